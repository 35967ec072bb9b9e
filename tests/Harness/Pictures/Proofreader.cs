using System.Text.RegularExpressions;

namespace Harness;

/// <summary>Finds texts on the screen that a player could not read, or was never meant to.</summary>
public static partial class Proofreader
{
    // Pixels that a letter's outline may lie beyond the screen's edge.
    private const float Slack = 1;

    public static IEnumerable<string> Faults() =>
        from text in Sight.Texts
        let fault = FaultOf(text)
        where fault is not null
        select $"{text.SceneObject.Path}: \"{text.Text}\" {fault}";

    /// <summary>Fails with every fault on the screen, each on a line of its own.</summary>
    public static void Check()
    {
        var faults = Faults().ToList();
        if (faults.Count > 0) throw new InvalidOperationException($"A player could not read this:\n{string.Join("\n", faults)}");
    }

    private static string? FaultOf(RichText text)
    {
        var words = text.PlainText;
        if (text.IsCutOff)
            return $"is cut off or breaks a word: {text.TextBounds.Size:0} at size {text.ShownFontSize:0} in {text.RectTransform.Size:0}";
        if (FaultOfPlace(text) is { } misplaced) return misplaced;

        // Whatever allows no tags was written by a player or a server.
        if (!text.AllowTags) return null;
        if (IsUntranslated(words) || KeyLike().IsMatch(words)) return "shows a raw key";
        if (Leftover().IsMatch(words)) return "shows a placeholder or a tag";
        return words.All(Font.Regular.Has) ? null : "has a character that the font lacks";
    }

    /// <summary>
    /// A text that runs past the screen's edge, or that a frame's mask leaves less than half of, cannot be read. What a list has
    /// scrolled away, or the camera has left out of the world, comes into view when a player looks for it; so does a text that
    /// hangs on a point, which is one that code keeps over the world.
    /// </summary>
    private static string? FaultOfPlace(RichText text)
    {
        var masks = Sight.MasksAround(text.SceneObject).ToLookup(mask => mask.Get<ScrollView>() is null);
        var lines = masks[false].Aggregate(Sight.AreaOf(text), (area, list) => area.Intersect(Sight.AreaOf(list)));
        var shown = lines.Intersect(Screen.Bounds);
        if (shown.IsEmpty) return null;
        if (IsLaidOutOnScreen(text) && !Encloses(shown.Inflate(Slack), lines))
            return $"runs past the screen's edge: {lines} on a screen of {Screen.Bounds.Size}";

        var framed = masks[true].Aggregate(shown, (area, frame) => area.Intersect(Sight.AreaOf(frame)));
        return SizeOf(framed) < SizeOf(shown) / 2 ? $"is clipped by a mask to under half: {framed} of {shown}" : null;
    }

    private static bool IsLaidOutOnScreen(RichText text) =>
        text.SceneObject.GetInParent<Canvas>() is { IsOnScreen: true } && !Sight.HangsOnPoint(text.SceneObject);

    private static bool Encloses(Rect outer, Rect inner) =>
        outer.Left <= inner.Left && inner.Right <= outer.Right && outer.Bottom <= inner.Bottom && inner.Top <= outer.Top;

    private static float SizeOf(Rect area) => area.IsEmpty ? 0 : area.Width * area.Height;

    private static bool IsUntranslated(string words) =>
        PhraseLocalization.Translations.ContainsKey(words) && PhraseLocalization.Translations.Values.All(phrase => phrase.Text != words);

    // "WaveOverTitle", "Tower01", "WAVE_OVER"
    [GeneratedRegex(@"(?<![\w@./])([A-Z][a-z]+([A-Z][a-z]+)+\d*|[A-Z][a-z]{2,}\d\d?|[A-Za-z]+(_[A-Za-z\d]+)+)(?![\w@])")]
    private static partial Regex KeyLike();

    [GeneratedRegex(@"\{\d[^}]*\}|</?[a-z]+[^<>]*>|\\n")]
    private static partial Regex Leftover();
}
