/*
 * Checks how binding paths such as "Toys.1.Name" follow a view model as its objects, lists and
 * contexts change. Show puts objects on a screen over a view model, and Watch adds a probe for one
 * path or binding. A probe's Values start with what it got when bound and grow with each delivery,
 * so the expected lists also prove which changes were not heard. Failures must end up in the log,
 * not in the code that set the property.
 */
namespace Quoll.Tests.Binding;

public class PathTests : SceneTest
{
    private readonly ToyShop shop = new();

    [Fact]
    public void A_path_follows_every_object_along_it()
    {
        var name = Watch(shop, "Favourite.Name");
        var robot = new Toy("Robot");

        shop.Favourite = robot;
        robot.Name = "Tin Robot";
        shop.Favourite = new("Car");
        // The robot has left the path by now, so its new name must not reach the probe.
        robot.Name = "Forgotten";

        Assert.Equal([null, "Robot", "Tin Robot", "Car"], name.Values);
    }

    [Fact]
    public void Counts_and_elements_follow_a_list_and_its_replacement()
    {
        var (count, second) = (Watch(shop, "Toys.Count"), Watch(shop, "Toys.1.Name"));
        var first = shop.Toys;

        first.Add(new("Robot"));
        first.Add(new("Car"));
        // Replacing the list takes the count from 2 to 1 and leaves index 1 without an element,
        // hence the null. Clearing the old list afterwards must add no further 0.
        shop.Toys = [new("Ball")];
        first.Clear();

        Assert.Equal([0, 1, 2, 1], count.Values);
        Assert.Equal([null, "Car", null], second.Values);
    }

    /// <summary>
    /// The row's context path is "Toys.0". "#0" stays on the row, "#1" drops one segment and
    /// reaches the list with its Count of 1, "#2" reaches the shop, and so does "##" here. "#3"
    /// climbs past the root and yields null.
    /// </summary>
    [Theory]
    [InlineData("Name", "Robot")]
    [InlineData("#0.Name", "Robot")]
    [InlineData("#1.Count", 1)]
    [InlineData("#2.Title", "Toys")]
    [InlineData("##.Title", "Toys")]
    [InlineData("#3.Title", null)]
    public void A_prefix_climbs_out_of_a_row(string path, object? expected)
    {
        shop.Toys.Add(new("Robot"));
        var (holder, probe) = (new ContextHolder(), new Probe { Data = path });
        holder.SetContext(shop.Toys[0], "Toys.0");

        Show(shop, new SceneObject("Row", holder, probe));

        Assert.Equal(expected, probe.Last);
    }

    [Fact]
    public void A_binding_moves_when_only_the_path_to_it_changes()
    {
        var (robot, car) = (new Toy("Robot"), new Toy("Car"));
        shop.Toys = [robot, car];
        var (master, probe) = (new MasterPath { Path = "Toys.0" }, new Probe { Data = "Name" });
        var screen = Show(shop, new SceneObject("Details", master, probe));

        // The probe's own path stays "Name"; only the prefix above it changes. Once
        // ResolveBindings has run over the screen, the car is followed and renaming the robot goes
        // unheard.
        master.Path = "Toys.1";
        ContextHolder.ResolveBindings(screen);
        robot.Name = "Not shown";
        car.Name = "Race Car";

        Assert.Equal(["Robot", "Car", "Race Car"], probe.Values);
    }

    [Fact]
    public void A_flag_that_one_view_resets_reaches_the_others_in_order()
    {
        // This view is bound first and sets the flag back while the change to true is still being
        // announced. The later watcher must still get true before false.
        Show(shop, new SceneObject("Resetter", new Probe { Data = "IsOpen", Reaction = _ => shop.IsOpen = false }));
        var other = Watch(shop, "IsOpen");

        shop.IsOpen = true;

        Assert.Equal([false, true, false], other.Values);
    }

    [Fact]
    public void A_hidden_setter_catches_up_when_it_is_shown()
    {
        var title = Watch(shop, "Title");

        // Nothing is delivered while the object is inactive. Activating it delivers just the
        // current title, so "Skipped" never shows up.
        title.SceneObject.SetActive(false);
        shop.Title = "Skipped";
        shop.Title = "Sale";
        title.SceneObject.SetActive(true);

        Assert.Equal(["Toys", "Sale"], title.Values);
    }

    [Fact]
    public void A_number_that_moves_in_every_frame_reaches_a_setter_of_its_kind_without_garbage()
    {
        var toy = new Toy("Kite");
        var gauge = new Gauge { Data = nameof(Toy.Wear) };
        Show(toy, new SceneObject("Gauge", gauge));
        toy.Wear = 0.5f;

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Each step differs from the value before it, so all 100 assignments are real changes that
        // must be delivered without allocating.
        for (var step = 1; step <= 100; step++) toy.Wear = step / 100f;

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal([0, 0.5f, .. Enumerable.Range(1, 100).Select(step => step / 100f)], gauge.Values);
    }

    [Fact]
    public void A_binding_that_stops_following_a_number_keeps_the_one_it_had_and_hears_the_new_one_when_it_follows_again()
    {
        var toy = new Toy("Kite") { Wear = 0.25f };
        var wear = new DataBinding { Path = nameof(Toy.Wear) };
        var heard = 0;
        // Two events are due before Deinit: one for the 0.25 found by Init and one for 0.5. The
        // 0.75 set while stopped is heard as the third when Init runs again.
        wear.ValueChanged += _ => heard++;
        var screen = Show(toy);
        wear.Init(screen);
        toy.Wear = 0.5f;

        wear.Deinit();
        toy.Wear = 0.75f;
        // Captured before the second Init, because that call replaces the kept 0.5.
        var stopped = (wear.Value, wear.GetValue<float>(), heard);
        wear.Init(screen);

        Assert.Equal(((object?)0.5f, 0.5f, 2), stopped);
        Assert.Equal((0.75f, 3), (wear.GetValue<float>(), heard));
    }

    [Fact]
    public void Mistakes_are_logged_with_the_object_and_never_reach_the_view_model()
    {
        Assert.Null(Watch(shop, "Favourite.Nmae").Last);
        Host.Log.ExpectError("Invalid path 'Favourite.Nmae' for type Quoll.Tests.Binding.ToyShop (Parameter 'path') [/Screen/Probe]");

        // Not needs a flag, so "letters" fails in this binding. The watcher added after it must
        // still receive the value, and the assignment must not throw.
        Watch(shop, Bind.Not("Anything"));
        var after = Watch(shop, "Anything");
        shop.Anything = "letters";

        Assert.Equal("letters", after.Last);
        Host.Log.ExpectError("Can't cast value 'letters' of binding 'Anything' to type 'System.Boolean' [/Screen/Probe");
    }

    [Fact]
    public void A_holder_makes_its_own_context_or_says_why_not()
    {
        var made = new ContextHolder { CreateContext = true, ContextType = typeof(ToyShop) };
        var unknown = new ContextHolder { CreateContext = true, ContextTypeName = "No.Such" };

        // A type name that cannot be found leaves Context null and logs an error; adding the
        // object does not throw.
        Host.Add(new("Holders", made, unknown));

        Assert.IsType<ToyShop>(made.Context);
        Assert.Null(unknown.Context);
        Host.Log.ExpectError("Can't find context type 'No.Such'.");
    }
}
