/*
 * Covers how waves start, end and pay, how they are made up from a score, and how loot, routes and
 * lobbed shots behave. The tests share no state: each builds its own game, through OnFirstMap
 * where it needs a run on the first map, or just the spawner or projectile in question. Slay
 * stands in for the heroes by taking the enemies' hit points away.
 */
namespace Dovo.Tests;

public sealed class WaveTests
{
    [Fact]
    public void Waves_are_conquered_in_order_and_pay_in_Fibonacci_numbers()
    {
        using var game = OnFirstMap();
        game.Waves.StartNextWave();
        // Keeps the castle standing however many enemies get through.
        game.Castle.Hitpoints = 1e9;
        game.TickUntil(() => game.Enemies.Any());
        var straggler = game.Enemies.First();
        // One enemy of the first wave is spared, so the second wave starts while the first is
        // unfinished, and none may count as conquered yet.
        game.TickUntil(() => game.Waves.WavesStarted == 2, 200, () => Slay(game, except: straggler));
        Assert.Equal(0, game.Waves.WavesConquered);

        List<int> scores = [];
        for (var wave = 1; wave <= 5; wave++)
        {
            game.TickUntil(() => game.Waves.WavesConquered == wave, 100, () => Slay(game));
            scores.Add(game.Save.Score);
        }

        // The steps between the scores are 1, 2, 3 and 5.
        Assert.Equal([6, 7, 9, 12, 17], scores);
        Assert.Equal(game.Save.GlobalLootFound - 2, game.Map.LoadedLevel.LootList.Count);
        // Even scores are reported, including those that a jump passes over: from 9 to 12 come 10
        // and 12, and from 12 to 17 come 14 and 16. So the last value reported is 16, not 17.
        Assert.Equal(
            ["ReachedScore10", "ReachedScore12", "ReachedScore14", "ReachedScore16"],
            game.Tracker.Events.Where(name => name.StartsWith("ReachedScore1")));
        Assert.Equal("16", game.Tracker.UserProperties["CurrentScore"]);
    }

    [Fact]
    public void A_fallen_castle_ends_the_run_and_the_next_one_starts_afresh()
    {
        using var game = OnFirstMap();
        game.Save.TimeIngameSinceLastWaveCompleted = 1000;
        game.Save.GlobalLootFound = 5;
        game.Waves.StartNextWave();
        var shotsLeft = 0;
        // Counts down when a shot is removed. The launched bomb is counted by hand below, so 0
        // means that it was taken away with the failed run.
        game.Waves.OnAddedProjectile += shot => shot.OnRemoveProjectile += _ => shotsLeft--;
        game.Waves.Orders.LaunchSpell(Ids.WaterBomb, 11, 20);
        shotsLeft++;

        game.Castle.Hitpoints = 0;
        game.Tick();

        Assert.Equal((false, true, 0, 4), (game.Waves.WaveInProgress(), game.Waves.LastWaveFailed, shotsLeft, game.Save.GlobalLootFound));
        game.Waves.StartNextWave();
        Assert.False(Assert.Single(game.Waves.ObjectsInPlay).IsDestroyed);
    }

    [Fact]
    public void The_same_score_gives_the_same_wave_and_score_8_is_all_turtles()
    {
        using var game = new ModelGame();
        // Writes each spawner as count, kind, level and delay, the kind and delay taken from its
        // first action.
        string WaveFor(int score) => string.Join(", ", WaveGenerator
            .ModifySpawnersForScore(Bay, Level.Load(MapManager.GetLevelName(3)).CreateSpawners()[0], score, 0)
            .Select(from => $"{from.SpawnActionCount} {from.SpawnActions[0].UnitType} L{from.UnitLevel} at {from.SpawnActions[0].Delay}"));

        // A change here changes every wave that players have met and the whole balance with it.
        Assert.Equal("13 SeaTurtle L1 at 0, 13 SeaTurtle L1 at 0", WaveFor(8));
        Assert.Equal("23 HermitCrab L7 at 0", WaveFor(13));
        Assert.Equal("52 Starfish L3 at 0, 52 Starfish L3 at 0, 52 Starfish L3 at 0", WaveFor(14));
        Assert.Equal("7 HermitCrab L8 at 0, 7 HermitCrab L8 at 0, 7 HermitCrab L8 at 0", WaveFor(15));
        Assert.StartsWith("8 Starfish L14 at 0, 8 HermitCrab L8 at 15, 8 Starfish", WaveFor(17));
    }

