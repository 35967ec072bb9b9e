/*
 * Plays the tutorial and checks which step it reaches, what the step points at and what survives a
 * restart. The tests start with no map entered and come to a step by setting the save and
 * building, often through StartFirstWave, or by letting a Campaigner play the whole tutorial.
 * Steps react while the game runs, so a change is followed by Wait or Play before the step is
 * checked.
 */
using Newtonsoft.Json;

namespace Dovo.Tests;

public sealed class MissionTests : IDisposable
{
    private readonly ModelGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_first_wave_queues_up_until_a_hero_is_placed_and_the_arrows_lead_on_to_the_gate()
    {
        StartFirstWave();
        Play(20);
        // Eight is the whole first wave, as the spawn counts of the five waves further down show,
        // so not one enemy has come near while no hero stands.
        Assert.Equal(8, game.Enemies.Count(enemy => enemy.RemainingDistanceToBeInRange() > 3.5));
        // The arrow points at the tower's own tile, which is where the hero is deployed next.
        Assert.Equal(["MapTile-11,15"], game.Step.ArrowTargets);
        Assert.False(IsReportedDone<FirstWaveStep>());

        game.Waves.Orders.Deploy(Ids.Warrior, 11, 15);
        Play(20);
        Assert.IsType<BuildGateStep>(game.Step);
        Assert.True(IsReportedDone<FirstWaveStep>());
        Assert.Equal((1, false), (game.Save.Score, game.Waves.WaveInProgress()));
        // The second tower goes two tiles from the first, and the tile between them is where the
        // gate belongs; the arrow moves there once the tower stands.
        Assert.Equal(["MapTile-9,15"], game.Step.ArrowTargets);

        game.Build("Tower01", (9, 15));
        game.Wait();
        Assert.Equal(["MapTile-10,15"], game.Step.ArrowTargets);
    }

    [Fact]
    public void The_wave_steps_never_start_a_run_on_top_of_another_and_a_lost_second_wave_comes_again()
    {
        // A run is already going when the wave step begins, so a step that started its own would
        // leave more than one spawner.
        game.Enter(0).Waves.StartNextWave();
        StartFirstWave();
        Assert.Single(game.Waves.WaveSpawners);

        // Raising the score by hand passes for a conquered first wave while the run still goes on.
        // The tower and the gate then complete the building step, and the second wave step also
        // finds a run in progress.
        game.Save.Score = 1;
        game.Build("Tower01", (9, 15));
        game.Build("Gate", (10, 15));
        game.Wait();
        Assert.IsType<SecondWaveStep>(game.Step);
        Assert.Single(game.Waves.WaveSpawners);

        // Kept to tell the castles apart: losing the run brings a new castle object, not the old
        // one healed.
        var lostCastle = game.Castle;
        lostCastle.Hitpoints = 0;
        game.Wait();
        Assert.NotSame(lostCastle, game.Castle);
        Assert.InRange(game.Waves.CurrentWavePoints, 3, 3.1);
    }

    [Fact]
    public void The_first_wave_waits_for_a_tower_that_was_taken_down()
    {
        StartFirstWave();
        game.Waves.AbortWave();
        // The tower goes after the wave has started, so the restarted game is at the wave step but
        // lacks the tower that the step needs.
        game.Build(null, (11, 15));
        game.Restart();

        game.Enter(0).Wait();
        Assert.False(game.Waves.WaveInProgress());

        game.Build("Tower01", (11, 15));
        game.Wait();
        Assert.True(game.Waves.WaveInProgress());
    }

    [Fact]
    public void Chests_that_are_opened_during_a_run_lead_to_the_castle_only_after_it()
    {
        (game.Save.Tutorial.GreetingDone, game.Save.Tutorial.CompletedSteps, game.Save.Score) = (true, 5, 2);
        // The restart makes the missions begin from the progress written into the save above.
        game.Enter(0).Restart();
        game.Enter(0).Waves.StartNextWave();

        game.Game.TreasureManager.AddTreasure("TutorialTreasure1");
        game.Wait();
        // The chest alone would lead to the castle, but the run that is still going keeps the
        // player on the map; an aborted run counts as over too.
        Assert.Equal(["map"], game.Screens.Stack);

        game.Waves.AbortWave();
        game.Wait();
        Assert.Equal(["levelselection"], game.Screens.Stack);
    }

