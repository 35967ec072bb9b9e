/*
 * Checks how the shown map follows the model when the level changes, is missing or is left behind,
 * and how corner tiles are picked. The level tests change the MapManager of a running game, wait
 * with AwaitMap and then compare the scene with the model. The corner test needs no game, just a
 * started host to paint in.
 */
namespace Dovo.Tests;

public class LevelLoadingTests
{
    [Fact]
    public void The_next_level_replaces_the_ground_and_the_buildings_and_brings_the_chests_along()
    {
        using var game = BattleMoves.SeasonedBeach();
        game.DropChest(12, 13);

        game.Model.MapManager.SetNextLevel(2);
        // AwaitMap asks for a ready map, which the old one may still be, so a frame passes first
        // for the change to begin.
        game.Host.Step();
        game.AwaitMap();

        var map = game.Map.SceneObject;
        Assert.Equal("Level02", Assert.Single(map.GetAllInChildren<LevelController>()).SceneObject.Name);
        Assert.DoesNotContain("Level01", SceneManager.Scenes.Select(scene => scene.Name));
        Assert.Empty(map.GetAllInChildren<MapTileController>());
        Assert.Equal(game.Model.MapManager.TargetPosition, game.Map.MapTargetController.StartTile);
        Assert.Equal(game.Model.MapManager.CurrentLevelWallTiles.Length, map.GetAllInChildren<MapWallController>().Count);
        var chest = Assert.Single(map.GetAllInChildren<MapLootController>());
        Assert.InRange(Vector2.Distance(chest.Transform.Position, MapGrid.ToWorld(12, 13)), 0.2f, 0.7f);
    }

    [Theory]
    [InlineData(99, "Level099")]
    [InlineData(2, "Level02")]
    public void A_level_that_is_missing_gives_way_to_the_first_map(int map, string level)
    {
        using var game = BattleMoves.SeasonedBeach();

        // A scene of the name that holds no level is as good as none.
        SceneManager.Register("Level02", () => new("Empty"));
        game.Model.MapManager.SetNextLevel(map);
        game.Host.Step();
        game.AwaitMap();

        Assert.Equal(("Level01", 1), (game.Model.MapManager.CurrentLevelName?.Value, game.Save.CurrentLevel));
        Assert.Contains(game.Host.Log.Warnings, line => line.StartsWith($"There is no level {level}"));

        // Until then the heading asks for the title of the missing map.
        if (map == 99) game.Host.Log.ExpectError("Phrase MapTitle99 not found!");
    }

    [Fact]
    public void A_map_that_was_left_no_longer_hears_the_model()
    {
        using var game = BattleMoves.SeasonedBeach();
        var left = game.Map;
        game.Player.Tap("Hud/Castle");
        game.Host.Run(1);

        Runtime.Run(() => game.Model.MapManager.Place("Tower01", (13, 15)));

        // Two towers and a gate stand since SeasonedBeach; a fourth controller would mean that the
        // old map still listens.
        Assert.Equal(3, left.MapItemControllers.Count);
        Assert.DoesNotContain("Level01", SceneManager.Scenes.Select(scene => scene.Name));
    }

    [Fact]
    public void An_arrow_to_a_tile_beyond_the_map_is_reported()
    {
        using var game = new RunningGame();
        game.Step.ArrowTargets.Add("MapTile-24,3");
        game.Step.ArrowsChanged = true;
        game.Host.Step();

        game.Host.Log.ExpectError("MapTile arrow not on map! MapTile-24,3");
    }

    [Fact]
    public void Every_arrangement_of_four_cells_gets_a_corner_tile_that_covers_just_those_cells()
    {
        using var host = new HeadlessHost().Start();
        var set = new CornerSet("Ledge");
        var cells = Tiles.Within((2, 2)).ToArray();
        // Each bit of the number stands for one cell: 5 is 0101 and takes the cells at index 0 and
        // 2. Zero, the empty arrangement, is left out.
        for (var inside = 1; inside < 16; inside++)
        {
            var area = cells.Where((_, index) => (inside >> index & 1) != 0).ToList();
            var tile = Assert.IsType<Tile>(set.TileAt(area.Contains, (1, 1), new(inside)));

            using var picture = new SkiaSharp.SKBitmap(128, 128);
            using var canvas = new SkiaSharp.SKCanvas(picture);
            canvas.Clear();
            canvas.RotateDegrees(-90 * tile.QuarterTurns, 64, 64);
            tile.Sprite?.Paint(canvas);
            // Samples 16 pixels in from the picture's corners. Rows count downwards in the
            // picture, so y is turned over: cell (0, 0) reads pixel (16, 112) and cell (1, 1)
            // reads (112, 16).
            Assert.Equal(area, cells.Where(cell => picture.GetPixel(16 + 96 * cell.X, 112 - 96 * cell.Y).Alpha > 0));
        }
    }
}
