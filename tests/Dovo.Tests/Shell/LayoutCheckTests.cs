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
    public void A_text_that_is_cut_off_or_shows_its_key_is_a_fault()
    {
        Show(Box("Part", Phrase("PauseText", Theme.Body).Sized(60, 20), Phrase("NoSuchKey", Theme.Body)));

        Assert.Collection(
            Proofreader.Faults(), fault => Assert.Contains("is cut off", fault), fault => Assert.Contains("shows a raw key", fault));
        game.Host.Log.ExpectError("NoSuchKey not found");
    }

    private void Show(SceneObject part)
    {
        game.Host.Add(Layer("Screen", Depth.Popup, part).With(new ContextHolder { Context = game.Root }));
        game.Host.Step(2);
    }
}
