namespace Dovo.Tests;

public class CardsGallery
{
    [Theory, MemberData(nameof(Gallery.Languages), MemberType = typeof(Gallery))]
    public void TheToyRoom(string language)
    {
        using var game = LivedIn.Start(language, save => save.CardUpgradeLevel.Remove("ElectricSpell"));
        var (host, player) = (game.Host, game.Player);
        player.Tap("TOYS");
        host.Capture("cards");

        player.Tap("Shelves/ElectricSpell");
        host.Capture("cards-menu");
        player.Tap("CardUse");
        host.Capture("cards-pick-slot");
        player.Tap("CardsCancel");
        player.Tap("Team/Free");
        host.Capture("cards-free-slot");
        player.Tap("Team/RetroRobot");
        host.Capture("cards-slot-menu", settleSeconds: 5);
        player.Tap("Menu/Info");
        host.Capture("card-info");
        player.Tap("cardinfopopup/CardUpgrade");
        host.Capture("card-upgrade", settleSeconds: 0.45);
        player.PressBack();

        player.Tap("Trash");
        host.Capture("confirmation");
        player.Tap("MessageNo");
        player.Tap("cardoverview/Coins");
        host.Capture("currency");
    }

    [Theory, MemberData(nameof(Gallery.Languages), MemberType = typeof(Gallery))]
    public void EveryCardAndEveryExplanationFits(string language)
    {
        using var game = LivedIn.Start(language);
        Runtime.Run(() =>
        {
            foreach (var id in Definitions.Cards) game.Main.DataManager.ExecuteTransaction(id, buy: true, consume: false, 1200);
            game.Save.CardUpgradeLevel[Ids.WaterBomb] = 10;
        });
        game.Player.Tap("TOYS");
        game.Host.Capture("cards-all");

        var root = game.Root;
        Action[] popups =
        [
            .. root.CardOverview.Collection.Select(card => (Action)card.OnOpenInfo),
            .. Enum.GetValues<CurrencyDescriptionContext.Currency>().Select(topic => (Action)(() => root.CurrencyDescription.Open(topic))),
        ];
        foreach (var open in popups)
        {
            Runtime.Run(open);
            game.Host.Run(0.4);
            Assert.Empty(Proofreader.Faults());
            game.Player.PressBack();
        }

        Runtime.Run(root.CardOverview.Collection[^1].OnOpenInfo);
        game.Host.Capture("card-info-spell");
    }

    [Theory, MemberData(nameof(Gallery.Languages), MemberType = typeof(Gallery))]
    public void Rewards(string language)
    {
        using var game = LivedIn.Start(language, save => save.Treasures[0] = new() { TreasureType = "PoolsTreasure4", HuntStarted = true });
        game.Restart(away: TimeSpan.FromHours(9));
        var (host, player, root) = (game.Host, game.Player, game.Root);
        Runtime.Run(() => game.Model.TreasureManager.FinishTreasureHunt(0, root.OnTreasurereward));
        host.Capture("treasure-closed", settleSeconds: 1.2);
        player.Tap("opentreasurepopup/Background");
        host.Capture("treasure-coins", settleSeconds: 1.1);
        while (root.OpenTreasure is { ShowGrid: false, CurrentItem.IsNew: false }) player.Tap("opentreasurepopup/Background");
        host.Capture("treasure-new-card", settleSeconds: 0.9);
        while (!root.OpenTreasure.ShowGrid) player.Tap("opentreasurepopup/Background");
        host.Capture("treasure-summary", settleSeconds: 2.5);
        player.Tap("opentreasurepopup/Background");

        Runtime.Run(() =>
        {
            root.Celebrate.InitReward("Icons-IconCoins", 250, null);
            SceneLoader.Instance.LoadScene<CelebrateController>(CelebrateController.SceneName, isPopup: true);
        });
        host.Capture("celebration");
        player.Tap("CelebrationCollect");

        Runtime.Run(() =>
        {
            root.GenericReward.InitFromTransaction("RatingReward");
            root.PopupManager.OpenPopup(GenericRewardContext.PopupName);
        });
        host.Capture("generic-reward");
        player.Tap("CelebrationCollect");

        Runtime.Run(root.Popups.ShowDailyRewardPopup);
        host.Capture("daily-reward");
    }

    [Theory, MemberData(nameof(Gallery.Languages), MemberType = typeof(Gallery))]
    public void Settings(string language)
    {
        using var game = LivedIn.Start(language, save => save.Treasures[1] = new() { TreasureType = "BeachTreasure2", HuntStarted = true });
        var (host, player, root) = (game.Host, game.Player, game.Root);
        Runtime.Run(() => SceneLoader.Instance.LoadScene<BaseController>(RequestNotificationPopupController.SceneName, isPopup: true));
        host.Capture("notification-request");
        player.Tap("RequestNotificationDeny");

        Runtime.Run(root.LevelSelection.OpenSettings);
        host.Capture("settings");
        player.Tap("SettingsOptions");
        host.Capture("options");
        player.Tap("OptionLanguage/Choice");
        host.Capture("options-language");
        player.Tap(Target.Pixel(10, 10));
        player.Tap("OptionPrivacy");
        host.Capture("privacy");
        player.Tap("PrivacyPolicy/Close");
        player.Tap("OptionErase");
        host.Capture("hard-reset");
        player.Tap("HardResetKeep");

        Runtime.Run(() => root.PopupManager.OpenPopup(CloudSaveResultContext.PopupName, new CloudSaveResultContext(false, true, root.PopupManager)));
        host.Capture("cloud-save-result");
    }
}
