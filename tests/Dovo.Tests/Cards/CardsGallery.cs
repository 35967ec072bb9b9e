/*
 * Walks through the card, reward and settings screens in each language and captures a picture at
 * each stop. Most steps are taps by the simulated player, so each depends on the screen that the
 * one before left open. Where a screen is hard to reach by tapping, the test opens it through the
 * game's own objects inside Runtime.Run. Every game is disposed at the end of its test.
 */
using Newtonsoft.Json.Linq;

namespace Dovo.Tests;

public class CardsGallery
{
    [Theory, MemberData(nameof(Gallery.Languages), MemberType = typeof(Gallery))]
    public void The_toy_room(string language)
    {
        // Without a level for this spell, the room is shown with a card that has not been levelled
        // yet.
        using var game = LivedIn.Start(language, save => save.CardUpgradeLevel.Remove("ElectricSpell"));
        var (host, player) = (game.Host, game.Player);
        player.Tap("TOYS");
        host.Capture("cardoverview");

        player.Tap("Shelves/ElectricSpell");
        host.Capture("cardoverview-menu");
        player.Tap("CardUse");
        host.Capture("cardoverview-pick-slot");
        // Ends the choice of a slot, so that the next tap on a slot is an ordinary one and does
        // not place the spell.
        player.Tap("CardsCancel");
        player.Tap("Team/Free");
        host.Capture("cardoverview-free-slot");
        player.Tap("Team/RetroRobot");
        host.Capture("cardoverview-slot-menu", settleSeconds: 5);
        player.Tap("Menu/Info");
        host.Capture("cardinfopopup");
        player.Tap("cardinfopopup/CardUpgrade");
        host.Capture("cardinfopopup-upgrade", settleSeconds: 0.45);
        // Closes the card's popup, which would otherwise lie over the trash button.
        player.PressBack();

        player.Tap("Trash");
        host.Capture("confirmationpopup");
        player.Tap("MessageNo");
        player.Tap("cardoverview/Coins");
        host.Capture("currencypopup");
    }

    [Theory, MemberData(nameof(Gallery.Languages), MemberType = typeof(Gallery))]
    public void Every_card_and_every_explanation_fits(string language)
    {
        using var game = LivedIn.Start(language);
        Runtime.Run(() =>
        {
            foreach (var id in Definitions.Cards) game.Main.DataManager.ExecuteTransaction(id, buy: true, consume: false, 1200);
            game.Save.CardUpgradeLevel[Ids.WaterBomb] = 10;
        });
        game.Player.Tap("TOYS");
        game.Host.Capture("cardoverview-complete");

        var root = game.Root;
        // Collects the openers as actions, one for each card and one for each currency topic, so
        // that a single loop can treat them alike and new enum values are covered without a change
        // here.
        Action[] popups =
        [
            .. root.CardOverview.Collection.Select(card => (Action)card.OnOpenInfo),
            .. Enum.GetValues<CurrencyDescriptionContext.Currency>().Select(topic => (Action)(() => root.CurrencyDescription.Open(topic))),
        ];
        // No pictures here: each popup gets 0.4 s to appear, is proofread and is closed with the
        // back key, so that the next one opens over the toy room again.
        foreach (var open in popups)
        {
            Runtime.Run(open);
            game.Host.Run(0.4);
            Proofreader.Check();
            game.Player.PressBack();
        }

        Runtime.Run(root.CardOverview.Collection[^1].OnOpenInfo);
        game.Host.Capture("cardinfopopup-spell");
    }

