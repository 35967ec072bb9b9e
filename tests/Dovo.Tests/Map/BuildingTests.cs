/*
 * Covers building between runs: placing, moving, removing and upgrading towers and gates by drag
 * and drop. A drag changes only the preview, and the MapManager's layout changes on release, so
 * many tests look at both before letting go. AssertSettled closes most tests by comparing the
 * saved tiles and the views with a text such as Built, and by making sure that no drag or preview
 * is left.
 */
using static Dovo.Tests.BattleMoves;

namespace Dovo.Tests;

/// <summary>Each story starts with towers on (9, 15) and (11, 15) and a gate between them.</summary>
public sealed class BuildingTests : IDisposable
{
    /// <summary>
    /// Items are sorted as text, so (11, 15) comes before (9, 15). Expected texts elsewhere must
    /// keep to that order too.
    /// </summary>
    private const string Built = "Gate(10, 15) Tower01(11, 15) Tower01(9, 15)";

    private readonly RunningGame game = SeasonedBeach();

    private Player Player => game.Player;
    private MapManager Model => game.Model.MapManager;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The rows cover ground closed to building, a tower on a tower, a gate outside a wall, a gate
    /// on a gate, and both tools on a tile without a tower.
    /// </summary>
    [Theory]
    [InlineData("Tower01", 11, 9, "DropErrorBuildNotBuildableArea")]
    [InlineData("Tower01", 9, 15, "DropErrorBuildNotFreeTower")]
    [InlineData("Gate", 13, 15, "DropErrorBuildNotFreeGate")]
    [InlineData("Gate", 10, 15, "DropErrorBuildNotFreeGate")]
    [InlineData("Upgrade", 13, 15, "DropErrorBuildUpgradeNoTower")]
    [InlineData("Downgrade", 10, 15, "DropErrorBuildDowngradeNoTower")]
    public void A_drop_in_the_wrong_place_shows_red_and_says_why_in_the_notice(string card, int x, int y, string reason)
    {
        game.Carry($"BuildMenu/{card}", x, y);
        Assert.NotEqual(Color.White, game.Map.Highlight.Cursor.Color);
        Player.Release();

        Assert.True(game.Refuses(reason));
        AssertSettled(Built);
    }

    [Fact]
    public void A_tower_whose_points_have_gone_during_the_drag_is_not_built()
    {
        game.Carry("BuildMenu/Tower01", 13, 15);
        // Lowers the allowance to what is already spent while the tower is in the air, so a check
        // made only at the start of the drag would let it through.
        Model.LoadedLevel.Upgrades[UpgradeTypes.BuildPoints] = Model.ConsumedBuildingPoints;
        Player.Release();

        Assert.True(game.Refuses("DropErrorBuildNotEnough"));
        AssertSettled(Built);
    }

    /// <summary>
    /// At (8, 15) the wall still runs through column 10 and the gate stays. At (9, 13) the wall is
    /// gone and the gate with it, and at (10, 15) the tower takes the gate's own tile. The last two
    /// rows, its own tile and an occupied one, leave everything as it was.
    /// </summary>
    [Theory]
    [InlineData(8, 15, "Gate(10, 15) Tower01(11, 15) Tower01(8, 15)")]
    [InlineData(9, 13, "Tower01(11, 15) Tower01(9, 13)")]
    [InlineData(10, 15, "Tower01(10, 15) Tower01(11, 15)")]
    [InlineData(9, 15, Built)]
    [InlineData(11, 15, Built)]
    public void A_moved_tower_takes_a_free_tile_and_the_gate_stays_only_in_a_wall(int x, int y, string expected)
    {
        game.Carry(Tile(9, 15), 7, 13);
        // While the tower is away the preview has no wall on the gate's tile, but the map itself
        // still has it.
        Assert.Equal((0, WallCode.EastWest), (game.Map.Preview.WallAt(10, 15), Model.CurrentLevelWallTiles[10, 15]));
        Player.MoveTo(Tile(x, y));
        Player.Release();

        AssertSettled(expected);
        // Two towers cost 2 points in every row, so moving is free and the gate does not count.
        Assert.Equal(2, Model.ConsumedBuildingPoints);
    }

    [Fact]
    public void A_gate_lifted_from_the_only_way_in_shows_the_castle_shut_off_while_the_map_stays_as_it_was()
    {
        // Four towers at the corners of a square close a ring of walls around the castle, and the
        // gate at (11, 7) is its only opening.
        foreach (var tower in new Vector2Int[] { (9, 7), (13, 7), (9, 11), (13, 11) }) Model.Place("Tower01", tower);
        Model.Place("Gate", (11, 7));
        var spawner = game.Model.WaveManager.AllSpawnPaths[0];
        var line = game.Map.LevelLoader.CurrentLevel?.LineOf(spawner)?.Require<LineRenderer>();

        game.Carry(Tile(11, 7), 12, 13);
        game.Host.Step();
        // With the gate lifted, the drawn line shrinks to one point, but the spawner keeps its
        // real path because nothing has been dropped yet.
        Assert.Equal((false, 1, true), (game.Root.Map.HasPathToCastle, line?.Points.Count, spawner.Path is not null));

        Player.Release();
        game.Host.Step();
        // (12, 13) is no place for a gate, so it returns to its wall and the line is drawn in full
        // again.
        Assert.Equal((true, spawner.Line?.Count), (game.Root.Map.HasPathToCastle, line?.Points.Count));
        Assert.True(Model.IsGateAt(11, 7));
    }

