/*
 * Repeats one tour of beach, battle and castle on the game's clock, and compares the managed heap
 * after a warm-up with the heap two hours later, so what the warm-up leaves allocated does not
 * count as growth.
 */
namespace Dovo.Tests;

public sealed class MemoryTests(ITestOutputHelper output)
{
    /// <summary>
    /// In bytes, for the whole two hours rather than for each tour.
    /// </summary>
    private const long MostGrowth = 300_000;

    [Fact]
    public void HoursOfBattlesAndScreenChangesDoNotGrowMemory()
    {
        using var game = LivedIn.Start();
        game.Host.FrameTime = 0.1f;
        var way = new Wayfinder(game);
        var (mason, commander, steward) = (new Mason(game, way), new Commander(game, way), new Steward(game, way));

        // The first half hour fills the caches and the pools.
        var before = PlayFor(TimeSpan.FromMinutes(30));
        var after = PlayFor(TimeSpan.FromHours(2));

        output.WriteLine($"{before:N0} bytes, and {after:N0} two hours later");
        // A heap that shrank passes too, hence no lower bound.
        Assert.InRange(after - before, long.MinValue, MostGrowth);

        long PlayFor(TimeSpan span)
        {
            // The clock is read only between tours, so the last one may run past the span.
            for (var end = game.Host.Clock.Now + span; game.Host.Clock.Now < end;) FightAndTourTheCastle();
            return BytesInUse(game.Host);
        }

        void FightAndTourTheCastle()
        {
            way.GoToBeach();
            mason.OpenChests();
            mason.Fortify();
            commander.StartRun();
            commander.Fight();
            if (game.Model.TreasureManager.HuntReadyToClaim) steward.DigUpTreasure();
            steward.StartHunt();
            steward.ReadAbout(Ids.Warrior);
            foreach (var room in game.Save.Castle.Rooms.Values) steward.Enter(room);
            way.GoToCastle();
        }
    }

    private static long BytesInUse(HeadlessHost host)
    {
        // What the host has noted down is not the game's.
        foreach (var notes in new[] { host.Sounds, host.Log.Lines, host.Log.Warnings })
        {
            notes.Clear();
            // Clear keeps a list's capacity, so without this the emptied arrays would still be
            // counted.
            notes.TrimExcess();
        }

        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
