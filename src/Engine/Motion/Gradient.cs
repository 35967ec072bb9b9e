/*
 * Finds the first stop later than the given time and blends towards it from its predecessor.
 */
namespace Engine;

/// <summary>Colours blended between stops in time order.</summary>
public sealed class Gradient(params (float Time, Color Color)[] stops)
{
    public Color Evaluate(float time)
    {
        for (var i = 1; i < stops.Length; i++)
        {
            var (from, to) = (stops[i - 1], stops[i]);
            if (time < to.Time) return Color.Lerp(from.Color, to.Color, Maths.InverseLerp(from.Time, to.Time, time));
        }
        // Reached from the last stop's time on, and with one stop or none.
        return stops.Length > 0 ? stops[^1].Color : Color.White;
    }
}
