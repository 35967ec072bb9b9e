/*
 * Tests the setters that turn a list or a number into rows, above all what happens when a row is
 * used again for another element. The shared template records the probes of each row it builds in
 * built and framed, so a test can count the rows made and read everything that each has shown.
 * ShowList puts a setter on the screen, and Names reads the visible rows in order.
 */
namespace Quoll.Tests.Binding;

public class ListTests : SceneTest
{
    private readonly ToyShop shop = new();
    private readonly List<Probe> built = [];
    private readonly List<Probe> framed = [];
    private readonly Template row;

    public ListTests()
    {
        // Runs once for each row that is really built; a reused row adds nothing to the two lists.
        // The inner formatter sits inside another, so that nested bindings are also seen to change
        // over: Robot comes out as [<Robot>].
        row = new(() =>
        {
            built.Add(new() { Data = "Name" });
            var inner = new StringFormatter { Format = Bind.Constant("<{0}>"), Arguments = ["Name"] };
            framed.Add(new() { Data = new StringFormatter { Format = Bind.Constant("[{0}]"), Arguments = [inner] } });
            return new("Row", built[^1], framed[^1]);
        });
        Host.Add(new("Pool", new PrefabPoolManager()));
    }

    [Fact]
    public void Rows_follow_the_list_and_a_reused_row_shows_nothing_but_its_new_element()
    {
        var robot = new Toy("Robot");
        shop.Toys = [robot, new("Car")];
        var shelf = ShowList(new SceneObjectItemsSetter<Component> { Data = "Toys", Prefab = row });

        shop.Toys.Remove(robot);
        shop.Toys.Add(new("Ball"));
        // Robot's row belongs to Ball by now, so this name must not show up in it.
        robot.Name = "Gone";

        Assert.Equal(["Car", "Ball"], Names(shelf));
        Assert.Equal(2, built.Count);
        // The values of the first row go straight from one toy to the next, with no null in
        // between.
        Assert.Equal(["Robot", "Ball"], built[0].Values);
        Assert.Equal(["[<Robot>]", "[<Ball>]"], framed[0].Values);
    }

    [Fact]
    public void What_moves_slowly_in_a_reused_row_does_not_start_from_its_last_element()
    {
        var (bar, label) = (new Image { FillAmount = 0 }, new RichText());
        var counter = new Probe { Data = new FloatSmoothener { Data = "Wear" } };
        var tween = new Probe { Data = new TweenOperation { TargetValue = "Wear" } };
        // The parts are made outside the template, so it can give one row only. The new list
        // therefore has to reuse the row that showed Ball.
        var row = new Template(() => new(
            "Row", counter, tween, bar, new ImageFillAmountSmoothSetter { Data = "Wear" },
            label, new RichTextSetter { Data = "Name", SecondsPerCharacter = 0.1f }));
        Host.Add(new("Pool", new PrefabPoolManager()));
        shop.Toys.Add(new("Ball") { Wear = 1 });
        Show(shop, new SceneObject("List", new ColumnLayout(), new LayoutGroupItemsSetter { Data = "Toys", Prefab = row }));
        // Gives the slow movements time to arrive at 1, the value they must not start from
        // afterwards.
        Host.Run(2);

        shop.Toys = [new("") { Wear = 0.25f }];

        // Checked before another frame runs. The smoothened number is at its new target at once,
        // the tween and the bar stand at 0 rather than 1, and no letter of Ball is left.
        Assert.Equal((0.25f, 0f, 0, ""), (counter.Last, tween.Last, bar.FillAmount, label.Text));
    }

    /// <summary>
    /// A negative number counts as no rows and is not an error.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(-2, 0)]
    public void A_number_makes_that_many_rows(int number, int rows)
    {
        shop.Coins = number;
        var shelf = ShowList(new SceneObjectItemsSetter<Component> { Data = "Coins", Prefab = new(() => new("Pip")) });

        Assert.Equal(rows, shelf.Children.Count);
    }

    [Fact]
    public void Delayed_rows_arrive_while_time_stands_still_unless_their_element_has_gone()
    {
        // With time stopped, the rows can arrive only if their delay does not depend on the scaled
        // time.
        Time.Scale = 0;
        shop.Toys = [new("Robot"), new("Car"), new("Ball")];
        var shelf = ShowList(new SceneObjectItemsSetter<Component> { Data = "Toys", Prefab = row, Async = true });

        // Car goes before its row has come, so the wait must skip it and go on to Ball.
        shop.Toys.RemoveAt(1);
        Host.Step(2);
        Assert.Equal(["Robot"], Names(shelf));
        Host.Run(0.2);
        Assert.Equal(["Robot", "Ball"], Names(shelf));

        // Kite leaves again while its row is still due, and nothing may arrive for it later.
        shop.Toys.Add(new("Kite"));
        shop.Toys.Clear();
        Host.Run(0.2);
        Assert.Empty(shelf.Children);
        Assert.Empty(Host.Log.Warnings);
    }

    [Fact]
    public void Slots_close_ranks_and_hide_when_they_are_empty()
    {
        SceneObject[] slots = [new("First"), new("Second")];
        // There is one toy more than there are slots, so Ball has to wait until a place is free.
        shop.Toys = [new("Robot"), new("Car"), new("Ball")];
        var setter = new SlotItemsSetter { Data = "Toys", Prefab = row, Slots = slots, HideEmptySlots = true, ShiftItemsOnRemove = true };
        Show(shop, new SceneObject("Shelf", setter).Containing(slots));
        Assert.Equal(["Robot", "Car"], slots.SelectMany(Names));

        shop.Toys.RemoveAt(0);
        // Car has moved up into the first slot, which makes room for Ball in the second.
        Assert.Equal(["Car", "Ball"], slots.SelectMany(Names));

        shop.Toys.Clear();
        Assert.DoesNotContain(slots, slot => slot.ActiveSelf);
    }

    private SceneObject ShowList(Component setter) => Show(shop, new SceneObject("Shelf", setter)).Children[0];

    /// <summary>
    /// Leaves out inactive children, so only rows in use count.
    /// </summary>
    private static IEnumerable<object?> Names(SceneObject shelf) =>
        shelf.Children.Where(child => child.ActiveInHierarchy).Select(child => child.Require<Probe>().Last);
}
