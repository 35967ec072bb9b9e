using System.Text.RegularExpressions;

namespace Harness;

/// <summary>Finds texts on the screen that a player could not read, or was never meant to.</summary>
public static partial class Proofreader
{
    public static IEnumerable<string> Faults() =>
        from text in Sight.Texts
        let fault = FaultOf(text)
        where fault is not null
        select $"{text.SceneObject.Path}: \"{text.Text}\" {fault}";

    private static string? FaultOf(RichText text)
    {
        var words = text.PlainText;
        if (text.IsCutOff)
            return $"is cut off or breaks a word: {text.TextBounds.Size:0} at size {text.ShownFontSize:0} in {text.RectTransform.Size:0}";

        // Whatever allows no tags was written by a player or a server.
        if (!text.AllowTags) return null;
        if (IsUntranslated(words) || KeyLike().IsMatch(words)) return "shows a raw key";
        if (Leftover().IsMatch(words)) return "shows a placeholder or a tag";
        return words.All(Font.Regular.Has) ? null : "has a character that the font lacks";
    }

    private static bool IsUntranslated(string words) =>
        PhraseLocalization.Translations.ContainsKey(words) && PhraseLocalization.Translations.Values.All(phrase => phrase.Text != words);

    // "WaveOverTitle", "Tower01", "WAVE_OVER"
    [GeneratedRegex(@"(?<![\w@./])([A-Z][a-z]+([A-Z][a-z]+)+\d*|[A-Z][a-z]{2,}\d\d?|[A-Za-z]+(_[A-Za-z\d]+)+)(?![\w@])")]
    private static partial Regex KeyLike();

    [GeneratedRegex(@"\{\d[^}]*\}|</?[a-z]+[^<>]*>|\\n")]
    private static partial Regex Leftover();
}
