namespace Engine;

/// <summary>How a picture's pixels are used before they are tinted.</summary>
public enum Shade : byte
{
    Normal,
    Grey,

    /// <summary>White wherever the picture is not clear.</summary>
    Silhouette,

    /// <summary>Adds light instead of covering.</summary>
    Additive,
}

/// <summary>A corner of a quad: where it is, and which point of the picture it shows, from (0, 0) lower left to (1, 1).</summary>
public readonly record struct Corner(Vector2 Position, Vector2 Uv);

/// <summary>The one thing that a host draws. Its corners are screen pixels, anticlockwise from the picture's lower left.</summary>
public readonly record struct Quad(Picture Picture, Corner A, Corner B, Corner C, Corner D, Color Color, Shade Shade, Rect Clip)
{
    /// <summary>The smallest rectangle around its corners.</summary>
    public Rect Bounds => Rect.Between(
        Vector2.Min(Vector2.Min(A.Position, B.Position), Vector2.Min(C.Position, D.Position)),
        Vector2.Max(Vector2.Max(A.Position, B.Position), Vector2.Max(C.Position, D.Position)));
}
