/*
 * Checks the settings and options popups through the player's taps, and then what became of the
 * save, the device and the screen. Each test starts its own game from a lived-in save. Restarts
 * matter here: they show that a choice was stored and not just applied, and they let changed host
 * settings take effect. Player.Find often serves as the check itself, with no assertion around it.
 */
namespace Dovo.Tests;

public class SettingsTests
{
    [Fact]
    public void Options_take_effect_at_once_and_last()
    {
        using var game = LivedIn.Start();
        var player = game.Player;
        game.OpenSettings();
        player.Tap("SettingsOptions");
        player.Tap("OptionMusic/Switch");
        player.Tap("OptionSound/Switch");
        player.Tap("OptionBattery/Switch");
        player.Tap("OptionLanguage/Choice");
        player.Tap(Target.Text("Deutsch"));
        // The label itself has to be in German at once, without a restart.
        Assert.Equal("Sprache Deutsch", player.Read("OptionLanguage"));
        player.Tap("Options/Close");
        player.Find(Target.Text("Spielzimmer"));

        game.Restart();
        // Cleared after the restart, so that the empty list at the end speaks for the taps made
        // with the sound switched off.
        game.Host.Sounds.Clear();
        game.OpenSettings();
        player.Tap(Target.Text("Optionen"));

        Assert.All(["OptionSound/Off", "OptionMusic/Off", "OptionBattery/On"], face => player.Find(face));
        // The battery option lowers the target frame rate to 30, and does so from the start of the
        // restarted game.
        Assert.Equal(30, Time.TargetFrameRate);
        Assert.Empty(game.Host.Sounds);
    }

    [Fact]
    public void Offline_nothing_leads_nowhere_and_the_privacy_statement_is_our_own()
    {
        using var game = LivedIn.Start();
        var player = game.Player;
        game.OpenSettings();
        player.Find("SettingsReset");
        Assert.False(player.CanReach("SettingsFeedback"));

        player.Tap("SettingsOptions");
        Assert.Equal("Privacy Erase all data", player.Read("Options/Links"));
        player.Tap("OptionPrivacy");
        player.Find("PrivacyPolicy/Close");
        Assert.True(player.Reads("keeps your progress on this device"));
    }

    [Fact]
    public void Addresses_that_are_set_up_are_offered_and_opened()
    {
        using var game = LivedIn.Start();
        game.Host.Settings = """
            { "FeedbackAddress": "ideas@example.org", "WebsiteUrl": "https://example.org", "RemoteValues": { "ShowFAQ": true } }
            """;
        // The settings were replaced while the game was running, so it is started again to read
        // them.
        game.Restart();
        var player = game.Player;
        game.OpenSettings();
        player.Tap("SettingsFeedback");
        player.Tap("SettingsOptions");
        foreach (var page in new[] { "OptionSupport", "OptionPrivacy" })
        {
            player.Tap(page);
            player.Tap("OptionOpenPage");
            player.Tap("PrivacyPolicy/Close");
        }

        // The part from the question mark on is cut off before comparing. The language mark "#EN"
        // stands before it and is therefore checked.
        Assert.Equal(
            ["mailto:ideas@example.org", "https://example.org/faq/english.html", "https://example.org/privacy.html#EN"],
            game.Host.Device.OpenedUrls.Select(url => url.Split('?')[0]));
    }

    [Fact]
    public void Starting_over_asks_first_and_keeps_the_options()
    {
        using var game = LivedIn.Start("German", save => save.MusicEnabled = false);
        var player = game.Player;
        game.OpenSettings();
        player.Tap("SettingsReset");
        player.Tap("MessageNo");
        // 23 is the score of the lived-in save, so it shows that "no" has changed nothing.
        Assert.Equal(23, game.Save.Score);

        player.Tap("SettingsReset");
        player.Tap("MessageYes");
        player.Tap("MissionGo");
        Assert.True(game.Root.PopupManager.IsStackEmpty);
        // Restarted before the checks, so that they see what was stored. Score and cards are gone,
        // while language and music, both set away from their defaults at the start, remain.
        game.Restart();

        Assert.Equal((0, "German", false), (game.Save.Score, game.Save.Language, game.Save.MusicEnabled));
        Assert.Equal(0, game.Model.CardManager.GetCurrentCardLevel(Ids.Robot));
        // Searches the subfolders too: starting over must leave no file with "kept" in its name.
        Assert.Empty(Directory.GetFiles(game.Host.DataFolder, "*kept*", SearchOption.AllDirectories));
    }

    [Fact]
    public void Erasing_everything_asks_first_and_ends_in_a_new_game()
    {
        using var game = LivedIn.Start();
        var player = game.Player;
        game.OpenSettings();
        player.Tap("SettingsOptions");
        player.Tap("OptionErase");
        // 0.3 s after the popup opens, its erase button must still be out of reach, so that a
        // second click meant for the option cannot hit it.
        game.Host.Run(0.3);
        Assert.False(player.CanReach("HardResetErase"), "the second click of a double click must erase nothing");
        player.Tap("HardResetKeep");
        Assert.Equal(23, game.Save.Score);

        player.Tap("OptionErase");
        player.Tap("HardResetErase");
        player.Tap("MissionGo");

        Assert.Equal(0, game.Save.Score);
    }
}
