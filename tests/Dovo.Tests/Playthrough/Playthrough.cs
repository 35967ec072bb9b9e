namespace Dovo.Tests;

/// <summary>A new game, played through its screens from the greeting to the last map.</summary>
public sealed class Playthrough(ITestOutputHelper output)
{
    private const int LastMap = 6;

    // The seed draws the loot and the treasures. The waves follow from the score, so it takes another frame rate to fight another battle.
    [Theory]
    [InlineData(1, "English", 60, true)]
    [InlineData(2, "German", 15, true)]
    [InlineData(3, "English", 10, false)]
    public void FollowingTheMissionPanelFinishesEveryMission(int seed, string language, int framesPerSecond, bool isObedient)
    {
        using var game = new RunningGame(language, seed);
        var (newcomer, start) = (new Newcomer(game, framesPerSecond) { IsObedient = isObedient }, game.Host.Clock.Now);
        var passedAfter = new Dictionary<string, TimeSpan>();

        foreach (var (index, name) in Definitions.MISSION_VALUES.Keys.ToList().Index())
        {
            // A step without tasks has nothing to ask of the player, and passes as soon as it is reached.
            if (Definitions.MISSION_VALUES[name].Tasks.Count > 0)
            {
                Assert.True(game.Step.StepNumber == index + 1, $"{name} passed by itself, before the player had done anything for it.");
                newcomer.PassStep();
            }

            passedAfter[name] = game.Host.Clock.Now - start;
            output.WriteLine($"seed {seed}  step {index + 1,2}  {name,-27}{MinutesOfBattle(newcomer)}");

            // Between them, the three seeds stop after every step.
            if (index % 3 == seed % 3) TakeABreak(game);
        }

        TakeABreak(game);
        game.Host.Step(2);
        Assert.IsType<EndStep>(game.Step);
        Assert.True(newcomer.HuntsFinishedWhileClosed > 0);
        output.WriteLine($"seed {seed}  first tower after {passedAfter[nameof(BuildTowerStep)].TotalSeconds:0} s, "
            + $"tutorial map left after {passedAfter[nameof(UnlockNewMapStep)].TotalMinutes:0.0} min");
        Assert.InRange(passedAfter[nameof(BuildTowerStep)].TotalSeconds, 0, 20);
        Assert.InRange(passedAfter[nameof(UnlockNewMapStep)].TotalMinutes, 0, 15);
        Assert.InRange(newcomer.BattleTime.TotalHours, 0, 2);
    }

    [Fact]
    public void EveryLaterMapIsUnlockedAndFoughtOn()
    {
        using var game = new RunningGame(seed: 4);
        var newcomer = new Newcomer(game);
        while (game.Step is not EndStep) newcomer.PassStep();

        List<(int Map, int Waves)> runs = [];
        while (!runs.Exists(run => run is { Map: LastMap, Waves: > 0 }))
        {
            Assert.True(runs.Count < 60, $"The player is stuck on map {game.Save.CurrentLevel} at a score of {game.Save.Score}.");
            var waves = newcomer.PlayOn();
            runs.Add((game.Save.CurrentLevel, waves));
            output.WriteLine($"map {runs[^1].Map}  {waves} waves  score {game.Save.Score,3}{MinutesOfBattle(newcomer)}");
        }

        Assert.Equal([2, 3, 4, 5, LastMap], runs.Where(run => run.Waves > 0).Select(run => run.Map).Distinct());

        // The pace is two to four waves a run, which BalanceTests measures. The mean of these ten or so runs strays by up to a wave.
        Assert.InRange(runs.Average(run => run.Waves), 2, 5);
    }

    private static string MinutesOfBattle(Newcomer newcomer) => $"{newcomer.BattleTime.TotalMinutes,6:0.0} min of battle";

    /// <summary>Closes the game and starts it again, which must cost nothing but a run that was going.</summary>
    private static void TakeABreak(RunningGame game)
    {
        var before = Belongings.Held(game);
        game.Restart();
        var changes = before.Changes(Belongings.Held(game));
        Assert.True(changes == "", $"A restart cost:\n{changes}");
    }
}
