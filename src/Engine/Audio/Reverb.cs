namespace Engine;

/// <summary>A small, warm room: a few dulled echoes that feed themselves, smeared into a tail.</summary>
internal sealed class Reverb
{
    /// <summary>Seconds after which the room has fallen silent.</summary>
    public const double Tail = 1.2;

    public const int TailSamples = (int)(Tail * AudioClip.SampleRate);
    private const float Dulling = 0.35f;
    private const float Smearing = 0.6f;

    // In samples. Primes, so that the echoes never line up into a ringing tone.
    private readonly Echo[] echoes = [new(1153), new(1327), new(1523), new(1693), new(1871)];
    private readonly Smear[] smears = [new(241), new(557)];

    /// <summary>Works in place, because a second copy of a piece of music is another ten megabytes.</summary>
    /// <param name="loops">Whether the room still rings with the end as the beginning is played.</param>
    public static void Apply(Span<float> samples, double amount, bool loops)
    {
        var room = new Reverb();
        for (var ago = loops ? TailSamples : 0; ago > 0; ago--) room.Answer(samples[^((ago - 1) % samples.Length + 1)]);
        room.Add(samples, amount);
    }

    /// <summary>Where in a loop of this length the samples that ring into its beginning start; <see cref="TailSamples"/> of them.</summary>
    public static int TailStart(int loop) => loop - 1 - (TailSamples - 1) % loop;

    /// <summary>Lets the room hear samples, as the end of a loop before its beginning, without adding what it answers.</summary>
    public void Hear(ReadOnlySpan<float> samples)
    {
        foreach (var sample in samples) Answer(sample);
    }

    /// <summary>Adds the room's answer to each sample in turn; the room rings on into the next call.</summary>
    public void Add(Span<float> samples, double amount)
    {
        for (var i = 0; i < samples.Length; i++) samples[i] += Answer(samples[i]) * (float)amount;
    }

    /// <summary>Makes this room ring as the other one does now.</summary>
    public void CopyFrom(Reverb other)
    {
        for (var i = 0; i < echoes.Length; i++) echoes[i].CopyFrom(other.echoes[i]);
        for (var i = 0; i < smears.Length; i++) smears[i].CopyFrom(other.smears[i]);
    }

    private float Answer(float sample)
    {
        var answer = 0f;
        foreach (var echo in echoes) answer += echo.Pass(sample);
        foreach (var smear in smears) answer = smear.Pass(answer);
        return answer / echoes.Length;
    }

    private sealed class Echo(int delay)
    {
        private readonly float feedback = (float)Loudness.ToGain(-60.0 * delay / TailSamples);
        private readonly float[] line = new float[delay];
        private int at;
        private float heard;

        public float Pass(float sample)
        {
            heard += (line[at] - heard) * (1 - Dulling);
            line[at] = sample + heard * feedback;
            if (++at == line.Length) at = 0;
            return heard;
        }

        public void CopyFrom(Echo other)
        {
            other.line.CopyTo(line);
            (at, heard) = (other.at, other.heard);
        }
    }

    private sealed class Smear(int delay)
    {
        private readonly float[] line = new float[delay];
        private int at;

        public float Pass(float sample)
        {
            var delayed = line[at];
            var fed = line[at] = sample + delayed * Smearing;
            if (++at == line.Length) at = 0;
            return delayed - fed * Smearing;
        }

        public void CopyFrom(Smear other)
        {
            other.line.CopyTo(line);
            at = other.at;
        }
    }
}
