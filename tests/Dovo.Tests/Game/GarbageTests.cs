using System.Runtime;

namespace Dovo.Tests;

// A frame that allocates, sixty times a second, brings on the collections that make a battle stutter.
public sealed class GarbageTests
{
    private static readonly Vector2Int[] Towers = [(3, 17), (7, 17), (11, 17), (15, 17), (8, 13), (12, 13), (16, 13), (20, 13)];

    // Every way of attacking: straight and lobbed shots, shots held back by a wind-up, and blows that land late.
    private static readonly string[] Heroes = [Ids.Robot, Ids.WaterGun, "Catapult", Ids.Warrior, "RaceCar"];
    private static readonly string[] Enemies = ["Starfish", Ids.HermitCrab, Ids.SeaTurtle, "Squid", "Pufferfish", "Jellyfish"];

    private const int StepInTheMeasuredFrames = 660;

    private static int refills;

    [Fact]
    public void A_steady_battle_allocates_nothing_in_any_frame_though_units_swell_lose_their_shells_and_more_shots_fly_than_ever()
    {
        using var game = new ModelGame().Enter(0);
        foreach (var tower in Towers) game.Map.Place("Tower02", tower);
        game.Waves.StartNextWave();
        foreach (var spawner in game.Waves.WaveSpawners[^1])
            spawner.SetSpawnPattern(Enemies[0], unitLevel: 1, duration: 0, unitsPerSecond: 1, initialOffset: float.MaxValue);
        foreach (var building in game.Waves.ObjectsInPlay) building.Hitpoints = 1e9;
        List<WaveGameObject> heroes = [.. Towers[..2].Select((tower, i) => Add(game, Heroes[i % Heroes.Length], tower, isEnemy: false))];

        var landing = Tiles.Within(game.Map.Size)
            .Where(tile => tile.Y > Towers[0].Y && game.Waves.Routes.Grid[tile.X, tile.Y].IsWalkable(TileCollisionType.Walk))
            .ToArray();
        void Land(int from, int to)
        {
            for (var i = from; i < to; i++)
            {
                var enemy = Add(game, Enemies[i % Enemies.Length], landing[(i * 7919) % landing.Length], isEnemy: true);
                (enemy.Hitpoints, enemy.CurrentTarget) = (1e9, game.Waves.CurrentTargetObject);
            }
        }
        Land(0, 60);

        // The most shots in flight at once.
        var most = 0;
        long Frame()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var hero in heroes) hero.Hitpoints = hero.ModifiedMaxHitpoints;
            game.Tick();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            most = Math.Max(most, game.Waves.WaveUpdateables?.Count ?? 0);
            return bytes;
        }

        // Until every pool has grown to the battle's size.
        for (var frame = 0; frame < 900; frame++) Frame();

        // Then as many enemies again and the other heroes join. Their first steps are not measured, but they bring more shots in
        // flight at once than ever before, in the frames measured, as they come within reach.
        Land(60, 120);
        heroes.AddRange(Towers[2..].Select((tower, i) => Add(game, Heroes[(i + 2) % Heroes.Length], tower, isEnemy: false)));
        for (var frame = 0; frame < 30; frame++) Frame();
        var record = most;
        most = 0;

        // Rare turns of the battle, in the frames measured: fresh pufferfish swell when they are first hit, and halfway the hermit
        // crabs lose their shells.
        var puffers = Enumerable.Range(0, 6).Select(i => Add(game, "Pufferfish", landing[(i * 104729) % landing.Length], isEnemy: true)).ToList();
        puffers.ForEach(puffer => (puffer.Hitpoints, puffer.CurrentTarget) = (1e9, game.Waves.CurrentTargetObject));
        var crabs = game.Waves.ObjectsInPlay.Where(unit => unit.TypeId == Ids.HermitCrab).ToList();
        // A unit plans its first route in the frame after its birth.
        Frame();

        // Shots fly in nearly every frame, so garbage from a shot would show in most of them.
        var allocating = Enumerable.Range(0, 600).Select(frame =>
            {
                if (frame == 300) crabs.ForEach(crab => crab.Hitpoints = 0);
                return Frame();
            })
            .Index().Where(frame => frame.Item > 0).ToList();

        Assert.True(puffers.Count(puffer => puffer.TypeId != "Pufferfish") >= puffers.Count / 2, "Too few pufferfish swelled");
        Assert.Equal([], crabs.FindAll(crab => crab.TypeId == Ids.HermitCrab));
        Assert.True(most > record, $"At most {most} shots flew at once, against {record} before");
        Assert.True(allocating.Count == 0, $"Frames that allocated, and their bytes: {string.Join(", ", allocating)}");
    }

    [Fact]
    public void A_steady_battle_drawn_through_its_views_allocates_nothing_in_any_frame_though_units_swell_and_points_are_won()
    {
        var (game, siege) = DrawnSiege();
        using var _ = game;

        // Until the pools have grown to the battle's size, the pufferfish have swollen and burst, and the hero points have shown
        // whole numbers below those that they pass later.
        for (var frame = 0; frame < 1800; frame++) DrawnFrame(game, siege, WholePointsShort(frame) + 4);

        // Rare turns of the battle, in the frames measured: fresh pufferfish swell when they are first hit, the hero points climb
        // past three whole numbers never shown before, each a new text, a bump, and cards that can be paid for, the first day
        // notes its play time and passes a step.
        var fresh = siege.AddEnemies(30);
        fresh.ForEach(enemy => enemy.Hitpoints = 1e9);
        var puffers = fresh.FindAll(enemy => enemy.TypeId == "Pufferfish");
        // Their views are made in the frame of their birth, and they plan their first routes in the next. The points drop back.
        for (var frame = 0; frame < 2; frame++) DrawnFrame(game, siege, WholePointsShort(0));
        var shown = new HashSet<string?>();
        var allocating = Enumerable.Range(0, 600).Select(frame =>
            {
                var bytes = DrawnFrame(game, siege, WholePointsShort(frame));
                shown.Add(game.Root.Map.FullWavePoints);
                return bytes;
            })
            .Index().Where(frame => frame.Item > 0).ToList();

        Assert.True(puffers.Count(puffer => puffer.TypeId != "Pufferfish") >= puffers.Count / 2, "Too few pufferfish swelled");
        Assert.Equal(4, shown.Count);
        Assert.Contains($"FirstDayTracking FirstSessionStep{StepInTheMeasuredFrames:D4}", game.Host.Log.Lines);
        Assert.True(allocating.Count == 0, $"Frames that allocated, and their bytes: {string.Join(", ", allocating)}");

        static int WholePointsShort(int frame) => 3 - Math.Min(frame / 100, 3);
    }

    [Fact]
    public void The_fallen_fade_out_and_leave_the_battle_drawn_through_its_views_without_garbage()
    {
        var (game, siege) = DrawnSiege();
        using var _ = game;
        for (var frame = 0; frame < 1800; frame++) DrawnFrame(game, siege);

        // A small crowd of the fallen first, which lets what a fall shows happen once, and then one larger than ever fell at once.
        Slay(siege.AddEnemies(10));
        for (var frame = 0; frame < 300; frame++) DrawnFrame(game, siege);

        var fallen = Slay(siege.AddEnemies(30));
        // The model still makes garbage in the frame in which they fall, and in a few after it.
        DrawnFrame(game, siege);
        var allocating = Enumerable.Range(0, 300).Select(_ => DrawnFrame(game, siege)).Index().Where(frame => frame.Item > 0).ToList();

        Assert.True(fallen.Count(enemy => enemy.IsGone) > fallen.Count / 2);
        Assert.True(allocating.Count == 0, $"Frames that allocated, and their bytes: {string.Join(", ", allocating)}");

        // A hermit crab that loses its shell is born again, and a birth may allocate.
        List<WaveGameObject> Slay(List<WaveGameObject> enemies)
        {
            for (var frame = 0; frame < 60; frame++) DrawnFrame(game, siege);
            foreach (var enemy in enemies) enemy.Hitpoints = enemy.TypeId == Ids.HermitCrab ? 1e9 : 0;
            return enemies.FindAll(enemy => enemy.TypeId != Ids.HermitCrab);
        }
    }

    [Fact]
    public void Walls_that_fall_one_after_another_have_every_route_planned_again_without_garbage()
    {
        using var game = new ModelGame().Enter(1);
        var siege = new Siege(game.Game, enemies: 200);
        for (var frame = 0; frame < 900; frame++) Frame();

        // The first plan after a fall lets what planning keeps grow to the battle's size.
        siege.Fell(Siege.Breaches[0]);
        for (var frame = 0; frame < 60; frame++) Frame();

        foreach (var wall in Siege.Breaches[1..])
        {
            siege.Fell(wall);
            // The wall is buried in the first frame, and every route is planned again in the second.
            var (fall, plans) = (Frame(), Enumerable.Range(0, 3).Sum(_ => Frame()));
            // The set of the fallen grew as the fourth came down (192 B).
            Assert.True(fall + plans == 0, $"The fall of {wall} allocated {fall} bytes, and the frames after it {plans}");
            for (var frame = 0; frame < 60; frame++) Frame();
        }

        long Frame()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            siege.Sustain();
            game.Tick();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    [Fact]
    public void Walls_that_fall_in_a_battle_drawn_through_its_views_find_their_rubble_and_their_crash_made_already()
    {
        var (game, siege) = DrawnSiege();
        using var _ = game;
        for (var frame = 0; frame < 900; frame++) DrawnFrame(game, siege);

        siege.Fell(Siege.Breaches[0]);
        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true);
        var (fall, plan) = (DrawnFrame(game, siege), DrawnFrame(game, siege));
        compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - compiled;

        // Nothing read from the content: loading the rubble's picture and the crash's sound took 52 KB.
        Assert.True(fall + plan < 1024, $"The fall allocated {fall} bytes, and the frame after it {plan}");
        // Compiling the collapse took some half a millisecond of the fall's frame.
        Assert.Equal(0, compiled);

        // Once the first has fallen, a fall costs its frames nothing: each wall built its pile of rubble as it fell (424 B).
        foreach (var wall in Siege.Breaches[1..])
        {
            for (var frame = 0; frame < 60; frame++) DrawnFrame(game, siege);
            siege.Fell(wall);
            var bytes = Enumerable.Range(0, 4).Select(_ => DrawnFrame(game, siege)).ToList();
            Assert.True(bytes.Sum() == 0, $"The fall of {wall} and the frames after it allocated {string.Join(", ", bytes)} bytes");
        }
    }

    [Fact]
    public void The_castle_allocates_nothing_in_any_frame_while_clouds_drift_in_and_out_of_view()
    {
        using var game = LivedIn.Start();
        var clouds = SceneManager.Find<CloudSpawner>() ?? throw new InvalidOperationException("The castle has no clouds.");
        for (var frame = 0; frame < 300; frame++) Frame();

        var sent = new HashSet<SceneObject>(clouds.Clouds);
        var before = sent.Count;
        var allocating = Enumerable.Range(0, 2400).Select(_ =>
            {
                var bytes = Frame();
                sent.UnionWith(clouds.Clouds);
                return bytes;
            })
            .Index().Where(frame => frame.Item > 0).ToList();

        Assert.True(sent.Count >= before + 2, $"{sent.Count - before} clouds were sent");
        Assert.True(allocating.Count == 0, $"Frames that allocated, and their bytes: {string.Join(", ", allocating)}");

        long Frame()
        {
            game.Host.Log.Lines.EnsureCapacity(game.Host.Log.Lines.Count + 1);
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Host.Step();
            Runtime.Draw();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    // On the first day, which notes its play time every few seconds and passes a step of it every minute, as late in it as lets the
    // drawn siege pass one in its measured frames.
    private static (RunningGame Game, Siege Siege) DrawnSiege()
    {
        var game = LivedIn.Start();
        Runtime.Run(() => Preferences.SetFloat("FirstDayElapsedTime", StepInTheMeasuredFrames - 40));
        game.Host.Restart();
        game.AwaitScreen();
        game.Player.Tap("Play");
        game.Host.RunUntil(() => SceneManager.Find<MapController>() is { IsReady: true });
        game.AwaitScreen();
        return (game, new Siege(game.Model, enemies: 200));
    }

    private static long DrawnFrame(RunningGame game, Siege siege, int wholePointsShort = 0)
    {
        var waves = game.Model.WaveManager;
        game.Host.Sounds.Clear();
        // The test's own record of the log.
        game.Host.Log.Lines.EnsureCapacity(game.Host.Log.Lines.Count + 1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        siege.Sustain();
        // Hero points that fill up move the bar, and the share of each card's price that is saved up, in every frame. They stay
        // short of the next whole point by as many as asked.
        waves.CurrentWavePoints = waves.MaxWavePoints - wholePointsShort - 1 / (1 + ++refills / 1000.0);
        game.Host.Step();
        Runtime.Draw();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static WaveGameObject Add(ModelGame game, string type, Vector2Int tile, bool isEnemy) =>
        game.Waves.AddUnit(type, tile.X, tile.Y, isEnemy, unitLevel: 1, carriedLoot: 0) ?? throw new InvalidOperationException($"{tile}");
}
