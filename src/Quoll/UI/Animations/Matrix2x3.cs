namespace Quoll;

/// <summary>Maps a rectangle onto the unit square, turned about its middle.</summary>
public readonly record struct Matrix2x3(float m00, float m01, float m02, float m10, float m11, float m12)
{
    /// <param name="direction">The cosine and sine of the turn.</param>
    public static Matrix2x3 Of(Rect rect, Vector2 direction)
    {
        var (cos, sin) = (direction.X, direction.Y);
        var offset = -rect.Center / rect.Size;
        return new(
            cos / rect.Width, -sin / rect.Height, offset.X * cos - offset.Y * sin + 0.5f,
            sin / rect.Width, cos / rect.Height, offset.X * sin + offset.Y * cos + 0.5f);
    }

    public static Vector2 operator *(Matrix2x3 m, Vector2 point) =>
        new(m.m00 * point.X + m.m01 * point.Y + m.m02, m.m10 * point.X + m.m11 * point.Y + m.m12);
}
