using System.Runtime.InteropServices;

namespace Engine;

/// <summary>One frame's picture: quads from back to front, and the pen with which renderers add them.</summary>
public sealed class DrawList
{
    private readonly List<Quad> quads = [];
    private readonly List<Quad> foreseen = [];

    public ReadOnlySpan<Quad> Quads => CollectionsMarshal.AsSpan(quads);

    /// <summary>Quads that may soon be drawn, as they would be drawn now. A host has their pictures ready and draws none of them.</summary>
    public ReadOnlySpan<Quad> Foreseen => CollectionsMarshal.AsSpan(foreseen);

    public Color Background { get; internal set; }

    /// <summary>From the coordinates of whoever is drawing to the screen.</summary>
    public Matrix3x2 Matrix { get; set; }

    /// <summary>The part of the screen that may be drawn on.</summary>
    public Rect Clip { get; set; }

    public float Alpha { get; set; }

    public void Add(Picture picture, Rect area, Color color, Shade shade = Shade.Normal) => Add(picture, area, Rect.Unit, color, shade);

    public void Add(Picture picture, Rect area, Rect uv, Color color, Shade shade = Shade.Normal) => Add(
        picture,
        new(area.Min, uv.Min),
        new(new(area.Right, area.Bottom), new(uv.Right, uv.Bottom)),
        new(area.Max, uv.Max),
        new(new(area.Left, area.Top), new(uv.Left, uv.Top)),
        color,
        shade);

    /// <summary>Adds a quad of any shape, unless nothing of it would be seen.</summary>
    public void Add(Picture picture, Corner a, Corner b, Corner c, Corner d, Color color, Shade shade = Shade.Normal)
    {
        var alpha = color.A * Alpha;
        if (alpha <= 0) return;

        (a, b, c, d) = (ToScreen(a), ToScreen(b), ToScreen(c), ToScreen(d));
        var min = Vector2.Min(Vector2.Min(a.Position, b.Position), Vector2.Min(c.Position, d.Position));
        var max = Vector2.Max(Vector2.Max(a.Position, b.Position), Vector2.Max(c.Position, d.Position));
        if (min.X < max.X && min.Y < max.Y && Clip.Overlaps(Rect.Between(min, max)))
            quads.Add(new(picture, a, b, c, d, color.WithAlpha(alpha), shade, Clip));
    }

    /// <summary>Asks for a picture to be made ready at the size at which it would be drawn here, without drawing it.</summary>
    public void Foresee(Picture picture, Rect area, Shade shade = Shade.Normal)
    {
        var (a, b) = (ToScreen(new(area.Min, Vector2.Zero)), ToScreen(new(new(area.Right, area.Bottom), Vector2.UnitX)));
        var (c, d) = (ToScreen(new(area.Max, Vector2.One)), ToScreen(new(new(area.Left, area.Top), Vector2.UnitY)));
        foreseen.Add(new(picture, a, b, c, d, Color.White, shade, Clip));
    }

    internal void Foresee(in Quad quad) => foreseen.Add(quad);

    public void Clear()
    {
        quads.Clear();
        foreseen.Clear();
        (Matrix, Clip, Alpha) = (Matrix3x2.Identity, Screen.Bounds, 1);
    }

    private Corner ToScreen(Corner corner) => corner with { Position = Vector2.Transform(corner.Position, Matrix) };
}
