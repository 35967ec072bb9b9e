namespace Dovo.Tests;

/// <summary>Plays the whole game with a scripted defender, and holds it to the pace that docs/balance.md describes.</summary>
public sealed class BalanceTests(ITestOutputHelper output)
{
    private const int LastScore = 130;

    [Fact]
    public void A_maze_carries_the_player_through_every_mission_and_map_a_few_waves_at_a_time()
    {
        var runs = Campaign(seed: 1, compareEvery: 4);

        // One campaign is a small sample, so it gets a little more room than the average of many.
        var compared = runs.FindAll(run => run.Scattered is not null);
        Assert.InRange(runs.Average(run => run.Maze), 1.5, 4.5);
        Assert.True(compared.Sum(run => run.Maze) > 1.3 * compared.Sum(run => run.Scattered));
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
        game.TickUntil(() => waves.CurrentWavePoints >= Definitions.GetPriceForType(Ids.Robot));
        waves.Orders.Buff(Ids.Robot, 9, 11);

        game.TickUntil(() => game.Save.Score == 8 || !waves.WaveInProgress(), seconds: 200, () =>
        {
            var towerX = waves.FindTowerAt(9, 11)?.PartnerObject?.Hitpoints > 100 ? 13 : 9;
            if (waves.CurrentWavePoints >= Definitions.GetPriceForType(Ids.Warrior)) waves.Orders.Restock(Ids.Warrior, towerX, 11);
        });

        Assert.Equal(8, game.Save.Score);
    }

    /// <summary>Prints the table of docs/balance.md. It takes minutes, so it runs only when asked for.</summary>
    [Fact(Explicit = true)]
    public void Every_map_gives_two_to_four_waves_a_run()
    {
        const int campaigns = 16;
        var runs = Enumerable.Range(1, campaigns).SelectMany(seed => Campaign(seed, compareEvery: 1));
        var maps = runs.GroupBy(run => run.Map).OrderBy(map => map.Key).ToList();

        foreach (var map in maps)
        {
            output.WriteLine(
                $"| {map.Key} | {map.Count()} | {map.Average(run => run.Maze):0.0} "
                + $"({map.Min(run => run.Maze)} to {map.Max(run => run.Maze)}) | {map.Count(run => run.Maze == 0)} "
                + $"| {map.Average(run => run.Scattered):0.0} | {map.Max(run => run.Unmanned)} "
                + $"| {map.Sum(run => run.Seconds) / campaigns / 60:0} |");
        }

        Assert.All(maps, map => Assert.InRange(map.Average(run => run.Maze), 2, 4));
    }

    /// <summary>Plays to the last map's end. Before every so many runs it also tries how two worse defences would have fared.</summary>
    private static List<Run> Campaign(int seed, int compareEvery)
    {
        using var game = new ModelGame(seed);
        var player = new Campaigner(game);
        player.PlayTutorial();

        List<Run> runs = [];
        while (game.Save.Score < LastScore)
        {
            var compares = runs.Count % compareEvery == 0;
            int? scattered = compares ? player.Try(player.Builder.Scatter) : null;
            int? unmanned = compares ? player.Try(player.Builder.Maze, withHeroes: false) : null;
            var (map, start) = (game.Save.CurrentLevel, game.BattleTime);
            runs.Add(new Run(map, player.PlayRun(), scattered, unmanned, game.BattleTime - start));

            Assert.True(runs.Count < 80, $"Seed {seed} is stuck at score {game.Save.Score}");
            Assert.True(game.Step is EndStep || runs.Sum(run => run.Seconds) < 3600, $"Seed {seed} is stuck at {game.Step}");
        }

        Assert.Equal(Definitions.MAP_VALUES.Count - 1, game.Save.CurrentLevel);
        return runs;
    }

    private sealed record Run(int Map, int Maze, int? Scattered, int? Unmanned, double Seconds);
}
