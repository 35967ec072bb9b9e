/*
 * Builds one screen with labels, an input field, a list, drag and drop and a picture, and tests it
 * as a whole. Open shows the screen for a given shop and runs a frame, after which the tests
 * change the shop and read Texts, or click and read the shop. The field screen is the one that
 * Texts, Middle and Click work on, so a test that opens another must assign it.
 */
using System.Runtime.CompilerServices;

namespace Quoll.Tests.Binding;

/// <summary>A whole screen, joined to its view model by nothing but paths.</summary>
public class BoundScreenTests : SceneTest
{
    /// <summary>
    /// One toy is packed and one is not, so a value that strays between rows shows up. The
    /// favourite is a toy of its own outside the list.
    /// </summary>
    private readonly ToyShop shop = new() { Toys = [new("Robot"), new("Car") { IsPacked = true }], Favourite = new("Ball") };
    private SceneObject screen;

    public BoundScreenTests()
    {
        // The services and resources come before Open, because the screen's rows, button and
        // picture make use of them.
        Host.Add(new("Services", new PrefabPoolManager(), new AudioSource(), new SoundManager()));
        Resources.Register("ButtonClick", () => new AudioClip("ButtonClick", () => []));
        Resources.Register("Sprites/Toys/Robot", () => """<svg viewBox="0 0 2 2"/>""");
        screen = Open(shop);
    }

    [Fact]
    public void The_view_model_drives_the_screen()
    {
        // The texts come in the order of the tree. "Open!" is missing, since its label is inactive
        // until the shop is open.
        Assert.Equal(["Toys: 0", "Toys", "Robot", "Car", "Ball"], Texts());

        shop.Title = "Sale";
        shop.Coins = 12;
        shop.IsOpen = true;
        shop.Toys.RemoveAt(0);
        shop.Favourite = new("Kite");

        // No frame runs between the changes and this check, so the bindings have to pass changes
        // on at once.
        Assert.Equal(["Sale: 12", "Open!", "Sale", "Car", "Kite"], Texts());
    }

    [Fact]
    public void The_player_drives_the_view_model()
    {
        Click("Field");
        Host.Send(InputEvent.Type('!'));
        // Both rows are called Row, and the path leads to the first, which shows Robot.
        Click("Shelf/Row/Packed");
        Click("Shelf/Row/Buy");

        Assert.Equal("Toys!", shop.Title);
        Assert.True(shop.Toys[0].IsPacked);
        Assert.Equal(["Buy Robot 2"], shop.Calls);
        Assert.Equal(["ButtonClick"], Host.Sounds);
    }

    [Fact]
    public void A_control_never_carries_one_view_models_value_into_another()
    {
        // The old toys are held here because the new context has toys of its own. The new ones
        // start unpacked, so a toggle left over from Car would show as a packed toy.
        var (robot, car, other) = (shop.Toys[0], shop.Toys[1], new ToyShop { Title = "Other", Toys = [new("Kite"), new("Top")] });

        screen.Require<ContextHolder>().Context = other;
        // Goes on for two frames, so that a value written back late is caught as well.
        Host.Step(2);

        Assert.Equal(("Toys", "Other"), (shop.Title, other.Title));
        Assert.Equal((false, true), (robot.IsPacked, car.IsPacked));
        Assert.DoesNotContain(other.Toys, toy => toy.IsPacked);
    }

    [Fact]
    public void A_toy_can_be_dragged_onto_a_box()
    {
        // The label's context is the favourite toy and the box's is the shop, so dropping one on
        // the other calls Pack on the shop with that toy.
        Host.Send(InputEvent.Down(Middle("Favourite")), InputEvent.Move(Middle("Box")), InputEvent.Up(Middle("Box")));
        Host.Step();

        Assert.True(shop.Favourite?.IsPacked);
    }

