/*
 * Tests the options screen's view model against a library app that each test starts for itself.
 * Open builds an OptionsContext over the save of the currently running game, so two contexts
 * opened in a row share one save, and one opened after a restart shows what was loaded. The tests
 * toggle settings, answer the confirmation popup, follow the web pages and reset the game, then
 * compare the context with the save, the tracker or the preferences.
 */
using Newtonsoft.Json.Linq;

namespace Quoll.Tests;

public sealed class OptionsTests : IDisposable
{
    private readonly LibraryApp app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void Options_last_and_two_screens_of_them_agree()
    {
        app.Start();
        var (popup, hud) = (Open(), Open());
        // Music starts enabled, so popup turns it off and hud turns it on again; the true expected
        // after the restart holds only if hud sees the change that popup made.
        popup.ToggleSound();
        popup.ToggleMusic();
        hud.ToggleMusic();
        popup.ToggleBatterySaving();
        popup.SelectLanguage(popup.AvailableLanguages.IndexOf("German"));
        Assert.StartsWith("Dieses Spiel", popup.PrivacyPolicy);
        Assert.Equal("False", app.Tracker.UserProperties["Sound"]);

        app.Restart();
        Assert.True(Open() is { SoundEnabled: false, MusicEnabled: true, IsBatterySavingMode: true, CurrentLanguage: "German" });
        Assert.Equal(30, Time.TargetFrameRate);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Confirmations_are_switched_off_only_with_a_confirmation(bool confirm)
    {
        app.Start();
        var options = Open();
        options.ToggleConfirmationOption();
        var question = app.Popup<GenericConfirmPopupContext>("GenericConfirm");
        if (confirm) question?.OnConfirm();
        else question?.OnAbort();

        // Confirming gives (false, false) and aborting gives (true, true), first in the context
        // and then in the save.
        Assert.Equal((!confirm, !confirm), (options.ConfirmationEnabled, app.Game.Save.ConfirmationEnabled));
    }

    [Fact]
    public void Offline_nothing_leads_outside_and_the_privacy_statement_is_there_from_the_start()
    {
        app.Start();
        var options = Open();
        options.OnPrivacyPolicy();

        Assert.True(options is { HasWebsite: false, HasSupport: false, HasCloudSave: false, HasNetwork: false, WebviewUrl: "" });
        Assert.Contains("Your save: <indent=35%>", options.PrivacyPolicy);
        Assert.DoesNotContain("PrivacyRisk", options.PrivacyPolicy);
    }

    [Fact]
    public void With_addresses_the_pages_follow_the_language_and_only_links_with_an_address_show()
    {
        // German is missing from FAQLanguages, so support opens the English page although the
        // privacy page takes #DE.
        app.Settings["RemoteValues"] = new JObject { ["ShowFAQ"] = true, ["FAQLanguages"] = "English,French" };
        app.Texts["SocialLinks"] = """{ "test": [{ "Method": "Forum", "Url": "https://example.org/forum" }, { "Method": "Chat" }] }""";
        app.Start().Game.Save.Language = "German";
        var options = Open("https://example.org");
        Assert.Equal("https://example.org/privacy.html#DE", options.WebviewUrl);
        Assert.Equal("Forum", Assert.Single(options.Socials).Method);

        options.OnContactSupport();
        Assert.StartsWith("https://example.org/faq/english.html?fromApp=", options.WebviewUrl);
        // Percent-decoded, this reads "AppVer: test1.4.27f" and a line feed.
        Assert.Contains("AppVer%3A%20test1.4.27f%0A", options.WebviewUrl);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hard_reset_erases_the_game_and_restarts_the_app(bool online)
    {
        using var backend = new LoopbackBackend { Clock = app.Host.Clock };
        if (online) backend.AddTo(app.Settings);
        app.Start().Game.Save.Score = 5;
        app.Restart(away: TimeSpan.FromHours(1));
        app.Host.Run(1);
        Preferences.SetString("KNOWN_USER_IDS", "kept");
        var (oldMain, oldId) = (app.Main, app.Platform.UserId);

        Open().HardReset();
        // The reset replaces Main some frames later. Waiting for the exchange first keeps
        // RunUntilReady from being satisfied by the old Main, which is ready already.
        app.Host.RunUntil(() => app.Main != oldMain, seconds: 1);
        app.RunUntilReady();

        Assert.Equal(0, app.Game.Save.Score);
        Assert.InRange(app.GameTime, 0, 2);
        Assert.Equal(online, app.Platform.UserId != oldId);
        Assert.Equal("kept", Preferences.GetString("KNOWN_USER_IDS"));
    }

    private OptionsContext Open(string? website = null) => new(new GameContext(), app.Game.Save, website);
}
