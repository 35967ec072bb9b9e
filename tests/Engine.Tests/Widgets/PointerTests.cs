/*
 * Checks which object a pointer reaches, in the interface and in the world, and how clicks, drags
 * and scrolling are told apart. Each test starts with a camera and a crab whose DragSpy writes to
 * Diary and moves it along with the pointer. AssertDiary compares what has been noted since the
 * previous call.
 */
namespace Engine.Tests;

public class PointerTests : EngineTest
{
    private readonly SceneObject crab;

    public PointerTests()
    {
        Host.Add(new("Camera", new Camera()));
        // The collider is on the child and the spy on the parent, so the crab notes something only
        // if events bubble up.
        crab = Host.Add(new SceneObject("Crab", new DragSpy(Diary)).Containing(new SceneObject("Shell", new Collider())));
    }

    [Fact]
    public void The_interface_comes_before_the_world_and_events_bubble()
    {
        var canvas = Show(NotingButton("Play").Containing(new SceneObject("Icon", new HitArea()).Filling()));

        // Both taps hit the same pixel. The first lands on the icon and bubbles to its button;
        // with the canvas inactive, the second gets through to the crab.
        Player.Tap(Target.Pixel(270, 480));
        canvas.SetActive(false);
        Player.Tap(Target.Pixel(270, 480));

        AssertDiary("Play", "Crab click");
    }

    [Fact]
    public void A_tremble_is_a_click_and_a_drag_is_none()
    {
        Player.Drag("Crab", by: new(3, 0));
        AssertDiary("Crab click");

        // Here 96 units on screen make one unit in the world, so the crab ends at x = 1.
        Player.Drag("Crab", by: new(96, 0));
        AssertDiary("Crab begin", "Crab end");
        Assert.Equal(1, crab.Transform.Position.X, tolerance: 0.01);
    }

    [Fact]
    public void A_drag_can_be_handed_over_and_ends_with_the_focus()
    {
        Show(new SceneObject("Card", new HitArea(), new DragSpy(Diary) { Successor = crab }).Sized(100).Pinned(Anchor.Bottom));

        // The card hands over as soon as its drag begins, so it is told of its end before the crab
        // begins, and the same movement carries the crab on.
        Player.Hold("Card");
        Player.MoveTo(Target.World(new(2, 3)));
        AssertDiary("Card begin", "Card end", "Crab begin");
        Assert.Equal(3, crab.Transform.Position.Y, tolerance: 0.01);

        // Pausing cancels the drag, so the later release must not add an end to the diary.
        Runtime.SetPaused(true);
        Runtime.SetPaused(false);
        Player.Release();
        AssertDiary("Crab cancel");
    }

    [Theory]
    [InlineData("Nowhere", "does not exist")]
    [InlineData("Inactive", "is hidden")]
    [InlineData("Faded/Play", "is hidden")]
    [InlineData("Beyond", "is off screen")]
    [InlineData("Under", "is covered by /Canvas/Popup")]
    [InlineData("Crab", "is covered by /Canvas/Popup")]
    [InlineData("Clear", "is drawn too faintly to be seen")]
    [InlineData("Veiled", "is covered by /Overlay/Veil, which is drawn in front")]
    public void The_player_cannot_touch_what_a_person_could_not(string path, string reason)
    {
        // Order matters: the popup covers the button listed before it and the crab in the world,
        // but not those listed after it.
        Show(
            NotingButton("Under"),
            new SceneObject("Popup", new HitArea()).Filling(),
            NotingButton("Clear").With(new Image(Color.White.WithAlpha(0))).Pinned(Anchor.Bottom),
            NotingButton("Veiled").Containing(new SceneObject("Frame", new Image(Color.Black)).Filling()).Pinned(Anchor.Bottom, y: 100),
            NotingButton("Inactive").Inactive(),
            new SceneObject("Faded", new CanvasGroup { Alpha = 0 }).Containing(NotingButton("Play").Pinned(Anchor.Top)),
            NotingButton("Beyond").Pinned(Anchor.Top, y: 100));
        // This canvas lets touches through, so only what is drawn can make the veiled button
        // unreachable.
        Host.Add(new SceneObject("Overlay", new Canvas { SortingOrder = 1 }, new CanvasGroup { BlocksRaycasts = false })
            .Containing(new SceneObject("Veil", new Image(Color.Black)).Sized(300).Pinned(Anchor.Bottom)));

        Assert.Contains(reason, Assert.Throws<InvalidOperationException>(() => Player.Tap(path)).Message);
    }

    [Fact]
    public void A_row_is_out_of_reach_until_its_list_has_been_scrolled_to_it()
    {
        var rows = new SceneObject("Rows", new ColumnLayout()).AlongTop(0).Hugging(width: false)
            .Containing(Enumerable.Range(1, 30).Select(row => NotingButton($"Row{row}")));
        Show(new SceneObject("List", new Mask(), new ScrollView(rows.RectTransform)).Sized(200, 180).Containing(rows));
        Assert.False(Player.CanReach("List/Row5"));

        // Going to the last row and back tries both directions. The final drag starts on a row but
        // scrolls the list, so it adds no click.
        Player.Tap(Player.ScrollTo("List/Row30"));
        Player.Tap(Player.ScrollTo("List/Row5"));
        Player.Drag("List/Row5", by: new(0, 40));

        AssertDiary("Row30", "Row5");
    }
}
