/*
 * Plays seeded campaigns to a final score and judges the list of runs that each one yields.
 * Campaign drives a Campaigner through a ModelGame and records for each run its map, the waves
 * conquered, the battle time and, where asked, the results of two weaker defences tried just
 * before it. The quick test checks one campaign against loose bounds. The explicit one pools many
 * seeds by map, sets them beside campaigns played as a newcomer, prints a table and then checks
 * it. A further test plays one fixed battle instead.
 */
namespace Dovo.Tests;

/// <summary>Plays the whole game with a scripted defender, and holds it to the pace that docs/balance.md describes.</summary>
public sealed class BalanceTests(ITestOutputHelper output)
{
    private const int LastScore = 130;
    private const int NewcomerGivesUpAfter = 30;

    [Fact]
    public void A_maze_carries_the_player_through_every_mission_and_map_a_few_waves_at_a_time()
    {
        var runs = Campaign(seed: 1, compareEvery: 4);

        // One campaign is a small sample, so it gets a little more room than the average of many.
        var compared = runs.FindAll(run => run.Scattered is not null);
        Assert.InRange(runs.Average(run => run.Conquered), 1.5, 4.5);
        Assert.True(compared.Sum(run => run.Conquered) > 1.3 * compared.Sum(run => run.Scattered));
        // The same maze without heroes must conquer nothing, so walls and towers alone never carry
        // a run.
        Assert.All(compared, run => Assert.Equal(0, run.Unmanned));
    }

    [Fact]
    public void Two_warriors_of_which_one_has_the_robots_buff_beat_the_turtle_wave()
    {
        using var game = new ModelGame().Enter(1);
        var (waves, levels) = (game.Waves, game.Save.CardUpgradeLevel);
        (game.Save.Score, levels[Ids.Warrior], levels[Ids.Robot]) = (7, 3, 2);
        game.Map.LoadedLevel.Upgrades[UpgradeTypes.HeroPoints] = 8;
        game.Save.CollectedCastleRewards = new() { [2] = true, [4] = true };
        game.Build("Tower01", (9, 7), (13, 7), (9, 11), (13, 11));
        game.Build("Gate", (11, 11));
        waves.StartNextWave();
        waves.Orders.Deploy(Ids.Warrior, 9, 11);
        // The buff is ordered only once the wave points cover the robot's price.
        game.TickUntil(() => waves.CurrentWavePoints >= Definitions.GetPriceForType(Ids.Robot));
        waves.Orders.Buff(Ids.Robot, 9, 11);

        // Ticking stops at a win or at the end of the wave, whichever comes first, and the score
        // checked below tells which it was.
        game.TickUntil(() => game.Save.Score == 8 || !waves.WaveInProgress(), seconds: 200, () =>
        {
            // Restocks go to the tower at 9 until its partner has more than 100 hitpoints, then to
            // the one at 13. With no tower or partner there, the comparison with null is false and
            // the choice stays at 9.
            var towerX = waves.FindTowerAt(9, 11)?.PartnerObject?.Hitpoints > 100 ? 13 : 9;
            if (waves.CurrentWavePoints >= Definitions.GetPriceForType(Ids.Warrior)) waves.Orders.Restock(Ids.Warrior, towerX, 11);
        });

        Assert.Equal(8, game.Save.Score);
    }

