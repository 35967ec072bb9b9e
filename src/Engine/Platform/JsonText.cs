using System.Text;

namespace Engine;

/// <summary>Texts that are written into JSON by hand, escaped as the app has always escaped them.</summary>
internal static class JsonText
{
    /// <summary>The text as it stands between its quotes: printable ASCII that markup gives no meaning is kept, all else escaped.</summary>
    public static string Escape(ReadOnlySpan<char> text)
    {
        var escaped = new StringBuilder(text.Length + 2);
        foreach (var letter in text)
        {
            _ = letter switch
            {
                '\n' => escaped.Append("\\n"),
                '\r' => escaped.Append("\\r"),
                '\t' => escaped.Append("\\t"),
                '\b' => escaped.Append("\\b"),
                '\f' => escaped.Append("\\f"),
                '\\' => escaped.Append("\\\\"),
                '"' or '&' or '\'' or '+' or '<' or '>' or '`' or < ' ' or > '~' => escaped.Append($"\\u{(int)letter:X4}"),
                _ => escaped.Append(letter),
            };
        }
        return escaped.ToString();
    }
}
