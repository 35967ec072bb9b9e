/*
 * Checks how PopupManager stacks popups and picks their data, and how the popup contexts word
 * messages and pass on answers. The constructor registers three panels, each with a Probe that
 * records the value bound to it. Tests open and close popups through the manager or a context, and
 * Shown returns the recorded values of the panels that are on the screen.
 */
using Quoll.Tests.Binding;

namespace Quoll.Tests.Popups;

public class PopupTests : SceneTest
{
    private readonly SceneObject blocker = new SceneObject("Blocker").Inactive();
    private readonly PopupManager manager = new();
    private readonly ToyShop shop = new() { Favourite = new("Robot") };
    private readonly SceneObject screen;

    public PopupTests()
    {
        Host.Add(new("Localization", [new PhraseLocalization(), .. PhraseSourceLoader.ForAllLocales()]));
        manager.DefaultBlocker = blocker;
        // Only Generic asks for the blocker. Toy takes its data from the screen's own context, by
        // way of Favourite, and not from the caller.
        manager.PopupsDefinitions =
        [
            new() { Name = "Generic", Target = Panel("Generic", "Text"), UseDefaultBlocker = true },
            new() { Name = "GenericConfirm", Target = Panel("GenericConfirm", "Text") },
            new() { Name = "Toy", Target = Panel("Toy", "Name"), UseOffset = true, UseExistingContext = true, Data = "Favourite" },
        ];
        screen = Show(shop, [blocker, .. manager.PopupsDefinitions.Select(definition => definition.Target)]).With(manager);
    }

    [Fact]
    public void Popups_stack_and_the_blocker_stays_while_one_of_them_needs_it()
    {
        manager.OpenPopup("Generic", new GenericPopupContext(manager, "Title", "First"));
        manager.OpenPopup("GenericConfirm", new GenericConfirmPopupContext(manager, "Title", "Second", null));
        // Opening Generic again without a context brings it to the top and keeps its text "First".
        // The unknown name after it changes nothing.
        manager.OpenPopup("Generic");
        manager.OpenPopup("Unknown");
        Assert.True(manager.IsTopPopup("Generic"));
        Assert.Equal(["First", "Second"], Shown());
        Assert.True(blocker.ActiveSelf);

        // This closes Generic, the only popup that needs the blocker, so the blocker goes although
        // GenericConfirm is still open.
        manager.CloseTopPopup();
        Assert.Equal(["Second"], Shown());
        Assert.False(blocker.ActiveSelf);

        manager.CloseTopPopup();
        // The stack is already empty by this call, which must do no harm.
        manager.CloseTopPopup();
        Assert.True(manager.IsStackEmpty);
    }

    [Fact]
    public void A_popup_with_an_existing_context_shows_the_current_one()
    {
        manager.OpenPopup("Toy", new Toy("Ignored"));
        Assert.Equal(["Robot"], Shown());
        manager.CloseAllPopups();
        Assert.Empty(Shown());

        // The context is swapped while the popup is closed; the next opening must pick up the new
        // favourite.
        screen.Require<ContextHolder>().Context = new ToyShop { Favourite = new("Car") };
        manager.OpenPopup("Toy");
        Assert.Equal(["Car"], Shown());
    }

    [Fact]
    public void An_answer_may_ask_the_next_question_and_closing_is_no_answer()
    {
        List<bool> answers = [];
        var second = new GenericConfirmPopupContext(manager, "Title", "Really?", answers.Add);
        // The second question uses the same popup as the first. Were the popup closed after this
        // callback had run, the new question would vanish with it.
        var first = new GenericConfirmPopupContext(manager, "Title", "Sure?", _ => manager.OpenPopup("GenericConfirm", second));
        manager.OpenPopup("GenericConfirm", first);

        first.OnConfirm();
        Assert.Equal(["Really?"], Shown());

        // Closing adds no answer; only the abort that follows records false.
        second.OnClose();
        second.OnAbort();
        Assert.Equal([false], answers);
    }

    /// <summary>
    /// The second text has an unmatched brace and so is no valid format string; it is shown as it
    /// stands. The third is a phrase key, translated first and then filled with 3.
    /// </summary>
    [Theory]
    [InlineData("{0} toys", "3 toys")]
    [InlineData("Error: {\"code\": 3", "Error: {\"code\": 3")]
    [InlineData("IAP_RECOVERED_Text", "3 has arrived in your game.")]
    public void A_message_is_translated_and_filled_if_it_can_be(string text, string shown) =>
        Assert.Equal(shown, new GenericPopupContext(manager, "Title", text, 3).Text);

    [Fact]
    public void An_information_translates_the_arguments_that_are_phrases()
    {
        // The header key is a phrase and becomes "Purchase failed", while "5min" is none and stays
        // as it is.
        var info = new InfoPopupContext(manager, InfoTypes.CLOUD_SYNC_FAILED, "IAP_FAILED_Header", "5min");

        Assert.EndsWith("Up to 5min of play may be missing.\n(Purchase failed)", info.Text);
    }

    private static SceneObject Panel(string name, string path) =>
        new SceneObject(name, new ContextHolder(), new Probe { Data = path }).Inactive();

    /// <summary>
    /// Panels are filtered by position and not by their active flag, as a closed popup is parked at
    /// the offscreen position.
    /// </summary>
    private IEnumerable<object?> Shown() =>
        screen.GetAllInChildren<Probe>().Where(probe => probe.Transform.Position != Offscreen.Position).Select(probe => probe.Last);
}
