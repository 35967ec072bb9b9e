namespace Engine;

/// <summary>The arithmetic of motion that the base library lacks.</summary>
public static class Maths
{
    public static float Clamp01(float value) => Math.Clamp(value, 0, 1);

    /// <summary>The nearest whole number; halves go to the even neighbour.</summary>
    public static int RoundToInt(float value) => (int)MathF.Round(value);

    /// <summary>How far the value lies from <paramref name="from"/> to <paramref name="to"/>, between 0 and 1.</summary>
    public static float InverseLerp(float from, float to, float value) => from == to ? 0 : Clamp01((value - from) / (to - from));

    public static float MoveTowards(float value, float target, float step) =>
        Math.Abs(target - value) <= step ? target : value + MathF.CopySign(step, target - value);

    public static Vector2 MoveTowards(Vector2 point, Vector2 target, float step) =>
        Vector2.Distance(point, target) <= step ? target : point + (target - point).Normalized() * step;

    /// <summary>The direction of a vector, or zero for one too short to have any.</summary>
    public static Vector2 Normalized(this Vector2 vector) => vector.Length() is > 1e-5f and var length ? vector / length : Vector2.Zero;

    /// <summary>The unit vector at an angle counted anticlockwise from the x axis.</summary>
    public static Vector2 Direction(float degrees)
    {
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees));
        return new(cos, sin);
    }

    /// <summary>One step of a critically damped spring, which nears its target in about <paramref name="smoothTime"/>.</summary>
    public static float SmoothDamp(float value, float target, ref float velocity, float smoothTime, float elapsed)
    {
        var stiffness = 2 / Math.Max(smoothTime, 1e-4f);
        var decay = MathF.Exp(-stiffness * elapsed);
        var offset = value - target;
        var drift = (velocity + stiffness * offset) * elapsed;
        velocity = (velocity - stiffness * drift) * decay;
        return target + (offset + drift) * decay;
    }
}
