/*
 * Drives the battle map's camera with wheel, drag and fling, and checks where it comes to rest.
 * The tests mostly note a zoom or a world point, move the pointer, let the host run until the
 * motion has settled, and compare. Screen points are given in pixels and turned into world points
 * by the camera, so a comparison holds at any zoom.
 */
using static Dovo.Tests.BattleMoves;

namespace Dovo.Tests;

public sealed class MapCameraTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test and each row of a theory, so no zoom or position
    /// carries over; Dispose ends the game.
    /// </summary>
    private readonly RunningGame game = SeasonedBeach();

    private Player Player => game.Player;
    private Camera Camera => game.Map.Cam;

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void The_sand_stays_under_the_pointer_and_rests_where_it_is_put_down(int notches)
    {
        Player.Scroll(Tile(13, 13), notches);
        game.Host.Run(1);
        // Taken after the zoom has settled, since a camera still moving would put another world
        // point under this pixel.
        var grabbed = Camera.ScreenToWorld(new(400, 600));

        Player.Hold(Target.Pixel(400, 600));
        Player.MoveTo(Target.Pixel(300, 450));
        game.Host.Run(0.3);
        Player.Release();
        game.Host.Run(1);

        Assert.True(Vector2.Distance(grabbed, Camera.ScreenToWorld(new(300, 450))) < 0.01f);
    }

    [Fact]
    public void The_wheel_zooms_about_the_point_under_the_pointer()
    {
        var (pointer, zoom) = (new Vector2(140, 640), Camera.OrthographicSize);
        var point = Camera.ScreenToWorld(pointer);
        Player.Scroll(Target.Pixel(pointer), 3);
        game.Host.Run(1);

        Assert.True(Camera.OrthographicSize < zoom - 1, $"The zoom is still {Camera.OrthographicSize}");
        Assert.True(Vector2.Distance(point, Camera.ScreenToWorld(pointer)) < 0.02f);
    }

    [Fact]
    public void A_flung_map_glides_to_a_halt_even_while_time_stands_still()
    {
        Player.Hold(Target.Pixel(400, 600));
        // The pointer goes 20 pixels to the left within a single frame and is let go while moving,
        // so the camera glides on to the right and X grows.
        game.Host.Send(InputEvent.Move(new(385, 600)), InputEvent.Up(new(380, 600)));
        game.Host.Step();
        var released = Camera.Transform.Position;
        Runtime.Run(game.Root.Map.OpenClearMapModal);

        game.Host.Run(1);
        var halted = Camera.Transform.Position;
        // A second run without any further movement proves that the glide has ended and is not
        // merely slow.
        game.Host.Run(1);

        Assert.Equal(0, Time.Scale);
        Assert.InRange(halted.X - released.X, 0.5f, 2);
        Assert.Equal(halted, Camera.Transform.Position);
    }

    [Theory]
    [InlineData(-30, 1)]
    [InlineData(30, -1)]
    public void No_zoom_or_drag_shows_the_edge_of_the_level(int notches, int direction)
    {
        Player.Scroll(Tile(13, 13), notches);
        // Eight drags are more than enough to meet the limit. Pulling the sand up and to the right
        // brings the view to the lower left corner, and the opposite direction to the upper right.
        for (var i = 0; i < 8; i++) Player.Drag(Target.Pixel(400, 600), by: direction * new Vector2(130, 300));
        game.Host.Run(1);

        // The view has to stay one unit inside the level on each side.
        var (view, area) = (Camera.View, new Rect(Vector2.Zero, game.Model.MapManager.Size).Inflate(-1));
        Assert.True(area.Contains(view.Min) && area.Contains(view.Max), $"{view} leaves {area}");
        // Staying inside would also hold for a camera that never moved, so the view must have come
        // close to the corner as well.
        Assert.True(Vector2.Distance(direction > 0 ? area.Min : area.Max, direction > 0 ? view.Min : view.Max) < 0.3f);
    }

    [Fact]
    public void A_press_that_wobbles_without_becoming_a_drag_leaves_the_map_where_it_was()
    {
        var background = Assert.IsType<MapBackgroundController>(SceneManager.Find<MapBackgroundController>());
        var world = game.Map.SceneObject.Subtree().Single(part => part.Name == "World");

        Player.Hold(Target.Pixel(400, 600));
        Player.MoveTo(Target.Pixel(403, 602));
        Player.Release();
        // A real drag follows the wobble of 3 and 2 pixels. It shifts the parent of the
        // background, while World has to stay at the origin throughout.
        Player.Drag(Target.Pixel(400, 600), by: new(-200, 100));

        Assert.Equal(Vector2.Zero, world.Transform.Position);
        Assert.NotEqual(Vector2.Zero, background.SceneObject.Parent?.Transform.Position);
    }

    [Fact]
    public void Every_map_opens_with_all_its_spawners_in_view()
    {
        // The dock covers the bottom of the screen and a bar of 80 pixels the top; a spawner
        // behind either does not count as in view.
        var betweenBars = Rect.Between(new(0, MapHud.DockHeight), Screen.Size - new Vector2(0, 80));
        for (var index = 0; index < Definitions.MAP_VALUES.Count; index++)
        {
            game.Model.MapManager.SetNextLevel(index);
            game.Host.Step();
            game.AwaitMap();

            Assert.All(game.Model.WaveManager.AllSpawnPaths, spawner => Assert.True(
                betweenBars.Contains(Camera.WorldToScreen(MapGrid.ToWorld(spawner.Position))), $"{spawner.Position} on map {index}"));
        }
    }

    [Fact]
    public void Coming_back_keeps_the_zoom_and_looks_at_the_castle_again()
    {
        Player.Scroll(Tile(13, 13), notches: 4);
        Player.Drag(Target.Pixel(400, 600), by: new(-100, -100));
        game.Host.Run(1);
        var zoom = Camera.OrthographicSize;

        Player.Tap("Hud/Castle");
        game.Host.Run(1);
        game.GoToBeach();

        Assert.Equal(zoom, Camera.OrthographicSize, precision: 2);
        // WallInTheCastle builds at offsets -1 and 3 from the target position, which leaves three
        // tiles a side for the castle, so 1.5 leads to its middle.
        Assert.Equal(game.Model.MapManager.TargetPosition + new Vector2(1.5f), Camera.Transform.Position);
    }

    [Fact]
    public void The_map_cameras_shake_jitters_the_zoom_for_a_moment_and_gives_it_back()
    {
        var (zoom, shake) = (Camera.OrthographicSize, ScreenShake.Instance);
        Assert.Same(Camera, shake.Require<Camera>());

        shake.Shake();
        game.Host.Step(2);
        // Shakes again while the first shake is under way. If the second took the jittered zoom
        // for the resting one, the exact comparison at the end would fail.
        shake.Shake();
        game.Host.Step();
        Assert.InRange(Math.Abs(Camera.OrthographicSize - zoom), float.Epsilon, 0.15f);

        game.Host.Run(0.12);
        Assert.Equal(zoom, Camera.OrthographicSize);
    }
}
