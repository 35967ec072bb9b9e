/*
 * Evaluates a curve by finding the two keys around a time and blending them in Hermite, whose
 * tangents are slopes in value per unit of time.
 */
namespace Engine;

public readonly record struct Keyframe(float Time, float Value, float InTangent = 0, float OutTangent = 0)
{
    public static implicit operator Keyframe((float Time, float Value) key) => new(key.Time, key.Value);
}

/// <summary>A smooth line through keyframes in time order, level before the first and after the last.</summary>
public sealed class Curve(params Keyframe[] keys)
{
    public IReadOnlyList<Keyframe> Keys => keys;

    /// <summary>
    /// Both tangents equal the slope, which makes the cubic a straight line.
    /// </summary>
    public static Curve Line(float from, float to) => new(new(0, from, 0, to - from), new(1, to, to - from));

    public float Evaluate(float time)
    {
        if (keys.Length == 0) return 0;
        if (time <= keys[0].Time) return keys[0].Value;
        for (var i = 1; i < keys.Length; i++)
        {
            // The earlier key is not after the time and this one is, so Hermite never divides by a
            // zero span.
            if (time < keys[i].Time) return Hermite(keys[i - 1], keys[i], time);
        }
        return keys[^1].Value;
    }

    private static float Hermite(Keyframe a, Keyframe b, float time)
    {
        var span = b.Time - a.Time;
        var t = (time - a.Time) / span;
        var rest = 1 - t;
        return float.Lerp(a.Value, b.Value, t * t * (3 - 2 * t)) + span * t * rest * (a.OutTangent * rest - b.InTangent * t);
    }
}
