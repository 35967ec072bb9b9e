/*
 * Shapes a linear progress through one switch in At. The In formulas are written out there, and
 * every other curve but OutBounce and Linear calls back into At through Mirror or InAndOut.
 * Changing an In formula therefore changes its Out and InOut counterparts too.
 */
namespace Engine;

public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic,
    InQuart, OutQuart,
    InQuint, OutQuint,
    InExpo,
    InCirc,
    InBack, OutBack,
    OutBounce,
}

/// <summary>The shapes of motion: each takes the time from 0 to 1 and gives the way gone.</summary>
public static class Easing
{
    private const float Overshoot = 1.70158f;

    /// <summary>
    /// The end checks make 0 and 1 exact, where InExpo's formula alone would give about 0.001 at 0.
    /// In between, InBack dips below 0 and OutBack passes 1.
    /// </summary>
    public static float At(this Ease ease, float t) => t <= 0 ? 0 : t >= 1 ? 1 : ease switch
    {
        Ease.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
        Ease.InQuad => t * t,
        Ease.InCubic => t * t * t,
        Ease.InQuart => MathF.Pow(t, 4),
        Ease.InQuint => MathF.Pow(t, 5),
        Ease.InExpo => MathF.Pow(2, 10 * t - 10),
        Ease.InCirc => 1 - MathF.Sqrt(1 - t * t),
        Ease.InBack => t * t * ((Overshoot + 1) * t - Overshoot),
        Ease.OutSine => Mirror(Ease.InSine, t),
        Ease.OutQuad => Mirror(Ease.InQuad, t),
        Ease.OutCubic => Mirror(Ease.InCubic, t),
        Ease.OutQuart => Mirror(Ease.InQuart, t),
        Ease.OutQuint => Mirror(Ease.InQuint, t),
        Ease.OutBack => Mirror(Ease.InBack, t),
        Ease.OutBounce => Bounce(t * 2.75f),
        Ease.InOutSine => InAndOut(Ease.InSine, t),
        Ease.InOutQuad => InAndOut(Ease.InQuad, t),
        _ => t,
    };

    private static float Mirror(Ease ease, float t) => 1 - ease.At(1 - t);

    /// <summary>
    /// InOutQuad at 0.75 gives 1 - 0.5 * 0.5 / 2 = 0.875.
    /// </summary>
    private static float InAndOut(Ease ease, float t) => t < 0.5f ? ease.At(2 * t) / 2 : 1 - ease.At(2 - 2 * t) / 2;

    // A fall, then three hops that each last half as long as the one before.
    private static float Bounce(float x)
    {
        // Neighbouring pieces must meet at 1: at x = 1, the second gives 1 - 0.25 + 0.25.
        var (apex, reach) = x switch { < 1 => (0f, 1f), < 2 => (1.5f, 0.5f), < 2.5f => (2.25f, 0.25f), _ => (2.625f, 0.125f) };
        return 1 - reach * reach + (x - apex) * (x - apex);
    }
}
