using System.Runtime;

namespace Engine.Desktop;

/// <summary>Gives memory back to the system once a burst of painting is over: after the first start, and after each new window size.</summary>
/// <remarks>
/// Painting at a new size leaves large arrays for the collector and freed blocks in the C heaps of the graphics driver, and neither
/// goes back to the system by itself. One compacting collection and a trim, while nothing moves on the screen, cost a frame once.
/// </remarks>
internal sealed class Tidying
{
    // Half a second at the usual pace: long enough for a resize that is being dragged to end.
    private const int QuietFrames = 30;

    private Vector2Int size = Screen.Size;
    private int quiet;
    private bool isDue;

    /// <summary>Called once a frame, with whether pictures are still being painted for it.</summary>
    public void Step(bool isPainting)
    {
        FollowSize();
        quiet = isPainting ? 0 : quiet + 1;
        if (quiet >= QuietFrames) GiveBackIfDue();
    }

    /// <summary>Called when the app is paused and nothing has happened for a while, and nothing is being painted.</summary>
    public void Rest()
    {
        FollowSize();
        GiveBackIfDue();
    }

    /// <summary>Asks for one at the next quiet moment, as when a start has read everything it needs.</summary>
    public void Ask() => isDue = true;

    private void FollowSize()
    {
        if (Screen.Size != size) (size, isDue) = (Screen.Size, true);
    }

    private void GiveBackIfDue()
    {
        if (!isDue) return;
        isDue = false;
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
