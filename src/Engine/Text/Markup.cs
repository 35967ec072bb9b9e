/*
 * Turns a string into a list of letters, each carrying the complete style in force where it
 * stands. Read goes through the text once and hands each bracketed piece to Obey, which changes
 * the style, adds a letter or refuses the piece. Open remembers the style before each opening tag,
 * so that Close can bring back a single property. That list is shared and cleared by each Read, so
 * two reads must not overlap.
 */
using System.Globalization;

namespace Engine;

/// <summary>Reads tagged text into styled letters. Anything in angle brackets that is no tag stays as it was written.</summary>
internal static class Markup
{
    /// <summary>Stands in for an inline sprite.</summary>
    public const char SpriteCharacter = '\uFFFC';

    // The style from before each tag that is still open.
    private static readonly List<(Tag Tag, TextStyle Before)> Open = [];

    private enum Tag { Color, Alpha, Size, Align, VOffset, Indent, Sup, B }

    public static void Read(ReadOnlySpan<char> text, bool hasTags, List<Letter> letters)
    {
        var style = new TextStyle(Size: new(Ems: 1));
        letters.Clear();
        Open.Clear();
        for (var i = 0; i < text.Length; i++)
        {
            // Without a closing bracket this is -1, and the "<" becomes an ordinary letter.
            var end = hasTags && text[i] == '<' ? text[i..].IndexOf('>') : -1;
            // For "<b>" end is 2 and the slice is "b". Adding 2 lands on the ">", which the loop's
            // own step then passes. "<>" has an end of 1 and stays as text.
            if (end > 1 && Obey(text.Slice(i + 1, end - 1), ref style, letters)) i += end;
            else letters.Add(new(text[i], style));
        }
    }

    private static bool Obey(ReadOnlySpan<char> tag, ref TextStyle style, List<Letter> letters)
    {
        var equals = tag.IndexOf('=');
        var name = equals < 0 ? tag : tag[..equals];
        var value = equals < 0 ? [] : tag[(equals + 1)..].Trim('"');
        switch (name)
        {
            case "br":
                letters.Add(new('\n', style));
                return true;
            case "sprite name":
                // The name is all that stands before the "=", space included. A sprite that is not
                // found adds no letter, yet its tag is still swallowed.
                if (FindSprite(value) is { } sprite) letters.Add(new(SpriteCharacter, style, sprite));
                return true;
            // A closing tag with a known name is swallowed even if nothing is open to close. An
            // unknown one falls through and is refused below.
            case ['/', .. var closed] when Named(closed) is { } closing:
                style = Close(closing, style);
                return true;
        }

        // A known tag whose value cannot be read is refused too, and so shows as text. Nothing
        // goes on the list until both checks have passed.
        if (Named(name) is not { } opening || Apply(opening, value, style) is not { } styled) return false;
        Open.Add((opening, style));
        style = styled;
        return true;
    }

    private static Tag? Named(ReadOnlySpan<char> name) => name switch
    {
        "color" => Tag.Color,
        "alpha" => Tag.Alpha,
        "size" => Tag.Size,
        "align" => Tag.Align,
        "voffset" => Tag.VOffset,
        "indent" => Tag.Indent,
        "sup" => Tag.Sup,
        "b" => Tag.B,
        _ => null,
    };

    /// <summary>
    /// Each arm replaces one property and gives null when the value does not parse. An alpha of
    /// "#80" is 128 / 255, about 0.5. A size with a sign counts from 1 em, not from the size around
    /// it, so a parsed 0.5 em becomes 1.5.
    /// </summary>
    private static TextStyle? Apply(Tag tag, ReadOnlySpan<char> value, TextStyle style) => tag switch
    {
        Tag.Color when Color.TryParse(value, out var color) => style with { Color = color },
        Tag.Alpha when byte.TryParse(value.TrimStart('#'), NumberStyles.HexNumber, null, out var alpha) =>
            style with { Alpha = alpha / 255f },
        Tag.Size when Length.Parse(value) is { } size =>
            style with { Size = value[0] is '+' or '-' ? size with { Ems = size.Ems + 1 } : size },
        Tag.Align when Enum.TryParse<TextAlignment>(value, ignoreCase: true, out var alignment) => style with { Alignment = alignment },
        Tag.VOffset when Length.Parse(value) is { } rise => style with { Rise = rise },
        Tag.Indent when Length.Parse(value) is { } indent => style with { Indent = indent },
        Tag.Sup => style with { IsRaised = true },
        Tag.B => style with { IsBold = true },
        _ => null,
    };

    // Tags need not nest: closing one takes back only what it changed.
    private static TextStyle Close(Tag tag, TextStyle style)
    {
        // The search runs from the newest tag back. After "<alpha=80><b><alpha=40>", "</alpha>"
        // finds index 2 and brings back 128 / 255, while the bold stays open at index 1.
        var index = Open.Count - 1;
        while (index >= 0 && Open[index].Tag != tag) index--;
        if (index < 0) return style;

        var before = Open[index].Before;
        Open.RemoveAt(index);
        return tag switch
        {
            Tag.Color => style with { Color = before.Color },
            Tag.Alpha => style with { Alpha = before.Alpha },
            Tag.Size => style with { Size = before.Size },
            Tag.Align => style with { Alignment = before.Alignment },
            Tag.VOffset => style with { Rise = before.Rise },
            Tag.Indent => style with { Indent = before.Indent },
            Tag.Sup => style with { IsRaised = before.IsRaised },
            _ => style with { IsBold = before.IsBold },
        };
    }

    /// <summary>"Coins", "IconCoins" and "Icons-IconCoins" all name the same icon.</summary>
    private static Sprite? FindSprite(ReadOnlySpan<char> name)
    {
        // The first name that loads wins. "Coins" can match at the first try, "IconCoins" at the
        // second and "Icons-IconCoins" at the third.
        var sprite = Resources.LoadSprite($"Icons-Icon{name}") ?? Resources.LoadSprite($"Icons-{name}") ?? Resources.LoadSprite($"{name}");
        if (sprite is null) Log.Warning($"A text names the sprite \"{name}\", which does not exist.");
        return sprite;
    }
}
