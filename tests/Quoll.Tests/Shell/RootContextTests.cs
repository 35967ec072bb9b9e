/*
 * Tests GameContext against a ScriptedNetwork that records its calls and answers for news when
 * told to. The constructor sets Prepare before a test starts the app, and Prepare puts the same
 * new network into the app and into the field, so the tests look at the one in use. NewsAskedFor
 * filters the recorded calls afresh each time.
 */
namespace Quoll.Tests;

/// <summary>The library's share of the game's root view model: the way into the network's hub and its news.</summary>
public sealed class RootContextTests : IDisposable
{
    private readonly LibraryApp app = new();
    private ScriptedNetwork network = new();

    public RootContextTests() => app.Prepare = main => main.Add(network = new());

    public void Dispose() => app.Dispose();

    [Fact]
    public void News_are_asked_for_once_an_hour_and_not_again_before_they_have_come()
    {
        app.Start();
        var root = new GameContext();
        var hub = root.Vyn;

        // Read as seconds, the steps add up to 3000 + 601 + 7200 = 10801, over three hours, yet
        // one request goes out while its answer is missing.
        root.UpdateNews(3000);
        root.UpdateNews(601);
        root.UpdateNews(7200);
        Assert.Single(NewsAskedFor());

        network.AnswerNews();
        root.Update(0);
        root.UpdateNews(3601);
        Assert.Equal(2, NewsAskedFor().Count());
        Assert.NotSame(hub, root.Vyn);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_hub_opens_only_while_the_trusted_clock_works(bool clockWorks)
    {
        using var backend = new LoopbackBackend { Clock = app.Host.Clock };
        backend.AddTo(app.Settings);
        // Only the time request goes without an answer; the handler returns null for other
        // operations.
        if (!clockWorks) backend.Intercept = request => request.Operation == "time" ? ServerAnswer.None : null;
        app.Start();
        app.Host.Run(1);
        var root = new GameContext();

        root.Update(0);
        root.OpenVyn();

        Assert.Equal(clockWorks, app.Main.PopupManager.IsOpen("Vyn"));
        Assert.Equal(clockWorks ? null : "VynNotAvailableTitle", app.Popup<GenericPopupContext>("Generic")?.Title);
        Assert.Equal(clockWorks ? 1 : 0, NewsAskedFor().Count());
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void An_account_with_a_second_save_of_this_game_offers_a_choice(int saves, bool offered)
    {
        app.Start();
        var root = new GameContext();
        // The two saves under "other" are there in both cases and must not count: one save under
        // "test" makes three in all, but no choice.
        var user = new VynUser
        {
            gameUsers = { ["other"] = [new(), new()], ["test"] = [.. Enumerable.Range(0, saves).Select(_ => new VynGame())] },
        };

        network.SignIn(user);

        Assert.Equal(offered, root.HasMultipleSavegames);
        Assert.True(root.Vyn.HasUser);
    }

    private IEnumerable<string> NewsAskedFor() => network.Calls.Where(call => call == "news");
}
