/*
 * Gathers what the demo's screen shows and handles its buttons. The constructor builds one row per
 * factory and premium item, and Update then pulls money, item counts, boost times and prices from
 * the model and the two managers into properties. Button handlers act on the model, the ledger or
 * the platform, and mostly leave it to the next Update to show the outcome. Level rewards are the
 * exception: NextLevelUnlock is searched for only at construction and after OnProgressLevel.
 */
namespace Quoll.Demo;

/// <summary>The sample's root view model: its money, and the library's items, videos, purchases and saving.</summary>
public sealed class QuollDemoContext : RootContext
{
    private const string VideoBoost = "VideoBoost";
    private const int RewardLevels = 5;

    /// <summary>
    /// The library's list without the part on tailored ads, in the same order.
    /// </summary>
    private static readonly string[] PRIVACY_PARTS = [.. PrivacyStatement.PRIVACY_PARTS.Except(["PrivacyTailoredAds"])];
    private static readonly string[] PremiumItemNames = ["MoneyBoost", "MoneyBoostXL", "MoneySmall", "MoneyMedium", "RandomLoot"];

    private readonly VideoBoostReward videoBoostReward = new();
    private readonly DemoGame model;

    public QuollDemoContext(DemoGame model)
    {
        this.model = model;
        // The rows follow the length of the saved level list at this moment, and each keeps its
        // index. DemoGame.INCOME_BASE is read with that same index, so it needs an entry for each
        // saved level.
        Factories = [.. model.SaveData.UpgradeLevel.Select((_, index) => new FactoryContext(model, index))];
        PremiumItems = [.. PremiumItemNames.Select(name => new ItemContext(name))];
        FindNextLevelUnlock();
        // Registers the same instance that OnVideoBoost later passes to StartRewardedVideo.
        Data.RegisterVideoReward(videoBoostReward);
    }

    public Collection<FactoryContext> Factories { get; }
    public Collection<ItemContext> PremiumItems { get; }
    public string PrivacyPolicy { get; } = PrivacyStatement.Build(PRIVACY_PARTS, indent: 30);

    public double CurrentMoney { get; private set => Set(ref field, value); }
    public int PremiumCurrency { get; private set => Set(ref field, value); }

    /// <summary>The level whose reward comes next, or -1 when all are taken.</summary>
    public int NextLevelUnlock { get; private set => Set(ref field, value); }

    public string BoostRemaining { get; private set => Set(ref field, value); } = "";
    public string Boost2Remaining { get; private set => Set(ref field, value); } = "";
    public int FreeBoosts { get; private set => Set(ref field, value); }
    public string NextFreeBoost { get; private set => Set(ref field, value); } = "";
    public bool IsAdAvailable { get; private set => Set(ref field, value); }
    public string Tier1Price { get; private set => Set(ref field, value); } = "";
    public string Tier2Price { get; private set => Set(ref field, value); } = "";

    public bool SaveInProgress { get; private set => Set(ref field, value); }
    public bool ShowUIBlocker { get; set => Set(ref field, value); }
    public bool ShowSavePopup { get; private set => Set(ref field, value); }
    public bool ShowPrivacyPolicy { get; private set => Set(ref field, value); }

    private static DataManager Data => QuollMain.Instance.DataManager;
    private static PlatformManager Platform => QuollMain.Instance.PlatformManager;

    public override void Update(float elapsed)
    {
        CurrentMoney = model.SaveData.Money;
        foreach (var factory in Factories) factory.Update();

        PremiumCurrency = Data.GetItemAmount("Premium");
        BoostRemaining = LocaHelper.AsTimeString(Data.GetItemAmount("MoneyBoostEffect"));
        Boost2Remaining = LocaHelper.AsTimeString(Data.GetItemAmount("MoneyBoostEffect2"));
        FreeBoosts = Data.GetItemAmount(VideoBoost);
        // A negative time gives an empty text, while 0 still counts as a time and is shown.
        NextFreeBoost = Data.GetTimeToNextChange(VideoBoost) is >= 0 and var left ? $"Next in {LocaHelper.AsTimeString(left)}" : "";
        foreach (var item in PremiumItems) item.Update();

        IsAdAvailable = Platform.IsAdAvailableForPlacement("DefaultRewardedVideo");
        Tier1Price = Platform.GetAsRealMoneyString("TestIAP1").Text;
        Tier2Price = Platform.GetAsRealMoneyString("TestIAP2").Text;
    }

    public void OnSave()
    {
        // Set before the call, so that a callback that runs at once still leaves the flag false at
        // the end.
        SaveInProgress = true;
        Data.SaveToCloud((_, remoteSaved) =>
        {
            Log.Info(remoteSaved ? "Saved to cloud!" : "Cloud save failed!");
            SaveInProgress = false;
        });
    }

    public void OnReset() => model.Reset();

    /// <summary>
    /// Advances the model alone; the properties here catch up at their next Update.
    /// </summary>
    public void OnTimeWarp() => model.Update(3600);

    public void OnProgressLevel()
    {
        // Consuming the reward item is what marks the level as taken, so the search after it moves
        // on to the next one. At -1 nothing is left and no transaction runs.
        if (NextLevelUnlock > 0) Data.ExecuteTransaction($"RewardLevel{NextLevelUnlock}", buy: false, consume: true);
        FindNextLevelUnlock();
    }

    public void OnVideoBoost()
    {
        // The count in the ledger is asked directly instead of FreeBoosts, which is only as fresh
        // as the last Update.
        if (Data.GetItemAmount(VideoBoost) > 0) Data.StartRewardedVideo(videoBoostReward);
    }

    public void OnSavePopup() => ShowSavePopup = true;

    public void OnPrivacyPolicy() => ShowPrivacyPolicy = true;

    public void OnClosePopups() => ShowSavePopup = ShowPrivacyPolicy = false;

    public void OnIAPTier1() => Purchase("TestIAP1");

    public void OnIAPTier2() => Purchase("TestIAP2");

    private static void Purchase(string transactionId)
    {
        Log.Info($"purchaseIAP{transactionId}");
        // The callback only logs; nothing is granted here.
        Platform.Purchase(transactionId, (success, validated, orderId) => Log.Info($"onAfterPurchase {success}, {validated}, {orderId}"));
    }

    /// <summary>
    /// A level is open while its reward item is still held. With RewardLevel1 and RewardLevel2 at 0
    /// and RewardLevel3 at 1, the result is 3; with all five at 0 it is -1.
    /// </summary>
    private void FindNextLevelUnlock() =>
        NextLevelUnlock = Enumerable.Range(1, RewardLevels).FirstOrDefault(level => Data.GetItemAmount($"RewardLevel{level}") > 0, -1);

    private sealed class VideoBoostReward : VideoReward
    {
        public string RewardId => VideoBoost;
        public string Placement => VideoBoost;
        public string TransactionId => VideoBoost;
        public bool WaitForConfirmation => false;

        public void OnAfterVideo(bool success) => Log.Info($"VideoBoost OnAfterVideo {success}");
    }
}
