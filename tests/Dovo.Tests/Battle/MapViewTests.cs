/*
 * Checks what the battle map shows while the simulation behind it changes. Each test gets its own
 * Skirmish, begins a battle, places heroes or enemies, and changes hitpoints, effects or orders
 * directly. It then runs the host for some frames or seconds, since views pick up a change in a
 * later frame, and compares sprites, colours, bars and sounds with what the change should bring.
 */
using static Dovo.Tests.Skirmish;

namespace Dovo.Tests;

public sealed class MapViewTests : IDisposable
{
    private readonly Skirmish fort = new();

    public void Dispose() => fort.Dispose();

    [Fact]
    public void A_hero_decks_its_tower_and_walls_until_it_is_worn_out()
    {
        var robot = fort.Begin().Hero(Ids.Robot, MiddleTower);
        var (tower, wall) = (fort.TileAt(MiddleTower), fort.Map.MapWalls[(12, 14)].WallEW);
        fort.Host.Run(0.6);

        var view = fort.ViewOf(robot);
        Assert.Equal("Towers-RetroRobot2", tower.SpriteRenderer.Sprite?.Name);
        // The hero's feet belong on the point named "stand" in the tower's sprite, measured from
        // the tile's own height.
        Assert.Equal(MiddleTower.Y + tower.SpriteRenderer.Sprite?.Point("stand")?.Y ?? 0, view.SpriteRenderer.Transform.Position.Y, 0.01);
        Assert.True(view.SpriteRenderer.SortingOrder > tower.SpriteRenderer.SortingOrder);
        Assert.Equal(("Walls-MaskLeft", "#F2553D"), (wall.Material?.ColorMaskTwo?.Name, wall.Material?.ColorTwo.ToHex()));

        // Writing zero wears the hero out; the second that follows gives the view time to restore
        // the tower and wall and to hide itself.
        robot.Hitpoints = 0;
        fort.Host.Run(1);
        Assert.Equal("Buildings-Tower02", tower.SpriteRenderer.Sprite?.Name);
        Assert.Null(wall.Material?.ColorMaskTwo);
        Assert.False(view.SceneObject.ActiveSelf);
        Assert.Single(fort.Host.Sounds, "HeroDeath");
    }

    [Fact]
    public void The_castle_first_hit_in_the_midst_of_a_battle_flinches_without_garbage()
    {
        fort.Begin();
        // Until the battle has settled, and with room in the test's own records of what it heard and logged.
        fort.Host.Run(3);
        fort.Host.Sounds.Clear();
        // A list that grew during the measured frames would allocate, and that would be charged to
        // the view.
        fort.Host.Log.Lines.EnsureCapacity(fort.Host.Log.Lines.Count + 8);

        var castle = Assert.IsType<WaveGameObject>(fort.Waves.CurrentTargetObject);
        var view = SceneManager.Find<MapTargetController>() ?? throw new InvalidOperationException("The map has no castle.");
        castle.Hitpoints -= 1;
        // The view sees the hit in the next frame, and flinches in the one after it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        fort.Host.Step(2);
        var spent = GC.GetAllocatedBytesForCurrentThread() - before;

        // Shows that the flinch did begin within the measured frames; otherwise zero bytes could
        // simply mean that nothing happened.
        Assert.True(view.Wobble.Enabled);
        Assert.Equal(0, spent);
    }

    [Fact]
    public void A_fallen_tower_takes_its_hero_along_and_stands_again_after_the_run()
    {
        var knight = fort.Begin().Hero(Ids.Warrior, WestTower);
        var (tower, wall) = (fort.TileAt(WestTower), fort.Map.MapWalls[WestTower]);
        var subject = Assert.IsType<WaveGameObject>(tower.WaveGameObject);
        // The bar stays hidden while the tower is unhurt and appears with the first loss, half
        // full after the halving below.
        Assert.False(tower.Hitpoints?.IsActiveAndEnabled);

        subject.Hitpoints /= 2;
        fort.Host.Step(2);
        Assert.Equal((true, 0.5f), (tower.Hitpoints?.IsActiveAndEnabled, tower.Hitpoints?.Fill.FillAmount));

        var crab = fort.Enemy(Ids.HermitCrab, (7, 18));
        // A damage of 1e6 is there to fell the tower in one blow, through the wave's own handling
        // of damage instead of a direct write to Hitpoints.
        fort.Waves.AddDelayedDamage(new(0, null, subject, new() { Damage = 1e6 }, 1, crab.TypeId));
        fort.Host.Run(0.2);
        Assert.True(knight.IsDestroyed);
        Assert.False(tower.IsActiveAndEnabled || wall.IsActiveAndEnabled);
        Assert.NotNull(SceneManager.Find("Rubble"));

        fort.Waves.AbortWave();
        fort.Host.Run(0.2);
        Assert.True(tower.IsActiveAndEnabled && wall.IsActiveAndEnabled);
        Assert.Null(SceneManager.Find("Rubble"));
        // Inactive bars are searched too, so a bar that was merely hidden and not removed would
        // fail the test.
        Assert.Empty(fort.Map.UIHitpoints.GetAllInChildren<HitpointBar>(includeInactive: true));
    }

    [Fact]
    public void A_crab_runs_on_without_its_shell_and_then_leaves_a_ghost()
    {
        var crab = fort.Begin().Enemy(Ids.HermitCrab, (9, 19));
        var view = fort.ViewOf(crab);
        fort.Host.Run(0.2);

        // The first zero costs the crab its shell, not its life: the sprite changes and the bar
        // stays. The same write further down then finishes it.
        crab.Hitpoints = 0;
        fort.Host.Run(1);
        Assert.StartsWith("Units-HermitCrabNoShield", view.SpriteRenderer.Sprite?.Name);
        Assert.True(view.Hitpoints?.IsActiveAndEnabled);
        Assert.Contains("ShellBreak", fort.Host.Sounds);

        crab.Hitpoints = 0;
        fort.Host.Run(0.8);
        Assert.False(view.SceneObject.ActiveSelf || view.HasHitpoints);
        Assert.Contains(SceneManager.Find("Ghost")?.Children ?? [], ghost => ghost.ActiveSelf);
    }

