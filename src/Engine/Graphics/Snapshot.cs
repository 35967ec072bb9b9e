using SkiaSharp;

namespace Engine;

/// <summary>A picture of the whole screen that a host draws from quads of its own, and draws anew only when they change.</summary>
public sealed class Snapshot() : Picture(nameof(Snapshot), Vector2.One)
{
    /// <summary>What the picture shows, in screen pixels.</summary>
    public DrawList Content { get; private set; } = new();

    /// <summary>Changes whenever the content does.</summary>
    public int Version { get; private set; }

    /// <summary>Whether the content is laid over the camera's background, which it then hides, rather than over what lies under it.</summary>
    public bool IsOpaque { get; init; }

    /// <summary>The host paints it from its quads, not as a drawing.</summary>
    public override void Paint(SKCanvas canvas)
    {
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
