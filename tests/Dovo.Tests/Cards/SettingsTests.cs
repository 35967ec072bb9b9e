namespace Dovo.Tests;

public class SettingsTests
{
    [Fact]
    public void OptionsTakeEffectAtOnceAndLast()
    {
        using var game = LivedIn.Start();
        var player = OpenSettings(game);
        player.Tap("SettingsOptions");
        player.Tap("OptionMusic/Switch");
        player.Tap("OptionSound/Switch");
        player.Tap("OptionBattery/Switch");
        player.Tap("OptionLanguage/Choice");
        player.Tap(Target.Text("Deutsch"));
        Assert.Equal("Sprache Deutsch", player.Read("OptionLanguage"));
        player.Tap("Options/Close");
        player.Find(Target.Text("Spielzimmer"));

        game.Restart();
        game.Host.Sounds.Clear();
        OpenSettings(game).Tap(Target.Text("Optionen"));

        Assert.All(["OptionSound/Off", "OptionMusic/Off", "OptionBattery/On"], face => player.Find(face));
        Assert.Equal(30, Time.TargetFrameRate);
        Assert.Empty(game.Host.Sounds);
    }

    [Fact]
    public void OfflineNothingLeadsNowhereAndThePrivacyStatementIsOurOwn()
    {
        using var game = LivedIn.Start();
        var player = OpenSettings(game);
        player.Find("SettingsReset");
        Assert.False(player.CanReach("SettingsFeedback"));

        player.Tap("SettingsOptions");
        Assert.Equal("Privacy Erase all data", player.Read("Options/Links"));
        player.Tap("OptionPrivacy");
        player.Find("PrivacyPolicy/Close");
        Assert.True(player.Reads("keeps your progress on this device"));
    }

    [Fact]
    public void AddressesThatAreSetUpAreOfferedAndOpened()
    {
        using var game = LivedIn.Start();
        game.Host.Settings = """
            { "FeedbackAddress": "ideas@example.org", "WebsiteUrl": "https://example.org", "RemoteValues": { "ShowFAQ": true } }
            """;
        game.Restart();
        var player = OpenSettings(game);
        player.Tap("SettingsFeedback");
        player.Tap("SettingsOptions");
        foreach (var page in new[] { "OptionSupport", "OptionPrivacy" })
        {
            player.Tap(page);
            player.Tap("OptionOpenPage");
            player.Tap("PrivacyPolicy/Close");
        }

        Assert.Equal(
            ["mailto:ideas@example.org", "https://example.org/faq/english.html", "https://example.org/privacy.html#EN"],
            game.Host.Device.OpenedUrls.Select(url => url.Split('?')[0]));
    }

    [Fact]
    public void StartingOverAsksFirstAndKeepsTheOptions()
    {
        using var game = LivedIn.Start("German", save => save.MusicEnabled = false);
        var player = OpenSettings(game);
        player.Tap("SettingsReset");
        player.Tap("MessageNo");
        Assert.Equal(23, game.Save.Score);

        player.Tap("SettingsReset");
        player.Tap("MessageYes");
        player.Tap("MissionGo");
        Assert.True(game.Root.PopupManager.IsStackEmpty);
        game.Restart();

        Assert.Equal((0, "German", false), (game.Save.Score, game.Save.Language, game.Save.MusicEnabled));
        Assert.Equal(0, game.Model.CardManager.GetCurrentCardLevel(Ids.Robot));
        Assert.Empty(Directory.GetFiles(game.Host.DataFolder, "*kept*", SearchOption.AllDirectories));
    }

    [Fact]
    public void ErasingEverythingAsksFirstAndEndsInANewGame()
    {
        using var game = LivedIn.Start();
        var player = OpenSettings(game);
        player.Tap("SettingsOptions");
        player.Tap("OptionErase");
        game.Host.Run(0.3);
        Assert.False(player.CanReach("HardResetErase"), "the second click of a double click must erase nothing");
        player.Tap("HardResetKeep");
        Assert.Equal(23, game.Save.Score);

        player.Tap("OptionErase");
        player.Tap("HardResetErase");
        player.Tap("MissionGo");

        Assert.Equal(0, game.Save.Score);
    }

    private static Player OpenSettings(RunningGame game)
    {
        game.Player.Tap("BurgerMenu/Menu");
        game.Player.Tap("BurgerMenu/Gear");
        return game.Player;
    }
}
