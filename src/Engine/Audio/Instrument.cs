namespace Engine;

/// <summary>A timbre and the way that it is played; turns one note into samples. Times are in seconds.</summary>
public sealed record Instrument(Timbre Timbre)
{
    private const int Rate = AudioClip.SampleRate;
    private const double Inaudible = 0.0005;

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
    /// <remarks>A piece of music plays hundreds of notes, so the caller lends the room for them, and they leave no garbage.</remarks>
    public void Play(Pitch pitch, double length, Span<float> samples, Span<double> frequencies)
    {
        frequencies = frequencies[..samples.Length];
        FindFrequencies(pitch, length, frequencies);
        samples.Clear();

        if (Timbre.IsNoise) AddNoise(samples, frequencies);
        foreach (var overtone in Timbre.Overtones) AddOvertone(samples, frequencies, overtone);

        ApplyEnvelope(samples);
    }

    /// <summary>The pitch at each sample, in cycles per sample.</summary>
    private void FindFrequencies(Pitch pitch, double length, Span<double> frequencies)
    {
        var held = length * Rate;
        var glide = Math.Pow(pitch.To / pitch.From, 1 / held);
        var centre = pitch.From / Rate;
        for (var i = 0; i < frequencies.Length; i++)
        {
            frequencies[i] = Vibrato == 0 ? centre : centre * double.Exp2(Vibrato / 12 * Math.Sin(Math.Tau * VibratoRate * i / Rate));
            if (i < held) centre *= glide;
        }
    }

    private static void AddOvertone(Span<float> samples, ReadOnlySpan<double> frequencies, Overtone overtone)
    {
        var fade = Loudness.ToGain(-overtone.Fade / Rate);
        var level = 1.0;
        var phase = 0.0;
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
        var random = new Random(samples.Length);
        double band = 0, low = 0, dulled = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var tuning = Math.Tan(Math.PI * Math.Min(frequencies[i], 0.45));
            var passed = (band + tuning * (random.NextDouble() * 2 - 1 - low)) / (1 + tuning * (tuning + 1 / Focus));
            low += 2 * tuning * passed;
            band = 2 * passed - band;
            dulled += (passed - dulled) * Math.Min(1, 12 * frequencies[i]);

            // A low or narrow band lets little through; make up for it, so that gains mean the same as for tones.
            samples[i] = (float)(dulled / Math.Sqrt(2 * frequencies[i] * Focus));
        }
    }

    private void ApplyEnvelope(Span<float> samples)
    {
        var decay = Loudness.ToGain(-60 / (Decay * Rate));
        var attack = Attack * Rate;
        var release = Math.Min(Release * Rate, samples.Length);
        var level = Gain;
        for (var i = 0; i < samples.Length; i++)
        {
            var left = samples.Length - 1 - i;
            var rise = i < attack ? Ease(i / attack) : 1;
            var fall = left < release ? Ease(left / release) : 1;
            samples[i] *= (float)(level * rise * fall);
            if (i >= attack) level *= decay;
        }
    }

    private static double Ease(double share) => share * share * (3 - 2 * share);
}
