/*
 * Runs the castle screen in a simulated game and checks how its camera pans and zooms. Each test
 * starts from LivedIn.Start, optionally with a changed save, and acts through the player's
 * scrolls, drags and taps. It then runs the host, so the camera can settle before it is measured.
 * Results are judged either in world space, through the camera's View and ScreenToWorld, or by the
 * screen area that Sight reports.
 */
namespace Dovo.Tests;

public class CastleCameraTests
{
    [Theory]
    [InlineData(30, 0)]
    [InlineData(30, 200)]
    [InlineData(-30, -200)]
    public void No_zoom_or_drag_loses_the_castle_and_its_beach(int notches, int sideways)
    {
        using var game = LivedIn.Start();
        var sky = Target.Pixel(270, 780);

        game.Player.Scroll(sky, notches);
        // Eight drags of 400 pixels each push the view against its limit, whichever zoom the
        // scroll left behind.
        for (var drag = 0; drag < 8; drag++) game.Player.Drag(sky, by: new(sideways, -400));
        game.Host.Run(1);

        var view = Assert.IsType<Camera>(Camera.Main).View;
        // Either proof is enough: the view reaches below -1 in the world, or the position of at
        // least one room lies inside it.
        Assert.True(
            view.Bottom < -1 || Sight.At("Rooms").Single().Children.Any(room => view.Contains(room.Transform.Position)),
            $"There is nothing but sky in {view}");
    }

    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(405, 720, false)]
    [InlineData(506, 900, false)]
    [InlineData(405, 720, true)]
    public void The_castle_opens_with_every_room_button_and_plate_between_the_bars(int width, int height, bool hasEmptySlot)
    {
        using var game = LivedIn.Start(change: save =>
        {
            // An entry of EMPTY uses up the slot that was free, so an EmptyRoom button is then
            // expected in place of AddRoom.
            if (hasEmptySlot) save.Castle.Rooms["1/1"] = CastleSave.Roomtype.EMPTY;
        });
        Screen.Size = new(width, height);
        game.Host.Run(0.5);

        var scale = height / (float)Screen.ReferenceSize.Y;
        // The bar heights are given for the reference screen, so they are scaled by the real
        // height before the free area between them is cut out.
        var free = Rect.Between(new(0, CastleHud.DockHeight * scale), new(width, height - CastleHud.TopBarHeight * scale));
        var slots = new[] { "Rooms", "Places" }.SelectMany(parent => Sight.At(parent).Single().Children);
        var things = slots.Concat(Sight.At("Signs/Pill")).Where(thing => !Sight.IsHidden(thing)).ToList();
        // Without this check an empty or wrongly filtered list would pass the loop below.
        Assert.Contains(things, thing => thing.Name == (hasEmptySlot ? "EmptyRoom" : "AddRoom"));
        Assert.All(things, thing =>
        {
            var area = Sight.AreaOf(thing);
            Assert.True(free.Contains(area.Min) && free.Contains(area.Max), $"{thing} lies at {area}, outside {free}");
        });
    }

    [Fact]
    public void The_wheel_zooms_about_the_room_under_the_pointer()
    {
        using var game = LivedIn.Start();
        var camera = Assert.IsType<Camera>(Camera.Main);
        var pointer = new Vector2(180, 420);
        // The world point under the pointer is kept from before the zoom; afterwards the same
        // pixel must still show it, to within 0.02 units.
        var point = camera.ScreenToWorld(pointer);
        game.Player.Scroll(Target.Pixel(pointer), 2);
        game.Host.Run(1);

        Assert.True(Vector2.Distance(point, camera.ScreenToWorld(pointer)) < 0.02f);
    }

    [Fact]
    public void A_tall_tower_can_be_climbed_to_where_its_next_room_goes()
    {
        using var game = LivedIn.Start(change: save =>
        {
            // Floors 0 to 7 are taken and nine slots are unlocked, so exactly one more can be
            // opened, and on top of the tower that is 0/8.
            save.Castle.Rooms = Enumerable.Range(0, 8).ToDictionary(floor => $"0/{floor}", _ => CastleSave.Roomtype.EMPTY);
            save.Castle.UnlockedRooms = 9;
        });

        for (var drag = 0; drag < 3; drag++) game.Player.Drag(Target.Pixel(60, 780), by: new(0, -400));
        // AddRoom also stands at the foot of the tower, on both sides, so the highest button is
        // picked.
        game.Player.Tap(Sight.At("AddRoom").OrderBy(button => button.Transform.Position.Y).Last());

        Assert.Contains("0/8", game.Save.Castle.Rooms.Keys);
    }
}