    [Theory, MemberData(nameof(Gallery.Languages), MemberType = typeof(Gallery))]
    public void Rewards(string language)
    {
        using var game = LivedIn.Start(language, save => save.Treasures[0] = new() { TreasureType = "PoolsTreasure4", HuntStarted = true });
        // The hunt was already under way in the save; restarting as if nine hours had passed lets
        // it be finished below.
        game.Restart(away: TimeSpan.FromHours(9));
        var (host, player, root) = (game.Host, game.Player, game.Root);
        Runtime.Run(() => game.Model.TreasureManager.FinishTreasureHunt(0, root.OnTreasurereward));
        host.Capture("opentreasurepopup", settleSeconds: 1.2);
        player.Tap("opentreasurepopup/Background");
        host.Capture("opentreasurepopup-coins", settleSeconds: 1.1);
        while (root.OpenTreasure is { ShowGrid: false, CurrentItem.IsNew: false }) player.Tap("opentreasurepopup/Background");
        // The loop above taps past coins and known cards and stops at the first new card, or at
        // the summary grid if there is none, so it cannot tap the popup shut.
        host.Capture("opentreasurepopup-new-card", settleSeconds: 0.9);
        while (!root.OpenTreasure.ShowGrid) player.Tap("opentreasurepopup/Background");
        host.Capture("opentreasurepopup-summary", settleSeconds: 2.5);
        // On the summary, one more tap closes the popup and clears the way for the next reward.
        player.Tap("opentreasurepopup/Background");

        Runtime.Run(() =>
        {
            // The reward is set before the scene loads, so that the popup has something to show
            // when it opens. The generic reward below keeps the same order.
            root.Celebrate.InitReward("Icons-IconCoins", 250, null);
            SceneLoader.Instance.LoadScene<CelebrateController>(CelebrateController.SceneName, isPopup: true);
        });
        host.Capture("celebrate");
        player.Tap("CelebrationCollect");

        Runtime.Run(() =>
        {
            root.GenericReward.InitFromTransaction("RatingReward");
            root.PopupManager.OpenPopup(GenericRewardContext.PopupName);
        });
        host.Capture("GenericReward");
        player.Tap("CelebrationCollect");

        Runtime.Run(root.Popups.ShowDailyRewardPopup);
        host.Capture("DailyReward");
    }

    [Theory, MemberData(nameof(Gallery.Languages), MemberType = typeof(Gallery))]
    public void Settings(string language)
    {
        using var game = LivedIn.Start(language, save => save.Treasures[1] = new() { TreasureType = "BeachTreasure2", HuntStarted = true });
        var (host, player, root) = (game.Host, game.Player, game.Root);
        Runtime.Run(() => SceneLoader.Instance.LoadScene<BaseController>(RequestNotificationPopupController.SceneName, isPopup: true));
        host.Capture("requestnotificationpopup");
        player.Tap("RequestNotificationDeny");

        game.OpenSettings();
        host.Capture("settingspopup");
        player.Tap("SettingsOptions");
        host.Capture("Options");
        player.Tap("OptionLanguage/Choice");
        host.Capture("Options-language");
        // A tap near the corner, away from the list, closes the language choice without changing
        // the language under test.
        player.Tap(Target.Pixel(10, 10));
        player.Tap("OptionPrivacy");
        host.Capture("PrivacyPolicy");
        player.Tap("PrivacyPolicy/Close");
        player.Tap("OptionErase");
        host.Capture("HardReset");
    }

    [Theory, MemberData(nameof(Gallery.Languages), MemberType = typeof(Gallery))]
    public void Options_with_a_server_and_a_website(string language)
    {
        // Declared before the game, so it is disposed after it and the server outlives its client.
        using var backend = new LoopbackBackend();
        var settings = JObject.Parse("""{ "WebsiteUrl": "https://example.org", "RemoteValues": { "ShowFAQ": true } }""");
        // Must come before the game is built, because the settings are handed over as finished
        // text.
        backend.AddTo(settings);
        using var game = new RunningGame(language, settings: settings.ToString());
        var (host, player) = (game.Host, game.Player);
        player.Tap("MissionGo");
        Runtime.Run(game.Root.Popups.ShowOptionsPopup);
        host.Capture("Options-online");
        player.Tap("OptionSupport");
        host.Capture("PrivacyPolicy-website");
        player.Tap("PrivacyPolicy/Close");

        player.Tap("OptionCloudSave");
        // The save travels to the loopback server and back, which takes no fixed time, so the test
        // waits for the popup and not for a number of seconds.
        host.RunUntil(() => game.Root.PopupManager.IsOpen(CloudSaveResultContext.PopupName));
        host.Capture("CloudSaveResult");
        // The expected words go through the same translation as the screen, so the check holds in
        // each language.
        Assert.True(player.Reads(PhraseLocalization.Translate("SavedToCloud")));
    }
}
