/*
 * Checks widgets that move, fade, recolour or arrange their objects, by running the host for a set
 * time and comparing properties at that moment. The constructor stops scaled time before the test
 * body runs, so whatever still moves here must advance by time that the scale does not touch. Most
 * tests hang their item under OnCanvas, which gives it a canvas and the shop as binding context,
 * and then change the shop to drive the bindings. Tests that need siblings or another context call
 * Show instead.
 */
using Quoll.Tests.Binding;

namespace Quoll.Tests.Widgets;

/// <summary>Everything here runs while the game's time stands still, as it does in a popup.</summary>
public class AnimationTests : SceneTest
{
    private readonly ToyShop shop = new();

    public AnimationTests() => Time.Scale = 0;

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_colour_stays_or_swings_back_and_rests_when_hidden(bool once, float redAfterTwoTurns)
    {
        var image = new Image();
        // The two rows differ in DontLoop alone. After one second the colour that does not loop
        // rests at its far end, where red is 0, while the looping one has gone there and back to
        // white, where red is 1.
        var item = OnCanvas(new("Light", image, new ColorAnimation { DontLoop = once, Linear = true }));

        Host.Run(1);
        Assert.Equal(redAfterTwoTurns, image.Color.R, tolerance: 0.1);

        // A further quarter second takes the looping colour away from white again, so the white
        // seen below can come only from hiding the item.
        Host.Run(0.25);
        item.SetActive(false);
        Host.Step();
        Assert.Equal(Color.White, image.Color);
    }

    [Fact]
    public void A_text_rises_from_its_place_each_time_wherever_the_window_has_moved_that()
    {
        var text = new RichText { Text = "+5" };
        var item = OnCanvas(new SceneObject("Gain", text, new MoveUpAndFadeOnActivate()).Sized(50).CenteredOn(Anchor.Center));
        Host.Run(3.1);
        Assert.False(item.ActiveInHierarchy);

        // The window changes while the text is hidden. Its centre is now (540, 960), so a start
        // remembered from the first flight would show up as a wrong position.
        Screen.Size = new(1080, 1920);
        Host.Step();
        item.SetActive(true);
        Assert.Equal((new Vector2(540, 960), 1), (item.Transform.Position, text.Color.A));
        // The text has risen by 40, from 960 to 1000, and has not drifted sideways.
        Host.Run(1.1);
        Assert.Equal(new(540, 1000), item.Transform.Position);
    }

    [Fact]
    public void A_group_fades_in_again_when_it_comes_back_from_off_screen()
    {
        var group = new CanvasGroup();
        shop.IsOpen = true;
        var fade = new CanvasGroupAlphaActivationAnimation { animDuration = 0.5f };
        OnCanvas(new("Page", group, fade, new ActiveSetterByPositioning { Data = "IsOpen" }));
        Host.Run(0.6);
        Assert.Equal(1, group.Alpha);

        shop.IsOpen = false;
        Host.Run(1);
        shop.IsOpen = true;
        // The lower bound shows that the fade is under way, the upper one that it began again from
        // clear instead of keeping the alpha of 1 reached before.
        Host.Step(3);
        Assert.InRange(group.Alpha, 0.01f, 0.5f);
    }

    [Fact]
    public void A_clicked_text_floats_up_from_the_pointer_and_goes_back_to_its_pool()
    {
        // With a single instance in the pool, the second click below comes while nothing is left
        // to hand out.
        var pool = new TextPool { NumInstances = 1, Prefab = new(() => new SceneObject("Float", new RichText()).Sized(40)) };
        var button = new SceneObject("Buy", new Button(), new OnButtonClickedTextAnimation { Data = "Title", Pool = pool }).Filling();
        Show(shop, button, new SceneObject("Pool", pool).Filling()).With(new Canvas());
        Host.Step();
        var floating = pool.SceneObject.Children[0];

        Host.Send(InputEvent.Down(new(100, 200)), InputEvent.Up(new(100, 200)));
        Host.Step();
        // The text starts 50 above the pointer, at 250 for a click at 200. The position is rounded
        // because only whole units matter here.
        Assert.Equal((new Vector2(100, 250), "Toys"), (Vector2.Round(floating.Transform.Position), floating.Get<RichText>()?.Text));

        // This click must not pull the text that is already flying over to x = 300, so x stays 100
        // while y keeps rising.
        Host.Send(InputEvent.Down(new(300, 200)), InputEvent.Up(new(300, 200)));
        Host.Run(0.4);
        Assert.Equal(100, floating.Transform.Position.X);
        Assert.InRange(floating.Transform.Position.Y, 270, 320);

        // The flight is over 0.6 seconds after the second click, and getting the same object from
        // the pool proves that it was returned.
        Host.Run(0.2);
        Assert.Same(floating, pool.PopInstance());
    }

