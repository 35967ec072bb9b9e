using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>Reads the attributes of an SVG file's root element, and nothing after it.</summary>
/// <remarks>
/// A sprite needs only its root's size and marks until it is first painted, and a start that read them with the XML library
/// would map and compile that library for a few hundred short tags: some megabytes held for as long as the game runs.
/// </remarks>
internal static class SvgRoot
{
    // The root element of every sprite of the game ends within its first 200 bytes.
    private const int FirstPrefix = 1024;

    /// <summary>The same from UTF-8 text, of which only as much is decoded as the root element takes.</summary>
    /// <exception cref="FormatException">The text does not start with a well-formed element.</exception>
    public static Dictionary<string, string> Attributes(ReadOnlySpan<byte> utf8)
    {
        // A prefix that ends before the root element does is malformed, and a longer one is tried.
        for (var length = Math.Min(utf8.Length, FirstPrefix); ; length = (int)Math.Min(utf8.Length, 2L * length))
        {
            try
            {
                return Attributes(Encoding.UTF8.GetString(utf8[..length]));
            }
            catch (FormatException) when (length < utf8.Length)
            {
            }
        }
    }

    /// <exception cref="FormatException">The text does not start with a well-formed element.</exception>
    public static Dictionary<string, string> Attributes(string xml)
    {
        var at = SkipProlog(xml, 0);
        if (!At(xml, at, "<") || !IsNameStart(xml, at + 1)) throw Malformed("no root element");
        at = ReadName(xml, at + 1, out _);

        var attributes = new Dictionary<string, string>();
        while (true)
        {
            var spaced = SkipSpace(xml, at);
            if (At(xml, spaced, ">") || At(xml, spaced, "/>")) return attributes;
            if (spaced == at || !IsNameStart(xml, spaced)) throw Malformed("an attribute without a name");

            at = SkipSpace(xml, ReadName(xml, spaced, out var name));
            if (!At(xml, at, "=")) throw Malformed($"the attribute {name} has no value");
            at = SkipSpace(xml, at + 1);
            if (!attributes.TryAdd(name, ReadValue(xml, ref at))) throw Malformed($"the attribute {name} is given twice");
        }
    }

    // The declaration, comments, instructions and a document type may come before the root.
    private static int SkipProlog(string xml, int at)
    {
        while (true)
        {
            at = SkipSpace(xml, at);
            if (At(xml, at, "<?")) at = After(xml, at, "?>");
            else if (At(xml, at, "<!--")) at = After(xml, at, "-->");
            else if (At(xml, at, "<!DOCTYPE")) at = AfterDocumentType(xml, at);
            else return at;
        }
    }

    private static int AfterDocumentType(string xml, int at)
    {
        var inside = false;
        for (; at < xml.Length; at++)
        {
            if (xml[at] is '[' or ']') inside = xml[at] == '[';
            else if (xml[at] == '>' && !inside) return at + 1;
        }
        throw Malformed("an unfinished document type");
    }

    private static int ReadName(string xml, int at, out string name)
    {
        var start = at;
        while (at < xml.Length && (IsNameStart(xml, at) || char.IsAsciiDigit(xml[at]) || xml[at] is '-' or '.')) at++;
        name = xml[start..at];
        return at;
    }

    // As an XML reader gives it: references replaced, and each line break or tab a space.
    private static string ReadValue(string xml, ref int at)
    {
        if (at >= xml.Length || xml[at] is not ('"' or '\'')) throw Malformed("an attribute value without quotes");
        var (quote, value) = (xml[at++], new StringBuilder());
        for (; at < xml.Length && xml[at] != quote; at++)
        {
            switch (xml[at])
            {
                case '<':
                    throw Malformed("a '<' in an attribute value");
                case '&':
                    at = ReadReference(xml, at, value);
                    break;
                case '\r' when At(xml, at + 1, "\n"):
                    break;
                case '\r' or '\n' or '\t':
                    value.Append(' ');
                    break;
                default:
                    value.Append(xml[at]);
                    break;
            }
        }
        if (at >= xml.Length) throw Malformed("an unfinished attribute value");
        at++;
        return value.ToString();
    }

    private static int ReadReference(string xml, int at, StringBuilder value)
    {
        var end = xml.IndexOf(';', at);
        if (end < 0) throw Malformed("an unfinished reference");
        var reference = xml[(at + 1)..end];
        value.Append(reference switch
        {
            "lt" => "<",
            "gt" => ">",
            "amp" => "&",
            "quot" => "\"",
            "apos" => "'",
            ['#', 'x', .. var hex] when int.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code) =>
                char.ConvertFromUtf32(code),
            ['#', .. var number] when int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var code) =>
                char.ConvertFromUtf32(code),
            _ => throw Malformed($"the unknown reference &{reference};"),
        });
        return end;
    }

    private static int After(string xml, int at, string end)
    {
        var found = xml.IndexOf(end, at, StringComparison.Ordinal);
        return found >= 0 ? found + end.Length : throw Malformed($"no {end} to close what opens");
    }

    private static int SkipSpace(string xml, int at)
    {
        while (at < xml.Length && xml[at] is ' ' or '\t' or '\r' or '\n') at++;
        return at;
    }

    private static bool At(string xml, int at, string text) => string.CompareOrdinal(xml, at, text, 0, text.Length) == 0;

    private static bool IsNameStart(string xml, int at) => at < xml.Length && (char.IsLetter(xml[at]) || xml[at] is '_' or ':');

    private static FormatException Malformed(string what) => new($"The SVG has {what}.");
}