    /// <summary>Prints the table of docs/balance.md, as <c>./test.sh balance</c> does. It takes minutes, so it runs only when asked for.</summary>
    [Fact(Explicit = true)]
    public void Every_map_gives_two_to_four_waves_a_run_and_a_newcomer_at_least_one_in_most()
    {
        const int campaigns = 16;
        var seeds = Enumerable.Range(1, campaigns).ToList();
        // Runs of all seeds are pooled by map, so a map's averages weigh each run alike and not
        // each campaign.
        var maps = seeds.SelectMany(seed => Campaign(seed, compareEvery: 1)).GroupBy(run => run.Map).OrderBy(map => map.Key).ToList();
        var newcomers = seeds.Select(seed => Campaign(seed, compareEvery: 0, isNewcomer: true)).ToList();
        List<Run> Newcomer(int map) => [.. newcomers.SelectMany(runs => runs).Where(run => run.Map == map)];

        foreach (var map in maps)
        {
            var newcomer = Newcomer(map.Key);
            output.WriteLine(
                $"| {map.Key} | {map.Count()} | {map.Average(run => run.Conquered):0.0} "
                + $"({map.Min(run => run.Conquered)} to {map.Max(run => run.Conquered)}) | {map.Count(run => run.Conquered == 0)} "
                + $"| {map.Average(run => run.Scattered):0.0} | {map.Max(run => run.Unmanned)} | {Minutes(map) / campaigns:0} "
                + $"| {newcomer.Count} | {WonSomething(newcomer):0%} | {newcomers.Max(runs => DryStreak(runs, map.Key))} "
                + $"| {newcomers.Count(runs => GaveUpOn(runs, map.Key))} | {Minutes(newcomer) / campaigns:0} |");
        }

        Assert.All(maps, map =>
        {
            var newcomer = Newcomer(map.Key);
            Assert.InRange(map.Average(run => run.Conquered), 2, 4);
            Assert.True(map.Average(run => run.Conquered) > 1.3 * map.Average(run => run.Scattered ?? 0), $"On map {map.Key} a maze is no better");
            Assert.True(WonSomething(newcomer) > 0.5, $"On map {map.Key} the newcomer wins nothing in most runs");
            // Both sides are totals over the same number of seeds, so they compare without
            // dividing.
            Assert.True(Minutes(newcomer) <= 2 * Minutes(map), $"On map {map.Key} the newcomer takes more than twice as long");
            Assert.DoesNotContain(newcomers, runs => GaveUpOn(runs, map.Key));
        });
        Assert.InRange(WonSomething(Newcomer(1)), 0.75, 1);
        // Runs that conquer 0, 0, 2 and 0 waves have a dry streak of 2, the most allowed on the
        // first map. A third loss in a row would fail.
        Assert.All(newcomers, runs => Assert.InRange(DryStreak(runs, map: 1), 0, 2));
    }

    private static double Minutes(IEnumerable<Run> runs) => runs.Sum(run => run.Seconds) / 60;

    /// <summary>
    /// An empty list counts as 0, where Average would throw, so a map that no newcomer reached
    /// fails its check. Runs of 3, 0, 1 and 0 waves give 0.5, which is not enough either.
    /// </summary>
    private static double WonSomething(List<Run> runs) => runs.Count == 0 ? 0 : runs.Average(run => run.Conquered > 0 ? 1.0 : 0);

    /// <summary>The most runs in a row on the map that conquered nothing.</summary>
    private static int DryStreak(List<Run> campaign, int map) =>
        campaign.Where(run => run.Map == map).Aggregate((Now: 0, Most: 0), (streak, run) =>
            run.Conquered > 0 ? (0, streak.Most) : (streak.Now + 1, Math.Max(streak.Most, streak.Now + 1))).Most;

    /// <summary>
    /// Counts all runs on the map, won or lost, and not only those in a row.
    /// </summary>
    private static bool GaveUpOn(List<Run> campaign, int map) => campaign.Count(run => run.Map == map) >= NewcomerGivesUpAfter;

    /// <summary>
    /// Plays to the last map's end. Before every so many runs it also tries how two worse defences would have fared. A newcomer who
    /// loses run after run on one map gives up there, so that the table still shows how far it came.
    /// </summary>
    private static List<Run> Campaign(int seed, int compareEvery, bool isNewcomer = false)
    {
        using var game = new ModelGame(seed);
        var player = new Campaigner(game, isNewcomer);
        player.PlayTutorial();

        List<Run> runs = [];
        while (game.Save.Score < LastScore)
        {
            // Zero means never, and is tested first because the remainder by zero would throw.
            // With 4, the runs at 0, 4, 8 and so on are compared.
            var compares = compareEvery > 0 && runs.Count % compareEvery == 0;
            int? scattered = compares ? player.Try(player.Builder.Scatter) : null;
            int? unmanned = compares ? player.Try(player.Builder.Maze, withHeroes: false) : null;
            // Read before the run, which can move the player on to another map.
            var (map, start) = (game.Save.CurrentLevel, game.BattleTime);
            // Arguments are evaluated from left to right, so the battle time at the end is read
            // after PlayRun has returned.
            runs.Add(new Run(map, player.PlayRun(), scattered, unmanned, game.BattleTime - start));
            if (isNewcomer && GaveUpOn(runs, map)) return runs;
            // A newcomer is bounded by giving up, so the limits below, which would fail the test,
            // do not apply.
            if (isNewcomer) continue;

            Assert.True(runs.Count < 80, $"Seed {seed} is stuck at score {game.Save.Score}");
            Assert.True(game.Step is EndStep || runs.Sum(run => run.Seconds) < 3600, $"Seed {seed} is stuck at {game.Step}");
        }

        Assert.Equal(Definitions.MAP_VALUES.Count - 1, game.Save.CurrentLevel);
        return runs;
    }

    /// <summary>
    /// Scattered and Unmanned are either both set or both null, the latter when the run was not
    /// compared.
    /// </summary>
    private sealed record Run(int Map, int Conquered, int? Scattered, int? Unmanned, double Seconds);
}
