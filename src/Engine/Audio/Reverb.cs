namespace Engine;

/// <summary>A small, warm room: a few dulled echoes that feed themselves, smeared into a tail.</summary>
internal static class Reverb
{
    /// <summary>Seconds after which the room has fallen silent.</summary>
    public const double Tail = 1.2;

    private const float Dulling = 0.35f;
    private const float Smearing = 0.6f;

    // In samples. Primes, so that the echoes never line up into a ringing tone.
    private static readonly int[] Echoes = [1153, 1327, 1523, 1693, 1871];
    private static readonly int[] Smears = [241, 557];

    public static void Apply(float[] samples, double amount)
    {
        var room = new float[samples.Length];
        foreach (var delay in Echoes) AddEcho(samples, room, delay);
        foreach (var delay in Smears) Smear(room, delay);

        var gain = (float)amount / Echoes.Length;
        for (var i = 0; i < samples.Length; i++) samples[i] += room[i] * gain;
    }

    private static void AddEcho(float[] samples, float[] room, int delay)
    {
        var feedback = (float)Loudness.ToGain(-60 * delay / (Tail * AudioClip.SampleRate));
        var line = new float[delay];
        var echo = 0f;
        for (int i = 0, at = 0; i < samples.Length; i++)
        {
            echo += (line[at] - echo) * (1 - Dulling);
            room[i] += echo;
            line[at] = samples[i] + echo * feedback;
            if (++at == delay) at = 0;
        }
    }

    private static void Smear(float[] room, int delay)
    {
        var line = new float[delay];
        for (int i = 0, at = 0; i < room.Length; i++)
        {
            var fed = room[i] + line[at] * Smearing;
            room[i] = line[at] - fed * Smearing;
            line[at] = fed;
            if (++at == delay) at = 0;
        }
    }
}
