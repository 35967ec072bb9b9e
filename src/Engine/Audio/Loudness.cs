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
        var meter = new Meter();
        meter.Hear(samples);
        return meter.GainFor(decibels);
    }

    /// <summary>Measures samples heard a few at a time, as if they were heard all at once.</summary>
    public sealed class Meter
    {
        private readonly double[] recent = new double[Window];
        private double bass, energy, most;
        private float peak;
        private int at;

        public void Hear(ReadOnlySpan<float> samples)
        {
            foreach (var sample in samples)
            {
                peak = Math.Max(peak, Math.Abs(sample));
                bass += (sample - bass) * BassCut;
                var heard = sample - bass;
                energy += heard * heard - recent[at];
                recent[at] = heard * heard;
                most = Math.Max(most, energy);
                if (++at == Window) at = 0;
            }
        }

        /// <summary>What each sample heard is multiplied by, so that the loudest moment has the given decibels.</summary>
        public float GainFor(double decibels) => peak == 0 ? 1 : (float)Math.Min(ToGain(decibels) / LoudestMoment, Ceiling / peak);

        private double LoudestMoment => Math.Sqrt(most / Window);
    }
}
