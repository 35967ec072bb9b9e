namespace Engine;

/// <summary>Plays one note of an instrument a few samples at a time; the samples are the same as those of the note played whole.</summary>
/// <remarks>
/// Each part of a sample is kept apart from the others as it is made (the pitch, the noise, each overtone, the envelope), so a
/// note taken up where it was left rounds every sample as the whole note does. One player is used again for note after note.
/// </remarks>
internal sealed class NotePlayer
{
    private const int Rate = AudioClip.SampleRate;
    private const double Inaudible = 0.0005;

    // As many as the richest timbre has.
    private readonly double[] phases = new double[8];
    private readonly double[] levels = new double[8];

    private Instrument instrument = null!;
    private double held;
    private double glide;
    private double centre;
    private readonly Subtractive noise = new();
    private bool isNoise;
    private double band, low, dulled;
    private double decay, attack, release, level;

    /// <summary>How many samples the note rings for.</summary>
    public int Length { get; private set; }

    /// <summary>How many samples of the note have been played.</summary>
    public int Position { get; private set; }

    public void Start(Instrument instrument, Pitch pitch, double length)
    {
        this.instrument = instrument;
        Length = instrument.SamplesFor(length);
        Position = 0;

        held = length * Rate;
        glide = Math.Pow(pitch.To / pitch.From, 1 / held);
        centre = pitch.From / Rate;

        isNoise = instrument.Timbre.IsNoise;
        if (isNoise) noise.Start(Length);
        (band, low, dulled) = (0, 0, 0);
        for (var i = 0; i < instrument.Timbre.Overtones.Count; i++) (phases[i], levels[i]) = (0, 1);

        decay = Loudness.ToGain(-60 / (instrument.Decay * Rate));
        attack = instrument.Attack * Rate;
        release = Math.Min(instrument.Release * Rate, Length);
        level = instrument.Gain;
    }

    /// <summary>Makes this player stand where the other one stands in its note.</summary>
    public void CopyFrom(NotePlayer other)
    {
        (instrument, Length, Position, held, glide, centre) = (other.instrument, other.Length, other.Position, other.held, other.glide, other.centre);
        (isNoise, band, low, dulled) = (other.isNoise, other.band, other.low, other.dulled);
        (decay, attack, release, level) = (other.decay, other.attack, other.release, other.level);
        if (isNoise) noise.CopyFrom(other.noise);
        other.phases.CopyTo(phases, 0);
        other.levels.CopyTo(levels, 0);
    }

    /// <summary>The next samples of the note, over whatever they held.</summary>
    /// <param name="frequencies">Room for the pitch at each sample, at least as long.</param>
    public void Play(Span<float> samples, Span<double> frequencies)
    {
        if (samples.Length > Length - Position) throw new ArgumentOutOfRangeException(nameof(samples), "The note is shorter.");
        frequencies = frequencies[..samples.Length];
        FindFrequencies(frequencies);
        samples.Clear();

        if (isNoise) AddNoise(samples, frequencies);
        var overtones = instrument.Timbre.Overtones;
        for (var i = 0; i < overtones.Count; i++) AddOvertone(samples, frequencies, overtones[i], ref phases[i], ref levels[i]);

        ApplyEnvelope(samples);
        Position += samples.Length;
    }

    /// <summary>The pitch at each sample, in cycles per sample.</summary>
    private void FindFrequencies(Span<double> frequencies)
    {
        var (vibrato, rate) = (instrument.Vibrato, instrument.VibratoRate);
        for (var i = 0; i < frequencies.Length; i++)
        {
            var at = Position + i;
            frequencies[i] = vibrato == 0 ? centre : centre * double.Exp2(vibrato / 12 * Math.Sin(Math.Tau * rate * at / Rate));
            if (at < held) centre *= glide;
        }
    }

    private static void AddOvertone(Span<float> samples, ReadOnlySpan<double> frequencies, Overtone overtone, ref double phase, ref double level)
    {
        var fade = Loudness.ToGain(-overtone.Fade / Rate);
        for (var i = 0; i < samples.Length && level > Inaudible; i++)
        {
            var frequency = frequencies[i] * overtone.Ratio;

            // Above half the sample rate an overtone would fold back as a sour lower one.
            if (frequency < 0.5) samples[i] += (float)(Math.Sin(Math.Tau * phase) * overtone.Gain * level);
            phase += frequency;
            level *= fade;
        }
    }

    /// <summary>White noise through a band-pass filter that follows the pitch, then dulled above it.</summary>
    private void AddNoise(Span<float> samples, ReadOnlySpan<double> frequencies)
    {
        var focus = instrument.Focus;
        for (var i = 0; i < samples.Length; i++)
        {
            var tuning = Math.Tan(Math.PI * Math.Min(frequencies[i], 0.45));
            var passed = (band + tuning * (noise.NextDouble() * 2 - 1 - low)) / (1 + tuning * (tuning + 1 / focus));
            low += 2 * tuning * passed;
            band = 2 * passed - band;
            dulled += (passed - dulled) * Math.Min(1, 12 * frequencies[i]);

            // A low or narrow band lets little through; make up for it, so that gains mean the same as for tones.
            samples[i] = (float)(dulled / Math.Sqrt(2 * frequencies[i] * focus));
        }
    }

    private void ApplyEnvelope(Span<float> samples)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            var at = Position + i;
            var left = Length - 1 - at;
            var rise = at < attack ? Ease(at / attack) : 1;
            var fall = left < release ? Ease(left / release) : 1;
            samples[i] *= (float)(level * rise * fall);
            if (at >= attack) level *= decay;
        }
    }

    private static double Ease(double share) => share * share * (3 - 2 * share);
}
