using System.Runtime.ExceptionServices;

namespace Engine.Desktop;

/// <summary>One painting of a picture, at one size and in one shade. The atlas keeps the cells it forgets, to paint another.</summary>
/// <remarks>
/// A battle shows pictures at new sizes now and then, as a counter swells or a card comes up. The cell is painted on the
/// painters' threads without a task of its own, and waited for without one, so that a new size costs the frame no garbage.
/// </remarks>
internal sealed class Cell : IThreadPoolWorkItem
{
    // As many as the pool would have at once, with room for every cell that the atlases make ahead.
    private static readonly Workers painters = new("Painter", Environment.ProcessorCount, room: 4096);

    private readonly object painting = new();
    private uint[]? pixels;
    private ExceptionDispatchInfo? failure;
    private volatile bool isPainted;

    public Picture Picture { get; private set; } = null!;
    public Vector2Int Size { get; private set; }
    public Shade Shade { get; private set; }

    /// <summary>Null until the pixels have been uploaded.</summary>
    public AtlasPage? Page { get; set; }

    /// <summary>The texture coordinates of the picture's lower left corner, and from there to its upper right.</summary>
    public Vector2 Origin { get; set; }

    public Vector2 Span { get; set; }

    /// <summary>Where the pixels and their margin lie on the page, from its top left.</summary>
    public Vector2Int Corner { get; set; }
    public long LastFrame { get; set; }

    /// <summary>The last frame that looked ahead to this painting.</summary>
    public long LastForeseen { get; set; }

    /// <summary>Whether a frame has looked ahead to the painting since a frame last showed it, so that one soon may.</summary>
    public bool IsForeseen => LastForeseen >= LastFrame;
    public int Area => Size.X * Size.Y;

    /// <summary>Makes the painters' threads now, so that the first picture asked for does not wait for them.</summary>
    public static void HirePainters() => painters.Hire();

    /// <summary>Whether the painting is under way, or done and not yet taken.</summary>
    public bool IsPainting { get; private set; }

    public bool IsPainted => isPainted;

    /// <summary>Makes this the cell of another painting, which is not started yet.</summary>
    public Cell For(Picture picture, Vector2Int size, Shade shade, long lastFrame)
    {
        (Picture, Size, Shade, Page, LastFrame, LastForeseen) = (picture, size, shade, null, lastFrame, long.MinValue);
        return this;
    }

    /// <summary>Lets go of the picture, for a cell that is kept for another.</summary>
    public Cell Forgotten() => For(null!, default, default, lastFrame: 0);

    public void StartPainting()
    {
        if (IsPainting) return;
        (IsPainting, isPainted, pixels, failure) = (true, false, null, null);
        painters.Start(this);
    }

    /// <summary>The pixels, waited for if they are still being painted. The buffer is the caller's to return.</summary>
    public uint[] TakePixels()
    {
        if (!isPainted)
        {
            lock (painting)
            {
                while (!isPainted) Monitor.Wait(painting);
            }
        }

        IsPainting = false;
        failure?.Throw();
        var painted = pixels!;
        pixels = null;
        return painted;
    }

    void IThreadPoolWorkItem.Execute()
    {
        try
        {
            pixels = Raster.Paint(Picture, Size, Shade);
        }
        catch (Exception exception)
        {
            failure = ExceptionDispatchInfo.Capture(exception);
        }

        lock (painting)
        {
            isPainted = true;
            Monitor.PulseAll(painting);
        }
    }
}