    [Fact]
    public void What_a_fight_shows_first_when_it_turns_is_asked_for_before_it_is_needed()
    {
        fort.Begin().Enemy("Squid", (9, 19));
        fort.Host.Step(2);

        // Copied into a set of name and shade, so that repeated requests for one picture count
        // once.
        var foreseen = Runtime.Draw().Foreseen.ToArray().Select(quad => (quad.Picture.Name, quad.Shade)).ToHashSet();

        // The castle's white and an enemy's, each at its first hit; a strike, often that of a crowd at a breach; the rubble of a wall.
        (string, Shade)[] wanted =
        [
            ("Buildings-Castle", Shade.Silhouette), ("Units-Squid", Shade.Silhouette),
            ("Units-SquidAttack1", Shade.Normal), ("Units-SquidAttack2", Shade.Normal), ("Buildings-Rubble", Shade.Normal),
        ];
        // Assert.Subset takes the larger set first, so further pictures may be foreseen. The
        // second Draw must then bring none, as each request is handed over once.
        Assert.Subset(foreseen, wanted.ToHashSet());
        Assert.Empty(Runtime.Draw().Foreseen.ToArray());
    }

    [Fact]
    public void The_strongest_timed_effect_tints_a_unit()
    {
        var starfish = fort.Begin().Enemy("Starfish", (9, 19));
        // The effects are added on top of one another while the earlier ones still last, so the
        // array runs from weakest to strongest: blue must win over red, and black over both.
        foreach (var (effect, tint) in new[] { ("AntiArmor", Color.Red), ("Freeze", Color.Blue), ("Targeted", Color.Black) })
        {
            starfish.EffectManager.AddEffect(effect, 1, 0);
            fort.Host.Step(2);
            Assert.Equal(tint, fort.ViewOf(starfish).SpriteRenderer.Color);
        }

        // 1.1 s outlasts the last effect as well, so the tint returns to white.
        fort.Host.Run(1.1);
        Assert.Equal(Color.White, fort.ViewOf(starfish).SpriteRenderer.Color);
    }

    [Fact]
    public void Walls_and_gates_show_the_pieces_of_their_tile()
    {
        (Vector2Int Tile, string Pieces)[] expected =
        [
            ((8, 14), "Walls-EW Walls-ShadowEW"),
            ((7, 12), "Walls-NS"),
            (WestTower, "Walls-E Walls-ShadowE"),
            (MiddleTower, "Walls-E Walls-E Walls-ShadowE Walls-ShadowE"),
            (SouthWestTower, ""),
            (NorthGate, ""),
            (EastGate, "Walls-NS"),
        ];

        // Order sorts the names, so the order of the pieces in the scene does not matter. An empty
        // string stands for a tile whose wall shows no piece.
        Assert.All(expected, row => Assert.Equal(row.Pieces, string.Join(' ', fort.Map.MapWalls[row.Tile].SceneObject
            .GetAllInChildren<SpriteRenderer>().Where(piece => piece.Enabled).Select(piece => piece.Sprite?.Name).Order())));
        Assert.Equal("Buildings-Gate", fort.TileAt(NorthGate).SpriteRenderer.Sprite?.Name);
        Assert.Equal("Buildings-GateSideways", fort.TileAt(EastGate).SpriteRenderer.Sprite?.Name);
    }

    [Fact]
    public void A_tapped_tower_opens_its_info_only_once_popups_are_allowed()
    {
        var (unlocked, tower) = (fort.Game.Model.MissionManager.UnlockedElements, BattleMoves.Tile(MiddleTower.X, MiddleTower.Y));

        unlocked.Remove(UnlockEnum.AllowAnyPopups);
        fort.Game.Player.Tap(tower);
        Assert.False(SceneLoader.Instance.IsPopupOpen);

        unlocked.Add(UnlockEnum.AllowAnyPopups);
        // A gate opens nothing even with popups allowed, which shows that the popup belongs to the
        // tower and not to just any tap on the map.
        fort.Game.Player.Tap(BattleMoves.Tile(NorthGate.X, NorthGate.Y));
        Assert.False(SceneLoader.Instance.IsPopupOpen);

        fort.Game.Player.Tap(tower);
        Assert.True(SceneLoader.Instance.IsOpen(TowerInfoController.SceneName));
    }

    [Fact]
    public void A_route_line_follows_only_its_latest_spawner()
    {
        var line = fort.Host.Add(MapViews.PathLine());
        WaveUnitSpawner first = new(new(1, 1), []), second = new(new(4, 2), []);
        line.Require<PathRendererUpdater>().SubscribeToPathUpdateOf(first);
        line.Require<PathRendererUpdater>().SubscribeToPathUpdateOf(second);

        // The first spawner reports last, with no path, so a subscription still held to it would
        // disturb the line.
        second.RenderPath(new([new Node((4, 3), TileCollisionType.Walk)]));
        first.RenderPath(null);

        // The line starts at the spawner's own tile and runs through tile centres: (4, 2) gives
        // (4.5, 2.5), and the node (4, 3) gives (4.5, 3.5).
        Assert.Equal([new(4.5f, 2.5f), new(4.5f, 3.5f)], line.Require<LineRenderer>().Points);
    }
}