    [Fact]
    public void A_ring_swirls_open()
    {
        var child = new SceneObject("First").Sized(10);
        // A straight curve makes the progress equal to the share of time passed, so at half a
        // second the child is halfway out, at 150 of 300. The tolerance allows for frames that do
        // not hit that moment exactly.
        var swirl = new RadialLayoutAnimation { AnimationCurve = Curve.Line(0, 1) };
        OnCanvas(new SceneObject("Ring", new RadialLayout(), swirl).Filling().Containing(child));

        Host.Run(0.5);
        Assert.Equal(150, child.Transform.LocalPosition.Length(), tolerance: 6);
        Host.Run(1);
        Assert.Equal(Vector2.Round(Maths.Direction(127) * 300), Vector2.Round(child.Transform.LocalPosition));
    }

    [Fact]
    public void Square_cells_share_the_width_of_their_grid()
    {
        var grid = new GridLayout { Padding = 10 };
        // The padding leaves 420 - 2 * 10 = 400, or 100 for each of the four columns, which is
        // split into a cell of 90 and a spacing of 10.
        OnCanvas(new SceneObject("Grid", grid, new LayoutGridCellScaler { columnCount = 4 }).Sized(420));

        Host.Step();

        Assert.Equal((new Vector2(90), new Vector2(10)), (grid.CellSize, grid.Spacing));
    }

    [Fact]
    public void A_refresh_wakes_its_object_once_for_each_cause_and_does_not_cause_itself()
    {
        // Both probes are bound to a constant, so a further entry in Values cannot come from a
        // changed value. The count tells how often the object was woken.
        var (byFlag, byChild) = (new Probe { Data = 1 }, new Probe { Data = 1 });
        var list = new SceneObject("List", new LayoutGroupChangedParentRefresh());
        OnCanvas(new("Panel", byFlag, new TriggerLayoutGroupRebuilder { Data = "Coins" }));
        OnCanvas(new SceneObject("Page", byChild).Containing(list));

        foreach (var coins in (int[])[1, 2, 0, 1])
        {
            shop.Coins = coins;
            Host.Step(5);
        }

        new SceneObject("Row").SetParent(list);
        // A refresh that woke itself would go on during these twenty steps and push the count
        // beyond 3.
        Host.Step(20);

        Assert.Equal((3, 3), (byFlag.Values.Count, byChild.Values.Count));
    }

    [Fact]
    public void A_placeholder_binds_its_template_and_hands_out_its_parts()
    {
        var (title, header) = (new Probe { Data = "Title" }, new SceneObject("Header").Filling());
        var template = new Template(() => new SceneObject("Shared", title).Filling(20).Containing(
            new SceneObject("Header").Containing(new("A"), new("B"), new("C"))));
        // Show gets no context below, so the title can find "Toys" only through this
        // SceneContextHolder.
        var placeholder = new UIScenePlaceholder { SceneContextHolder = new() { Context = shop }, prefab = template, Parents = [header] };
        Show(null, header, new SceneObject("Place", placeholder).Sized(100)).With(new Canvas());

        Host.Step();

        // The root fills the whole 100 of its placeholder, although the template laid it out with
        // Filling(20).
        Assert.Equal(("Toys", new Vector2(100)), (title.Last, title.RectTransform.Size));
        // The parts of the template's own "Header" have moved to the outer object of that name, in
        // reverse order.
        Assert.Equal(["C", "B", "A"], header.Children.Select(child => child.Name));
    }

    [Fact]
    public void A_celebration_replaces_the_last_one()
    {
        Resources.Register("Sprites/Toys/Star", () => """<svg viewBox="0 0 20 20"/>""");
        var party = new CelebrationSystem();
        OnCanvas(new SceneObject("Party", party).Sized(10));

        // These five images must be gone after the second call, which leaves 2 + 1 = 3 children
        // and not 8. The unknown "Toys-None" still gets its image, but without a sprite.
        party.ShowCelebrateEffect(new Dictionary<string, int> { ["Toys-Star"] = 5 });
        party.ShowCelebrateEffect(new Dictionary<string, int> { ["Toys-Star"] = 2, ["Toys-None"] = 1 });
        Host.Step();

        Assert.Equal([true, true, false], party.SceneObject.Children.Select(image => image.Require<Image>().Sprite is not null));
        Assert.Equal(new(10), party.SceneObject.Children[0].RectTransform.Size);
    }

    /// <summary>
    /// Adds a new root with its own canvas for each call, so a test may call it repeatedly, and
    /// returns the item itself for later checks.
    /// </summary>
    private SceneObject OnCanvas(SceneObject item)
    {
        Host.Add(new SceneObject("Screen", new Canvas(), new ContextHolder { Context = shop }).Containing(item));
        return item;
    }
}
