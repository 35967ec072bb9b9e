namespace Quoll;

/// <summary>The words of message popups, which may be phrase keys or finished texts such as a server's error.</summary>
internal static class MessageText
{
    public static string Translate(string? keyOrText) => PhraseLocalization.Translate(keyOrText, logOnError: false);

    /// <summary>The translated text with its placeholders filled. One with a stray brace is shown as it is.</summary>
    public static string Format(string? keyOrText, object?[]? args)
    {
        var text = Translate(keyOrText);
        try
        {
            return string.Format(LocaHelper.Culture, text, args ?? []);
        }
        catch (FormatException)
        {
            return text;
        }
    }
}
