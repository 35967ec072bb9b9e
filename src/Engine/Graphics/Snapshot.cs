using SkiaSharp;

namespace Engine;

/// <summary>A picture of the screen that a host draws from quads of its own, and draws anew only when they change.</summary>
public sealed class Snapshot() : Picture(nameof(Snapshot), Vector2.One)
{
    private readonly List<(Rect Area, Vector2 At)> packing = [];

    /// <summary>What the picture shows, in screen pixels.</summary>
    public DrawList Content { get; private set; } = new();

    /// <summary>The picture's size in pixels: the screen's, or less where the areas that the content covers are packed close.</summary>
    public Vector2Int PixelSize { get; private set; }

    /// <summary>Where in the picture each area of the screen that the content covers lies, by its lower left corner, when the areas
    /// are packed close; none when the picture is the screen's, and each lies where it does on the screen.</summary>
    public IReadOnlyList<(Rect Area, Vector2 At)> Packing => packing;

    /// <summary>Changes whenever the content does.</summary>
    public int Version { get; private set; }

    /// <summary>Whether the content is laid over the camera's background, which it then hides, rather than over what lies under it.</summary>
    public bool IsOpaque { get; init; }

    /// <summary>The host paints it from its quads, not as a drawing.</summary>
    public override void Paint(SKCanvas canvas)
    {
    }

    /// <summary>Lays the picture out as the screen, or, given the places of its areas, packed close in a picture of this size.</summary>
    internal void Lay(Vector2Int size, IReadOnlyList<Rect>? areas = null, IReadOnlyList<Vector2>? places = null)
    {
        PixelSize = size;
        packing.Clear();
        for (var i = 0; i < (areas?.Count ?? 0); i++) packing.Add((areas![i], places![i]));
    }

    /// <summary>Takes a frame's content, and a list to draw the next one into.</summary>
    internal DrawList Take(DrawList drawn)
    {
        var last = Content;
        if (drawn.Background != last.Background || !drawn.Quads.SequenceEqual(last.Quads)) Version++;
        Content = drawn;
        return last;
    }
}
