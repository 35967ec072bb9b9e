namespace Engine;

/// <summary>The game's random source. The host seeds it, so the same seed and input give the same game.</summary>
public static class Chance
{
    private static Random source = new(0);

    /// <summary>A second stream for sparks and clouds, so that what is drawn never changes what happens.</summary>
    public static Random Cosmetic { get; private set; } = new(0);

    /// <summary>A number from 0 to 1.</summary>
    public static float Value => source.NextSingle();

    public static void Seed(int seed)
    {
        source = new(seed);
        Cosmetic = new(~seed);
    }

    /// <summary>A whole number from <paramref name="min"/> up to, but without, <paramref name="limit"/>.</summary>
    public static int Range(int min, int limit) => limit > min ? source.Next(min, limit) : min;

    public static float Range(float min, float max) => source.Range(min, max);

    public static float Range(this Random random, float min, float max) => float.Lerp(min, max, random.NextSingle());

    public static T Pick<T>(IReadOnlyList<T> choices) => choices[Range(0, choices.Count)];
}
