using SkiaSharp;

namespace Engine;

/// <summary>Anything that a quad can show. A host paints it into its atlas at the size at which it appears.</summary>
public abstract class Picture(string name, Vector2 size)
{
    public string Name => name;

    /// <summary>In the picture's own units.</summary>
    public Vector2 Size => size;

    /// <summary>Paints from (0, 0) at the top left to <see cref="Size"/>. May be called from any thread.</summary>
    public abstract void Paint(SKCanvas canvas);

    public override string ToString() => Name;
}
