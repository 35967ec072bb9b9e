namespace Engine;

/// <summary>Measures how loud samples seem and brings them to a wanted loudness.</summary>
internal static class Loudness
{
    private const float Ceiling = 0.89f;

    // The ear sums sound over about a tenth of a second, and hears little of what lies below 150 Hz.
    private const int Window = AudioClip.SampleRate / 10;
    private const float BassCut = MathF.Tau * 150 / AudioClip.SampleRate;

    public static double ToGain(double decibels) => Math.Pow(10, decibels / 20);

    /// <summary>Scales the samples so that their loudest moment has the given decibels, or as near as their peak allows.</summary>
    public static void Normalise(Span<float> samples, double decibels)
    {
        var gain = GainFor(samples, decibels);
        for (var i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    /// <summary>What <see cref="Normalise"/> multiplies each sample by.</summary>
    public static float GainFor(ReadOnlySpan<float> samples, double decibels)
    {
        var peak = 0f;
        foreach (var sample in samples) peak = Math.Max(peak, Math.Abs(sample));
        return peak == 0 ? 1 : (float)Math.Min(ToGain(decibels) / LoudestMoment(samples), Ceiling / peak);
    }

    private static double LoudestMoment(ReadOnlySpan<float> samples)
    {
        var recent = new double[Window];
        double bass = 0, energy = 0, most = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            bass += (samples[i] - bass) * BassCut;
            var heard = samples[i] - bass;
            energy += heard * heard - recent[i % Window];
            recent[i % Window] = heard * heard;
            most = Math.Max(most, energy);
        }

        return Math.Sqrt(most / Window);
    }
}
