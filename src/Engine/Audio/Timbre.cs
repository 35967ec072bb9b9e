namespace Engine;

/// <summary>One sine in a tone: its multiple of the pitch, its share, and how many decibels a second it fades on its own.</summary>
public readonly record struct Overtone(double Ratio, double Gain, double Fade = 0);

/// <summary>The colour of a tone, as a sum of overtones. Noise has none.</summary>
public sealed record Timbre(IReadOnlyList<Overtone> Overtones)
{
    private static readonly Dictionary<string, Timbre> ByName = new()
    {
        ["noise"] = new([]),
        ["sine"] = new([new(1, 1)]),
        ["triangle"] = new([new(1, 1), new(3, -0.11), new(5, 0.04)]),
        ["square"] = new([new(1, 1), new(3, 0.33), new(5, 0.18), new(7, 0.1), new(9, 0.05)]),
        ["saw"] = new([new(1, 1), new(2, 0.5), new(3, 0.33), new(4, 0.25), new(5, 0.2), new(6, 0.15), new(7, 0.1), new(8, 0.06)]),
        ["flute"] = new([new(1, 1), new(2, 0.22), new(3, 0.09), new(4, 0.02)]),
        ["horn"] = new([new(1, 1), new(2, 0.7, 3), new(3, 0.5, 6), new(4, 0.3, 10), new(5, 0.16, 14), new(6, 0.08, 20)]),
        ["bass"] = new([new(1, 1), new(2, 0.6, 10), new(3, 0.3, 25), new(4, 0.14, 50)]),
        ["pluck"] = new([new(1, 1), new(2, 0.55, 18), new(3, 0.35, 40), new(4, 0.16, 70), new(6, 0.08, 130)]),
        ["marimba"] = new([new(1, 1), new(4, 0.3, 110), new(9.9, 0.07, 400)]),
        ["steelpan"] = new([new(1, 1), new(2.003, 0.65, 10), new(3, 0.28, 35), new(4.02, 0.12, 70), new(5.9, 0.05, 200)]),
        ["bell"] = new([new(1, 1), new(2, 0.2, 20), new(2.76, 0.16, 70), new(5.4, 0.07, 160)]),
        ["wood"] = new([new(1, 1), new(2.57, 0.45, 350), new(4.2, 0.2, 700)]),
        ["metal"] = new([new(1, 1), new(1.47, 0.7, 30), new(2.09, 0.5, 60), new(2.56, 0.4, 90), new(3.93, 0.2, 160)]),
    };

    public bool IsNoise => Overtones.Count == 0;

    public static Timbre Parse(string name) => ByName.GetValueOrDefault(name) ?? throw new FormatException($"'{name}' is not a timbre");
}
