using System.Runtime;

namespace Engine.Desktop;

/// <summary>Gives memory back to the system once a burst of painting is over: after the first start, and after each new window size.</summary>
/// <remarks>
/// Painting at a new size leaves large arrays for the collector and freed blocks in the C heaps of the graphics driver, and neither
/// goes back to the system by itself. One compacting collection and a trim, while nothing moves on the screen, cost a frame once.
/// </remarks>
internal sealed class Tidying(AppWindow window)
{
    // Half a second at the usual pace.
    private const int QuietFrames = 30;

    // Two and a half seconds: a resize that is being dragged has ended, and the atlas and the films have let go of what the sizes
    // before showed, which they keep for two seconds out of sight. Tidied before, the atlas still had the old size's pages, and
    // could not yet see whether this size needs two.
    private const int SettledFrames = 150;

    private Vector2Int size = window.Size;
    private int quiet;
    private int wait = QuietFrames;
    private bool isDue;
    private bool isResized;

    /// <summary>Called once a frame, with whether pictures are still being painted for it.</summary>
    public void Step(bool isPainting)
    {
        FollowSize();
        quiet = isPainting ? 0 : quiet + 1;
        if (quiet >= wait) GiveBackIfDue();
    }

    /// <summary>Called when the app is paused and nothing has happened for a while, and nothing is being painted.</summary>
    public void Rest()
    {
        FollowSize();
        GiveBackIfDue();
    }

    /// <summary>Asks for one at the next quiet moment, as when a start has read everything it needs.</summary>
    public void Ask() => (isDue, wait) = (true, isDue ? wait : QuietFrames);

    // The window's size rather than the app's: a wider window of the same height paints its surround and keeps a buffer anew.
    private void FollowSize()
    {
        if (window.Size != size) (size, isDue, isResized, wait) = (window.Size, true, true, SettledFrames);
    }

    private void GiveBackIfDue()
    {
        if (!isDue) return;
        if (isResized) window.GatherPictures(QuietFrames);
        (isDue, isResized) = (false, false);
        GiveBack();
    }

    private static void GiveBack()
    {
        PixelBuffers.Clear();
        PcmBuffers.Clear();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        CHeap.GiveBack();
    }
}
