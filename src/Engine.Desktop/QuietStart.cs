using System.Runtime;

namespace Engine.Desktop;

/// <summary>Keeps the collector out of the way of a start, until the app collects once it has loaded or the start has made a budget.</summary>
/// <remarks>
/// A start to the main loop makes about 33 MB and keeps much of it. With young collections every 4 MB, each of the eight or so on
/// the way copied what the start had kept so far, and held up the game thread for 33 to 45 ms in all on a busy machine; the full
/// collection that an app makes once it has loaded went over the same objects again. Without them, that one collection does the
/// work once. A start that waits, as for a new player's choice, goes on making garbage, so the budget bounds what it can pile up.
/// </remarks>
internal static class QuietStart
{
    /// <summary>About twice what a start makes before its main loop.</summary>
    public const long Budget = 64L << 20;

    private static long end;
    private static bool isOn;

    /// <summary>Whether the collector is kept out now.</summary>
    public static bool IsOn => isOn && GCSettings.LatencyMode == GCLatencyMode.NoGCRegion;

    public static void Begin(long budget = Budget)
    {
        if (isOn) return;
        end = GC.GetTotalAllocatedBytes() + budget;

        // The collector refuses a budget larger than it can hold at once. The start then goes as it would without.
        try
        {
            isOn = GC.TryStartNoGCRegion(budget);
        }
        catch (ArgumentOutOfRangeException)
        {
        }
    }

    /// <summary>Called once a frame. The region may already be over: any collection that is asked for ends it.</summary>
    /// <remarks>
    /// The collector ends a region that goes past its size with a collection in some processes, and in others lets it run on well
    /// past it (100 MB of garbage in one of 48 MB, in a plain program), so the budget is kept here.
    /// </remarks>
    public static void Step()
    {
        if (!isOn) return;
        if (IsOn && GC.GetTotalAllocatedBytes() < end) return;

        isOn = false;
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) return;

        // The collector may also say that the region went past its size, which the budget has already dealt with.
        try
        {
            GC.EndNoGCRegion();
        }
        catch (InvalidOperationException)
        {
        }
    }
}
