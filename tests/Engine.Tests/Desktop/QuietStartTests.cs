/*
 * Checks that QuietStart holds the garbage collector off from Begin until its budget is spent or a
 * collection happens, and that Step, called once a frame, notices either. The collector's mode
 * belongs to the whole process, so Dispose restores it after each test.
 */
using System.Runtime;
using Engine.Desktop;

namespace Engine.Tests;

public sealed class QuietStartTests : IDisposable
{
    private const long Budget = 8L << 20;

    // Whatever a failed test left, the collector is back for the tests after it.
    public void Dispose()
    {
        // EndNoGCRegion throws when no such region is in force, hence the check.
        if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion) GC.EndNoGCRegion();
    }

    [Fact]
    public void A_start_that_makes_its_budget_gets_the_collector_back_at_the_next_frame()
    {
        QuietStart.Begin(Budget);
        Assert.True(QuietStart.IsOn);

        MakeGarbage(2 * Budget);
        QuietStart.Step();
        Assert.False(QuietStart.IsOn);
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
    }

    [Fact]
    public void A_collection_ends_the_quiet_and_the_frames_after_it_leave_the_collector_alone()
    {
        QuietStart.Begin(Budget);
        QuietStart.Step();
        Assert.True(QuietStart.IsOn);

        GC.Collect();
        QuietStart.Step();
        // A second step after the end must do no harm.
        QuietStart.Step();
        Assert.False(QuietStart.IsOn);
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
    }

    private static void MakeGarbage(long bytes)
    {
        // Blocks of 64 KiB stay below the 85,000 bytes at which arrays go to the large object
        // heap.
        for (long total = 0; total < bytes; total += 64 << 10) GC.KeepAlive(new byte[64 << 10]);
    }
}
