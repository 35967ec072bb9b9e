using System.Globalization;

namespace Engine;

/// <summary>A preference as it was set: a text, or a number that is written as text only where it is read as one.</summary>
/// <remarks>A number that changes every few seconds, as the first day's play time does, then makes no text of its own.</remarks>
internal readonly struct PreferenceValue
{
    /// <summary>Room for the longest text of a number.</summary>
    public const int LongestNumber = 32;

    private readonly string? text;
    private readonly int whole;
    private readonly float fraction;
    private readonly bool isFraction;

    public PreferenceValue(string text) => this.text = text;

    public PreferenceValue(int whole) => this.whole = whole;

    public PreferenceValue(float fraction) => (this.fraction, isFraction) = (fraction, true);

    /// <summary>The value as the file holds it, written into the room that a number needs.</summary>
    public ReadOnlySpan<char> Text(Span<char> room)
    {
        if (text is not null) return text;
        var written = 0;
        _ = isFraction
            ? fraction.TryFormat(room, out written, provider: CultureInfo.InvariantCulture)
            : whole.TryFormat(room, out written, provider: CultureInfo.InvariantCulture);
        return room[..written];
    }

    /// <summary>Whether the other value has the same text.</summary>
    public bool Reads(PreferenceValue other)
    {
        Span<char> mine = stackalloc char[LongestNumber], theirs = stackalloc char[LongestNumber];
        return Text(mine).SequenceEqual(other.Text(theirs));
    }

    /// <summary>The text as the file holds it between its quotes.</summary>
    public string Escaped()
    {
        Span<char> room = stackalloc char[LongestNumber];
        return JsonText.Escape(Text(room));
    }

    public override string ToString()
    {
        Span<char> room = stackalloc char[LongestNumber];
        return text ?? new string(Text(room));
    }
}
