/*
 * Drives a running game through the events that replace its main object or its save: a hard reset,
 * a newer copy in the cloud, and a save of another version. Each test starts a RunningGame, with a
 * LoopbackBackend where the cloud takes part, and steps the host until the change shows. Then it
 * reads the save, the popup stack or the text on the screen.
 */
using Newtonsoft.Json.Linq;

namespace Dovo.Tests;

/// <summary>The ways in which the library throws the whole game away and builds it again, with its real screens open.</summary>
public sealed class RebuildingTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hard_reset_leads_to_a_new_game(bool online)
    {
        using var backend = new LoopbackBackend();
        using var game = new RunningGame(settings: online ? SettingsFor(backend) : "{}");
        game.Host.Run(1);
        game.Save.EventJoined = "old";
        // Kept so that the wait below can tell the rebuilt game from this one: it ends once
        // game.Main returns another object.
        var oldMain = game.Main;

        Runtime.Run(GameContext.Current.Options.HardReset);
        game.Host.RunUntil(() => game.Main != oldMain);
        game.AwaitScreen();

        Assert.Equal("", game.Save.EventJoined);
        Assert.True(game.Main.PopupManager.IsStackEmpty);
    }

    [Fact]
    public void The_backends_newer_copy_replaces_the_game_that_is_being_played()
    {
        using var backend = new LoopbackBackend();
        using var game = new RunningGame(settings: SettingsFor(backend));
        game.Host.RunUntil(() => !game.Main.PlatformManager.IsGuest);
        game.Main.DataManager.SaveToCloud();
        // The first upload must be over before the backend is read, as Single() throws unless
        // exactly one account is there.
        game.Host.RunUntil(() => !game.Main.DataManager.SaveInProgress);

        var copy = backend.Accounts.Values.Single().Save;
        // A count ten ahead of the one just stored makes the backend's copy the newer one, so the
        // next SaveToCloud ends with that copy in play.
        copy.SaveCount += 10;
        copy.Game[nameof(GameSave.EventJoined)] = "elsewhere";
        game.Main.DataManager.SaveToCloud();
        game.Host.RunUntil(() => game.Save.EventJoined == "elsewhere");
        game.AwaitScreen();
        game.Host.Run(1);

        Assert.True(game.Player.Reads("The game in the cloud was newer."));
    }

    [Fact]
    public void A_save_of_another_version_is_kept_and_the_player_reads_where()
    {
        using var game = new RunningGame().Arrange(save => save.SaveVersion = 2);

        Assert.True(game.Player.Reads(game.Host.DataFolder));
        Assert.True(Files.Exists("save.dat.kept1"));
    }

    private static string SettingsFor(LoopbackBackend backend)
    {
        var settings = new JObject();
        backend.AddTo(settings);
        return settings.ToString();
    }
}