    /// <summary>
    /// One unit a second for 10 seconds makes ten, at index 0 to 9. Chests go on every third one
    /// back from 9, so three reach index 3 and a fourth falls on 0.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 3, 6, 9 })]
    [InlineData(4, new[] { 0, 3, 6, 9 })]
    [InlineData(0, new int[0])]
    public void Loot_is_spread_from_the_end_and_a_full_load_starts_with_a_chest(int loot, int[] carriers)
    {
        using var game = new ModelGame();
        var spawner = new WaveUnitSpawner(default, []);
        spawner.SetSpawnPattern("Starfish", 1, duration: 10, unitsPerSecond: 1, initialOffset: 0);

        spawner.Reset(loot);

        Assert.Equal(carriers, spawner.SpawnActions.Index().Where(entry => entry.Item.CarriedLoot > 0).Select(entry => entry.Index));
    }

    [Fact]
    public void An_enemy_from_a_spawner_without_a_route_finds_its_own_when_a_wall_falls()
    {
        using var game = OnFirstMap();
        // Four towers at the corners close a ring with their walls, which leaves the spawner
        // without a route.
        game.Build("Tower01", (9, 7), (13, 7), (9, 11), (13, 11));
        game.Waves.StartNextWave();
        game.Tick(6);
        var enemy = game.Enemies.First();
        // After 6 seconds the enemy has still not left its tile. The wall piece removed next,
        // halfway between two towers, opens the way.
        Assert.Equal(enemy.StartPosition, Vector2Int.Round(enemy.Position));

        game.Waves.ObjectsInPlay.Single(piece => piece.StartPosition == (11, 11)).Hitpoints = 0;

        game.TickUntil(enemy.IsCurrentTargetInRange, 20);
    }

    /// <summary>
    /// The lob covers 4 tiles at a speed of 4, so at 0.5 seconds it is halfway. Flying sideways it
    /// is lifted by 1 at scale 1; flying up it keeps to its line and doubles in scale.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 2, 1, 1)]
    [InlineData(0, 4, 0, 2, 2)]
    public void A_lob_rises_when_it_flies_sideways_and_grows_when_it_flies_up(float toX, float toY, float x, float y, float scale)
    {
        var arrivals = 0;
        var lob = new WaveBallisticProjectile(default, new(toX, toY), 4, false, null, null, new(), null, null, 1, Ids.WaterBomb);
        lob.OnProjectileReachedTarget += _ => arrivals++;

        lob.Update(0.5);
        Assert.Equal((new Vector2(x, y), scale, 0), (lob.Position, lob.Scale, arrivals));

        // That makes 1.1 seconds, longer than the flight, yet it stops on the target and reports
        // its arrival once.
        lob.Update(0.6);
        Assert.Equal((new Vector2(toX, toY), 1, 1), (lob.Position, lob.Scale, arrivals));
    }

    /// <summary>
    /// Fixed values, so that the expected waves do not hang on a map's own definition.
    /// </summary>
    private static Map Bay =>
        new() { startScore = 5, startDmgPerSecond = 20, dmgIncreasePerScore = 5, enemies = ["Starfish", "HermitCrab"] };

    private static ModelGame OnFirstMap()
    {
        var game = new ModelGame().Enter(1);
        game.Save.FinishTutorial();
        return game;
    }

    private static void Slay(ModelGame game, WaveGameObject? except = null)
    {
        // Only empties the hit points; the enemies die in the frame that follows, so callers run
        // it in every frame.
        foreach (var enemy in game.Enemies.Where(enemy => enemy != except)) enemy.Hitpoints = 0;
    }
}