    [Fact]
    public void A_player_who_is_past_the_seaweed_map_is_not_sent_back_to_it()
    {
        (game.Save.Tutorial.GreetingDone, game.Save.Tutorial.CompletedSteps) = (true, 21);
        // Entering the maps in turn puts them into the save before the restart. The step then
        // depends on the map as well as on the count of completed steps: map 2 gives the terrain
        // step, map 3 the end.
        game.Enter(0).Enter(1).Enter(2).Restart();
        game.Enter(2).Wait();
        Assert.IsType<UseTheTerrainStep>(game.Step);

        game.Enter(3).Wait();
        Assert.IsType<EndStep>(game.Step);
    }

    [Fact]
    public void The_tutorials_five_waves_bring_exactly_what_its_missions_ask_for()
    {
        // One slot for each score at which a wave starts, 0 to 4, so a chest is counted for the
        // wave that dropped it.
        var chests = new int[5];
        game.Map.OnLootAddedTriggered += _ => chests[game.Waves.ScoreAtWaveStart]++;

        Assert.Equal(5, new Campaigner(game).PlayTutorial());

        Assert.Equal([0, 2, 1, 2, 2], chests);
        // Enemies per wave, summed over all spawners of the wave.
        Assert.Equal(
            [8, 18, 20, 22, 32],
            Level.Load(MapManager.GetLevelName(0)).Waves.Select(wave => wave.Sum(spawner => spawner.SpawnActions.Count)));
        Assert.IsType<ReachNextScoreProgressStep>(game.Step);
    }

    [Fact]
    public void A_restart_brings_back_the_save_the_step_and_its_features_and_opens_the_castle()
    {
        new Campaigner(game).PlayTutorial();
        // The save is kept as text, since a reference to the object could not show what changed in
        // it.
        var (save, features) = (JsonConvert.SerializeObject(game.Save), game.Game.MissionManager.UnlockedElements);

        game.Restart();

        Assert.Equal(save, JsonConvert.SerializeObject(game.Save));
        Assert.Equal(features, game.Game.MissionManager.UnlockedElements);
        Assert.IsType<ReachNextScoreProgressStep>(game.Step);
        Assert.Equal(["levelselection"], game.Screens.Stack);
    }

    [Fact]
    public void A_save_of_another_layout_gives_way_to_a_new_world()
    {
        new Campaigner(game).PlayTutorial();
        // Any version other than the current one makes the restart drop the save, and the ledger
        // with it, as the robots below show.
        game.Save.SaveVersion = 2;

        game.Restart();

        Assert.IsType<GreetingStep>(game.Step);
        Assert.Equal((0, 0), (game.Save.Score, game.Ledger.GetItemAmount(Ids.Robot)));
        Assert.Equal(["map"], game.Screens.Stack);
    }

    /// <summary>
    /// Leaves the game at the first wave step with its tower built. The map is entered only if none
    /// is loaded, so that a run begun by the caller goes on. The wave itself is started by the
    /// step, not here.
    /// </summary>
    private void StartFirstWave()
    {
        if (game.Map.CurrentLevel is null) game.Enter(0);
        game.Save.Tutorial.GreetingDone = true;
        game.Build("Tower01", (11, 15));
        game.Wait();
        Assert.IsType<FirstWaveStep>(game.Step);
    }

    private void Play(double seconds) => game.Host.Run(seconds);

    // The analytics of a step are sent once, and a flag in the preferences remembers it.
    private static bool IsReportedDone<TStep>() where TStep : MissionStep =>
        Preferences.GetInt($"Mission{typeof(TStep).Name}Completed") == 1;
}
