namespace Engine.Desktop;

/// <summary>Chooses how many pixels a picture is painted with, from the way a quad shows it.</summary>
internal static class Resolution
{
    // Filtered down from a little under twice its size, a picture is sharp wherever it falls between pixels.
    private const float Oversampling = 1.3f;
    private const float LargestOversampled = 400;
    private const float StepsPerDoubling = 2;
    private const float SmallestSide = 12;

    // What is stretched further than this is a plain fill or a gradient, such as a sky, and gains nothing from more pixels.
    private const float MostMagnified = 4;
    private const float Hair = 1e-4f;

    /// <summary>The middle of a nine-slice is stretched both ways, so it says nothing of the size at which the sprite is seen.</summary>
    public static bool IsStretchedMiddle(in Quad quad) =>
        IsSliced(quad) && !IsRim(quad.A.Uv.X, quad.C.Uv.X) && !IsRim(quad.A.Uv.Y, quad.C.Uv.Y);

    public static Vector2Int For(in Quad quad, int longestSide)
    {
        var size = quad.Picture.Size;
        if (quad.Picture == Sprite.White) return new(1, 1);

        var scale = Vector2.Min(ScaleOf(quad), new(MostMagnified * Screen.Scale));
        if (Math.Max(size.X * scale.X, size.Y * scale.Y) <= LargestOversampled) scale *= Oversampling;
        scale = Vector2.Max(scale, new(SmallestSide / Math.Max(size.X, size.Y)));
        return new(Pixels(size.X, scale.X, longestSide), Pixels(size.Y, scale.Y, longestSide));
    }

    /// <summary>Screen pixels to a unit of the picture, along each of its sides.</summary>
    private static Vector2 ScaleOf(in Quad quad)
    {
        var (across, up) = (ScaleAlong(quad.A, quad.B, quad.Picture), ScaleAlong(quad.A, quad.D, quad.Picture));
        if (IsSliced(quad)) return new(IsRim(quad.A.Uv.X, quad.C.Uv.X) ? across : IsRim(quad.A.Uv.Y, quad.C.Uv.Y) ? up : Screen.Scale);

        // A squash or a card's flip passes through many shapes, and one painting serves them all.
        var (least, most) = (Math.Min(across, up), Math.Max(across, up));
        var isStrip = most > 2 * least && most > 2 * Screen.Scale;
        return isStrip && least > 0 ? new(across, up) : new(most);
    }

    private static float ScaleAlong(Corner from, Corner to, Picture picture) =>
        ((to.Uv - from.Uv) * picture.Size).Length() is > Hair and var units ? Vector2.Distance(from.Position, to.Position) / units : 0;

    private static bool IsSliced(in Quad quad) =>
        quad.Picture is Sprite sprite && sprite.Border != default && Vector2.Abs(quad.C.Uv - quad.A.Uv) != Vector2.One;

    private static bool IsRim(float from, float to) => Math.Min(from, to) < Hair != Math.Max(from, to) > 1 - Hair;

    // The slack keeps a scale that lies on a step from flickering between two.
    private static int Pixels(float units, float scale, int most)
    {
        var step = MathF.Ceiling(MathF.Log2(scale) * StepsPerDoubling - 0.05f);
        return Math.Clamp((int)MathF.Ceiling(units * float.Exp2(step / StepsPerDoubling)), 1, most);
    }
}
