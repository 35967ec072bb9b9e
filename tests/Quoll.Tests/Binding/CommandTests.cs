/*
 * Tests how commands call methods on a view model: how arguments are fitted, what is logged when a
 * call fails, which input sets off which command, and what happens when the context changes. Place
 * puts a command below the shop, and the tests then invoke it directly or through a control. The
 * shop's Calls tell which methods ran and with what.
 */
namespace Quoll.Tests.Binding;

public class CommandTests : SceneTest
{
    private readonly ToyShop shop = new();

    /// <summary>
    /// Arguments from the layout follow those of the event and keep their places. Buy takes two, so
    /// with one from the layout there is room for one from the event: "Ball" stays, "cut" goes and
    /// 2 comes last. Missing arguments become null or 0.
    /// </summary>
    [Theory]
    [InlineData("Open", new object[] { "cut" }, new object[] { }, "Open")]
    [InlineData("Buy", new object[] { }, new object[] { }, "Buy  0")]
    [InlineData("Buy", new object[] { }, new object[] { "Car" }, "Buy Car 0")]
    [InlineData("Buy", new object[] { "Ball", "cut" }, new object[] { 2 }, "Buy Ball 2")]
    public void Arguments_are_fitted_to_the_method(string path, object[] fromEvent, object[] additional, string call)
    {
        Place(new() { Path = path, AdditionalArguments = [.. additional.Select(Bind.Constant)] }).InvokeCommand(fromEvent);

        Assert.Equal([call], shop.Calls);
    }

    [Fact]
    public void A_call_that_fails_is_logged_with_its_object()
    {
        // The 7 is no string and so does not fit the name. The failure reaches the log and not the
        // caller, so the test can go on.
        Place(new() { Path = "Buy" }).InvokeCommand(7, null);
        Host.Log.ExpectError("Couldn't invoke command 'Buy' with arguments: [7, null].");

        Place(new() { Path = "Fail" }).InvokeCommand();
        Host.Log.ExpectError("Sold out [/Screen/Button (Command)]");

        // The arguments from the layout are kept whole, so they cannot be fitted to a method with fewer parameters.
        Place(new() { Path = "Open", AdditionalArguments = [1, 2] }).InvokeCommand("cut");
        // The event's "cut" has been dropped and is not listed; the two from the layout remain,
        // though Open takes none.
        Host.Log.ExpectError("Couldn't invoke command 'Open' with arguments: [1, 2].");
        Assert.Empty(shop.Calls);
    }

    [Fact]
    public void A_button_whose_path_names_no_method_only_clicks()
    {
        Host.Add(new("Services", new AudioSource(), new SoundManager()));
        Resources.Register(ButtonClickCommand.ClickSound, () => new AudioClip(ButtonClickCommand.ClickSound, () => []));
        var button = new Button();
        // Title is a property, so the path leads to something that cannot be called.
        Show(shop, new SceneObject("Button", button, new ButtonClickCommand { Path = nameof(ToyShop.Title) }));

        button.Press();
        Host.Step();

        Assert.Empty(shop.Calls);
        Assert.Equal([ButtonClickCommand.ClickSound], Host.Sounds);
    }

    /// <summary>
    /// Three taps switch the toggle three times but give two calls, so only one direction of
    /// switching counts. The right click is heard once, and not by the other two. The trigger hears
    /// down and up of every tap, 3 * 2 = 6.
    /// </summary>
    [Theory]
    [InlineData("toggle", 2)]
    [InlineData("right click", 1)]
    [InlineData("trigger", 6)]
    public void Of_three_clicks_and_a_right_click_each_command_hears_its_own(string kind, int calls)
    {
        Component[] parts = kind switch
        {
            "toggle" => [new Toggle(), new ToggleCommand { Path = "Open" }],
            "right click" => [new Button(), new RightClickCommand { Path = "Open" }],
            _ => [new EventTrigger(PointerActions.Down | PointerActions.Up), new EventTriggerCommand { Path = "Open" }],
        };
        // The control fills the canvas, so that the right click at (100, 100) lands on it.
        Show(shop, new SceneObject("Control", parts).Filling()).With(new Canvas());
        var player = new Player(Host);

        for (var i = 0; i < 3; i++) player.Tap("Control");
        Host.Send(InputEvent.RightClick(new(100, 100)));
        Host.Step();

        Assert.Equal(calls, shop.Calls.Count);
    }

    [Fact]
    public void Commands_and_triggers_move_to_a_new_context()
    {
        List<object?> rung = [];
        var command = Place(new() { Path = "Open" });
        command.SceneObject.Add(new SceneEventTrigger { Path = "Bell", TriggerInvoked = rung.Add });
        var next = new ToyShop();

        // The holder sits on the root that Show made, above both the command and the trigger.
        command.SceneObject.Root.Require<ContextHolder>().Context = next;
        command.InvokeCommand();
        // The old shop's bell must no longer be heard. Only the new one may ring, and it passes
        // its shop on, which is how rung tells them apart.
        shop.Bell.Invoke();
        next.Bell.Invoke();

        Assert.Empty(shop.Calls);
        Assert.Equal(["Open"], next.Calls);
        Assert.Equal([next], rung);
    }

    /// <summary>
    /// The command is shown first, since it finds its method through the context above it.
    /// </summary>
    private Command Place(Command command)
    {
        Show(shop, new SceneObject("Button", command));
        return command;
    }
}