    [Fact]
    public void A_screen_at_rest_allocates_nothing()
    {
        // Lets the screen settle first, so that the work of opening it is not counted.
        Host.Step(10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // The values assigned in the loop equal the current ones, so they must pass as no change
        // at all. Runtime.Update is called directly, which keeps the work of Host.Step out of the
        // count.
        for (var frame = 0; frame < 100; frame++)
        {
            (shop.Coins, shop.Title) = (0, "Toys");
            Runtime.Update(Host.FrameTime, []);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Closed_screens_leave_nothing_behind_in_the_view_models_that_outlive_them()
    {
        // ToList runs all the rounds now; a lazy query would open the screens only in the final
        // check, after the collection.
        var closed = Enumerable.Range(0, 100).SelectMany(_ => OpenAndClose()).ToList();
        Host.Step();

        GC.Collect();

        Assert.DoesNotContain(closed, each => each.IsAlive);
    }

    // The screen shows a short-lived view model whose members are long-lived, as a popup's often are.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference[] OpenAndClose()
    {
        // The toys and the favourite belong to the shop, which lives on. A subscription left on
        // them would keep the closed screen alive.
        var passing = new ToyShop { Toys = shop.Toys, Favourite = shop.Favourite };
        screen = Open(passing);
        // Makes the open screen react to its list. The spare toy lands at index 2, behind the
        // shop's two, and is taken out again, so each round starts with the same list.
        passing.Toys.Add(new("Spare"));
        passing.Toys.RemoveAt(2);
        WeakReference[] parts = [new(passing), .. screen.Subtree(includeInactive: true).Select(part => new WeakReference(part))];
        screen.Destroy();
        Host.Step();
        // Lets go of the closed screen, which this field would otherwise keep alive.
        screen = new("Closed");
        return parts;
    }

    /// <summary>
    /// The input field has a setter and a getter on Title, so it both shows and changes it. The
    /// favourite's label holds a context of its own, so its Name is looked up on the toy and not on
    /// the shop. The frame at the end lays the screen out, and Middle needs the resulting
    /// rectangles.
    /// </summary>
    private SceneObject Open(ToyShop model)
    {
        var typed = new RichText();
        var opened = Show(
            model,
            Label("Purse", Bind.Format("{0}: {1}", nameof(ToyShop.Title), nameof(ToyShop.Coins))),
            Label("Sign", Bind.Constant("Open!")).With(new ActiveSetter { Data = Bind.Any(nameof(ToyShop.IsOpen)) }),
            new SceneObject("Field", new InputField(typed))
                .With(new InputFieldTextSetter { Data = nameof(ToyShop.Title) }, new InputFieldGetter { Path = nameof(ToyShop.Title) })
                .Sized(200, 40).Containing(new SceneObject("Typed", typed)),
            new SceneObject("Shelf", new ColumnLayout(), new LayoutGroupItemsSetter { Data = nameof(ToyShop.Toys), Prefab = new(Row) }),
            Label("Favourite", nameof(Toy.Name)).With(
                new ContextHolder(), new ContextHolderContextSetter { Data = nameof(ToyShop.Favourite) }, new HitArea(), new DragCommand()),
            new SceneObject("Box", new HitArea(), new DropCommand { Path = nameof(ToyShop.Pack) }).Sized(200, 40),
            new SceneObject("Picture", new Image(), new ImageSpriteSetter { Data = Bind.Sprite(Bind.Format("Toys/{0}", "Toys.0.Name")) })
                .Sized(40));
        opened.With(new Canvas(), new ColumnLayout());
        Host.Step();
        return opened;
    }

    /// <summary>
    /// The row's context is a toy, so Buy has to be looked up two levels above it, on the shop,
    /// while the argument Name is still read from the toy.
    /// </summary>
    private static SceneObject Row() => new SceneObject("Row", new RowLayout()).Containing(
        Label("Name", nameof(Toy.Name)),
        new SceneObject("Packed", new Toggle())
            .With(new ToggleIsOnGetter { Path = nameof(Toy.IsPacked) }, new ToggleIsOnSetter { Data = nameof(Toy.IsPacked) })
            .Sized(40),
        new SceneObject("Buy", new Button())
            .With(new ButtonClickCommand { Path = Bind.Up(2, nameof(ToyShop.Buy)), AdditionalArguments = [nameof(Toy.Name), 2] })
            .Sized(40));

    private static SceneObject Label(string name, DataBinding text) =>
        new SceneObject(name, new RichText(), new RichTextSetter { Data = text }).Sized(200, 40);

    /// <summary>
    /// Evaluated when it is enumerated, so it shows the screen as it is at the check.
    /// </summary>
    private IEnumerable<string> Texts() => screen.GetAllInChildren<RichText>().Select(text => text.Text);

    private Vector2 Middle(string path) => screen.Find(path)?.RectTransform.ScreenRect.Center ?? throw new ArgumentException(path);

    private void Click(string path)
    {
        Host.Send(InputEvent.Down(Middle(path)), InputEvent.Up(Middle(path)));
        Host.Step();
    }
}