    [Fact]
    public void A_tower_from_the_bar_changes_the_map_once_as_it_lands_and_its_wall_stands()
    {
        game.Carry("BuildMenu/Tower01", 13, 15);
        var changes = 0;
        // Subscribed after the carrying, so just the changes caused by the release are counted:
        // tower and wall must arrive as one.
        Model.OnLayoutChanged += () => changes++;
        Player.Release();

        Assert.Equal(1, changes);
        Assert.Equal(WallCode.EastWest, Model.CurrentLevelWallTiles[12, 15]);
        AssertSettled("Gate(10, 15) Tower01(11, 15) Tower01(13, 15) Tower01(9, 15)");
    }

    /// <summary>
    /// A new tower let go over the cancel area is never built. One that already stands is removed,
    /// and the gate goes too, since its wall needs both towers; one tower and 1 point remain.
    /// </summary>
    [Fact]
    public void The_cancel_area_builds_nothing_and_takes_back_what_was_built()
    {
        game.Carry("BuildMenu/Tower01", 13, 15);
        Assert.Equal((WallCode.EastWest, 0), (game.Map.Preview.WallAt(12, 15), Model.CurrentLevelWallTiles[12, 15]));
        DropOnCancelArea();
        AssertSettled(Built);

        game.Carry(Tile(9, 15), 8, 15);
        DropOnCancelArea();
        AssertSettled("Tower01(11, 15)");
        Assert.Equal(1, Model.ConsumedBuildingPoints);
    }

    [Fact]
    public void The_tools_raise_and_lower_a_tower_as_far_as_the_points_go()
    {
        Player.Drag("BuildMenu/Upgrade", Tile(9, 15));
        // Dropped one tile above the tower, yet it counts for the tower below: the next upgrade on
        // (9, 15) is refused because the top level has been reached.
        Player.Drag("BuildMenu/Upgrade", Tile(9, 16));
        Player.Drag("BuildMenu/Upgrade", Tile(9, 15));
        Assert.True(game.Refuses("DropErrorBuildTopLevel"));

        Player.Drag("BuildMenu/Upgrade", Tile(11, 15));
        Player.Drag("BuildMenu/Upgrade", Tile(11, 15));
        Assert.True(game.Refuses("DropErrorBuildNotEnough"));

        // Lowering gives points back, which leaves 2 after the refusal for lack of points just
        // before.
        Player.Drag("BuildMenu/Downgrade", Tile(9, 15));
        AssertSettled("Gate(10, 15) Tower02(11, 15) Tower02(9, 15)");
        Assert.Equal(2, Model.RemainingBuildingPoints);
    }

    [Theory]
    [InlineData("Tower01", "run")]
    [InlineData("built", "run")]
    [InlineData("Upgrade", "run")]
    [InlineData("Tower01", "focus")]
    [InlineData("built", "focus")]
    public void An_interrupted_drag_leaves_no_trace(string dragged, string interruption)
    {
        game.Carry(dragged == "built" ? Tile(9, 15) : $"BuildMenu/{dragged}", 11, 13);
        if (interruption == "run")
        {
            Runtime.Run(game.Model.WaveManager.StartNextWave);
        }
        else
        {
            // Pausing and resuming stands for the player leaving the app for a moment; the drag
            // must not survive it.
            Runtime.SetPaused(true);
            Runtime.SetPaused(false);
        }

        AssertSettled(Built);
        // The finger is lifted only after the drag was called off, and this late release must not
        // drop anything.
        Player.Release();
        AssertSettled(Built);
    }

    [Fact]
    public void Leaving_the_map_in_the_middle_of_a_drag_loses_nothing()
    {
        game.Carry(Tile(9, 15), 7, 13);
        Runtime.Run(game.Model.Screens.OpenCastle);
        game.Host.Run(1);
        // The release happens in the castle, away from the map where the drag began. The tower
        // must be back on its tile when the beach is opened again.
        Player.Release();
        game.GoToBeach();

        AssertSettled(Built);
    }

    /// <summary>
    /// Leaves out the castle, so the expected texts list only what the player builds.
    /// </summary>
    private static string Describe(IEnumerable<(string? Id, Vector2Int Tile)> items) =>
        string.Join(' ', items.Where(item => item.Id != Ids.Castle).Select(item => $"{item.Id}{item.Tile}").Order());

    private void DropOnCancelArea()
    {
        Player.MoveTo("CancelArea");
        Player.Release();
    }

    /// <summary>The save and the views both hold just these items, and nothing is left of the drag.</summary>
    private void AssertSettled(string expected)
    {
        // Gives the views two frames to catch up with the model before both are compared.
        game.Host.Step(2);
        var (saved, views) = (Model.LoadedLevel.MapTiles, game.Map.SceneObject.GetAllInChildren<MapTileController>());
        Assert.Equal(expected, Describe(saved.Select(item => ((string?)item.TileType, new Vector2Int(item.PosX, item.PosY)))));
        Assert.Equal(expected, Describe(views.Select(view => (view.TypeId, view.StartTile))));
        Assert.False(game.Map.Preview.IsShown);
        game.AssertNoDrag();
    }
}
