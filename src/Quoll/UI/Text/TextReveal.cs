using System.Text.RegularExpressions;

namespace Quoll;

/// <summary>The stages of a text that appears letter by letter. Hidden letters keep their room, so that lines never reflow.</summary>
internal sealed partial class TextReveal(string text)
{
    private const string Hidden = "<alpha=#00>";
    private const string HalfShown = "<alpha=#80>";

    private readonly int[] unitStarts = [.. Unit().Matches(text).Select(unit => unit.Index), text.Length];

    /// <summary>Each unit takes two steps: it is half shown, then shown.</summary>
    public int StepCount => 2 * (unitStarts.Length - 1);

    public string At(int step)
    {
        if (step >= StepCount) return text;

        var (start, end) = (unitStarts[step / 2], unitStarts[step / 2 + 1]);
        return step % 2 == 0 ? text.Insert(start, Hidden) : text.Insert(end, Hidden).Insert(start, HalfShown);
    }

    // A tag or a letter together with the white space before it, or the white space at the very end.
    [GeneratedRegex(@"\s*(<[^>]*>?|[\uD800-\uDBFF]?\S)|\s+")]
    private static partial Regex Unit();
}
