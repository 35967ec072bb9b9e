namespace Engine;

/// <summary>A timbre and the way that it is played; turns one note into samples. Times are in seconds.</summary>
public sealed record Instrument(Timbre Timbre)
{
    private const int Rate = AudioClip.SampleRate;

    public double Gain { get; init; } = 1;

    /// <summary>The rise from silence.</summary>
    public double Attack { get; init; } = 0.005;

    /// <summary>The time in which a held note falls by 60 decibels.</summary>
    public double Decay { get; init; } = double.PositiveInfinity;

    /// <summary>The fall to silence after the note's end.</summary>
    public double Release { get; init; } = 0.04;

    /// <summary>How many semitones the pitch swings either way.</summary>
    public double Vibrato { get; init; }

    /// <summary>Swings of the vibrato in a second.</summary>
    public double VibratoRate { get; init; } = 5.5;

    /// <summary>How closely noise keeps to its pitch: 1 is a hiss, 10 nearly a whistle.</summary>
    public double Focus { get; init; } = 1;

    /// <summary>How many samples a note of this length rings for.</summary>
    public int SamplesFor(double length) => (int)(Math.Min(length + Release, Attack + Decay) * Rate);

    /// <summary>Plays a note into as many samples as <see cref="SamplesFor"/> gives, over whatever they held.</summary>
    /// <param name="frequencies">Room for the pitch at each sample, at least as long.</param>
    /// <remarks>A piece of music plays hundreds of notes, so the caller lends the room for them.</remarks>
    public void Play(Pitch pitch, double length, Span<float> samples, Span<double> frequencies)
    {
        var note = new NotePlayer();
        note.Start(this, pitch, length);
        note.Play(samples, frequencies);
    }
}
