/*
 * Puts deliberately broken layouts into a running game and checks that the mistakes are reported.
 * Each test builds a part and hands it to Show, which hangs it over the game and runs two steps.
 * Only then is the outcome read: binding errors from the host's log, visual faults from
 * Proofreader.
 */
using static Dovo.Layouts.Boxes;
using static Dovo.Layouts.Buttons;
using static Dovo.Layouts.Texts;

namespace Dovo.Tests;

/// <summary>The checks that every gallery picture goes through, tried on layouts that are wrong.</summary>
public sealed class LayoutCheckTests : IDisposable
{
    private readonly RunningGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_path_that_leads_nowhere_is_an_error_whether_or_not_it_is_shown(bool isShown)
    {
        var part = Box(
            "Part",
            Text("Map.NoSuchText", Theme.Body),
            PrimaryButton("MessageOk", "Map.NoSuchCommand"),
            Box("Flag").ShownWhen(Bind.Not(Bind.Any("WaitForQuit", "PlacementPopup.NoSuchFlag"))));
        Show(isShown ? part : part.Inactive());

        HiddenBindings.Resolve();
        Assert.All(["NoSuchText", "NoSuchCommand", "NoSuchFlag"], game.Host.Log.ExpectError);
    }

    [Fact]
    public void A_text_that_is_cut_off_shows_its_key_or_cannot_be_read_whole_is_a_fault()
    {
        // Cut to 6 of its 40 units like MessageOk below, but inside a ScrollView, where the rest
        // can be scrolled to, so it must yield no fault.
        var scrolled = Phrase("MessageNo", Theme.Body).Sized(200, 40);
        Show(Box(
            "Part",
            Phrase("PauseText", Theme.Body).Sized(60, 20),
            Phrase("NoSuchKey", Theme.Body),
            Phrase("PauseTitle", Theme.Body).Sized(200, 40).Pinned(Anchor.Left, x: -100),
            Box("Frame").With(new Mask()).Sized(200, 6).Containing(Phrase("MessageOk", Theme.Body).Sized(200, 40)),
            Box("List", scrolled).With(new Mask(), new ScrollView(scrolled.RectTransform)).Sized(200, 6)));

        // Assert.Collection wants exactly these four faults in this order; a fifth, for the
        // scrolled phrase, would fail the test.
        Assert.Collection(
            Proofreader.Faults(),
            fault => Assert.Contains("is cut off", fault),
            fault => Assert.Contains("shows a raw key", fault),
            fault => Assert.Contains("runs past the screen's edge", fault),
            fault => Assert.Contains("\"OK\" is clipped by a mask to under half", fault));
        game.Host.Log.ExpectError("NoSuchKey not found");
    }

    private void Show(SceneObject part)
    {
        // The holder's context is the root from which paths such as Map.NoSuchText are looked up.
        game.Host.Add(Layer("Screen", Depth.Popup, part).With(new ContextHolder { Context = game.Root }));
        game.Host.Step(2);
    }
}
