/*
 * Runs one popup campaign from loading to purchase. The constructor picks the campaign and sets up
 * either a web page or pictures with an optional bundle; OnVynPopupLoaded then reports whether it
 * may be shown, and IsReadyToPopup follows that event. Update ends the offer when its time is
 * over, refreshes it while it is on top and opens it once by itself if the campaign says so.
 * Collect buys through buyFunction. Ledger purchases are used up there, store purchases when the
 * bundle arrives in the inventory.
 */
namespace Quoll.Network;

/// <summary>The offer of a popup campaign: a web page, or pictures around a bundle that can be bought.</summary>
public sealed class VynPopupContext : UpdatedContext, VideoReward, IDisposable
{
    public const string PopupName = "VynPopup";

    private const string RealMoney = "RLM";
    private const string Premium = "Premium";
    private const string Free = "Free";
    private const string Video = "Video";

    private readonly QuollMain main = QuollMain.Instance;
    private readonly GameContext gameContext;
    private readonly Func<string, ResourceDefinition?> resourceDefinitionGetter;
    private readonly Action<TransactionDefinition>? feedbackFunction;
    private readonly Action<int>? showShopFunction;
    private readonly Predicate<string> buyFunction;
    private readonly VynCampaign activeCampaign;
    private readonly VynPopup popup;
    /// <summary>
    /// Marks that the popup has opened by itself. The plain campaignHashId is a separate mark, for
    /// an offer that has been used.
    /// </summary>
    private readonly string openedOnceKey;
    /// <summary>
    /// Stays null for web pages, for offers without a bundle and for unknown bundles.
    /// </summary>
    private TransactionDefinition? bundleDefinition;
    /// <summary>
    /// Below any real value, so the first ShowTimeLeft always fills in the text.
    /// </summary>
    private long shownSeconds = -1;

    /// <param name="campaigns">Of several active offers, the last is taken.</param>
    /// <param name="vynPopupLoaded">Hears whether the offer may be shown, each time that this is decided.</param>
    /// <param name="feedbackFunction">Hears of the bundle once it has been bought.</param>
    /// <param name="showShopFunction">Hears the price when the player cannot pay it.</param>
    /// <param name="buyFunction">Buys in place of <see cref="Buy"/>, and says whether the bundle was granted.</param>
    public VynPopupContext(
        GameContext gameContext,
        List<VynCampaign> campaigns,
        Func<string, ResourceDefinition?> resourceDefinitionGetter,
        Action<bool>? vynPopupLoaded = null,
        Action<TransactionDefinition>? feedbackFunction = null,
        Action<int>? showShopFunction = null,
        Predicate<string>? buyFunction = null)
    {
        (this.gameContext, this.resourceDefinitionGetter) = (gameContext, resourceDefinitionGetter);
        (this.feedbackFunction, this.showShopFunction, this.buyFunction) = (feedbackFunction, showShopFunction, buyFunction ?? Buy);
        Data.RegisterVideoReward(this);
        OnVynPopupLoaded += vynPopupLoaded;
        // Added after the caller's handler and so run after it: inside that handler IsReadyToPopup
        // still has its old value.
        OnVynPopupLoaded += ready => IsReadyToPopup = ready;

        // Without an active campaign this is an empty one that ended long ago.
        activeCampaign = Newest(campaigns) ?? new();
        popup = activeCampaign.popupData ?? new();
        openedOnceKey = $"{activeCampaign.campaignHashId}DirectPopup";
        // Must come last: it reads the fields above and may raise the event before the constructor
        // returns.
        Initialize();
    }

    public event Action<bool> OnVynPopupLoaded;

    public bool IsError { get; private set; }
    public bool IsDoneLoading { get; private set; }
    /// <summary>
    /// False until loading ends without error, and false again once the offer has run out or a
    /// one-time offer has been used.
    /// </summary>
    public bool IsReadyToPopup { get; private set; }

    /// <summary>The store has named the bundle's price.</summary>
    public bool IsInternetConnection { get; private set; }

    public bool IsWebsiteActive => WebViewUrl is not null;
    public string? WebViewUrl { get; private set; }
    public bool IsSingleComponentsActive { get; private set; }
    public string? Title { get; private set; }
    public bool IsTitleActive => !string.IsNullOrEmpty(Title);
    public string? SaleBadgeText { get; private set; }
    public bool IsSaleBadgeActive => !string.IsNullOrEmpty(SaleBadgeText);
    public Collection<VynPopupItemContext>? Bundle { get; private set; }
    public bool IsBundleActive => Bundle is not null;
    public string? VipPoints { get; private set; }
    public bool IsVipPointsActive => IsBundleActive && VipPoints is not null;
    public bool IsButtonActive => IsBundleActive && ButtonText is not null;
    public bool IsAdPromo => bundleDefinition?.Cost.Type == Video;
    public bool CostsPremium => bundleDefinition?.Cost.Type == Premium;

    public string? ButtonText { get; private set => Set(ref field, value); }
    public bool AdAvailable { get; private set => Set(ref field, value); }
    public string? TimeLeft { get; private set => Set(ref field, value); }
    public bool IsTimeLeftActive { get; private set => Set(ref field, value); }
    public bool IsFrameActive { get; private set => Set(ref field, value); }
    public Sprite? BackgroundSprite { get; private set => Set(ref field, value); }
    public Sprite? FrameSprite { get; private set => Set(ref field, value); }
    public Sprite? TimeLeftSprite { get; private set => Set(ref field, value); }
    public Sprite? ButtonSprite { get; private set => Set(ref field, value); }
    /// <summary>
    /// Raises no change of its own; DownloadImages hands it to the bundle's rows.
    /// </summary>
    public Sprite? IconPanelSprite { get; private set; }

    /// <summary>The player has the premium currency, the store has a price, or there is a video: whichever the bundle needs.</summary>
    public bool CanPay { get; private set => Set(ref field, value); }

    /// <summary>True for an instant when the bundle has been bought.</summary>
    public bool JustBought { get; private set => Set(ref field, value); }

    public string RewardId => "VynPopupPromo";
    public string Placement => PopupName;
    /// <summary>
    /// No transaction is named here, as OnAfterVideo grants the bundle through Collect.
    /// </summary>
    public string? TransactionId => null;
    public bool WaitForConfirmation => false;

    /// <summary>
    /// Chooses how OfferImages slices the button; a code it does not know leaves the picture
    /// unsliced.
    /// </summary>
    internal static string GameCode => Constants.Instance.GetRemoteString("GamePrefix", newUser: true, sendEvent: false) ?? "";

    private static long Now => LeagueManager.NowInSeconds();
    private DataManager Data => main.DataManager;
    private bool IsDueToOpen => IsReadyToPopup && popup.settings.openPopupAfterGameStarted && !Data.HadPromo(openedOnceKey);

    public static bool IsPopupCampaignActive(List<VynCampaign> campaigns) =>
        campaigns.Exists(campaign => campaign.IsPopup && campaign.startTime <= Now && Now <= campaign.endTime);

    public override void Update(float elapsed)
    {
        // Raised again on each Update after the end, so handlers must bear repeats.
        if (activeCampaign.endTime <= Now) OnVynPopupLoaded(false);
        if (main.PopupManager.IsTopPopup(PopupName)) Refresh();
        // Opening is put off, not dropped: the test is made again on the next Update. ReadyForSave
        // matters because the opening is recorded straight afterwards.
        if (!IsDueToOpen || !Data.ReadyForSave || !main.IsReadyForPromotion) return;

        OpenVynPopup();
        // Records the key that IsDueToOpen looks up; without it the popup would open again on the
        // next Update.
        Data.ConsumePromo(activeCampaign.campaignid, inactiveToo: true, openedOnceKey);
    }

    /// <summary>
    /// Update refreshes only a popup that is already on top, so price, time and CanPay are brought
    /// up to date before it opens.
    /// </summary>
    public void OpenVynPopup()
    {
        ButtonText = PriceText();
        Refresh();
        main.PopupManager.OpenPopup(PopupName);
    }

    public void CloseVynPopup() => main.PopupManager.ClosePopup(PopupName);

    /// <summary>
    /// The popup closes even if nothing can be bought. For a store purchase Buy returns false, so
    /// the last two steps are left to OnStoreMayHaveDelivered and BuyInStore.
    /// </summary>
    public void Collect()
    {
        CloseVynPopup();
        if (!IsReadyToPopup || !buyFunction(popup.bundleReference)) return;

        UseUp();
        Cheer();
    }

    public void PlayAd()
    {
        // Asked again at the tap, as the value shown may be out of date.
        AdAvailable = main.PlatformManager.IsAdAvailableForPlacement(Placement);
        if (AdAvailable) Data.StartRewardedVideo(this);
    }

    public void OnAfterVideo(bool success)
    {
        if (success) Collect();
    }

    /// <summary>Another offer, or another game, takes this one's place.</summary>
    public void Dispose()
    {
        // Otherwise the DataManager would keep this context alive, and a late delivery would still
        // reach it. Removing a handler that was never added does nothing.
        Data.OnInventoryItemAdded -= OnStoreMayHaveDelivered;
        CloseVynPopup();
    }

    private void Initialize()
    {
        // A used one-time offer loads nothing. A web page takes precedence over pictures. With
        // neither, no event is raised and the offer stays unready.
        if (popup.settings.justOneTimeAvailable && Data.HadPromo(activeCampaign.campaignHashId)) OnVynPopupLoaded(false);
        else if (!string.IsNullOrWhiteSpace(popup.promoURL)) SetUpWebsite();
        else if (!string.IsNullOrWhiteSpace(popup.backgroundImage)) SetUpImages();
    }

    private void SetUpWebsite()
    {
        var address = WebAddress.FillPage(popup.promoURL);
        IsError = !WebAddress.Accept(address);
        // A refused address is not kept, so IsWebsiteActive stays false and FinishLoading reports
        // failure.
        WebViewUrl = IsError ? null : address;
        FinishLoading();
    }

    private void SetUpImages()
    {
        (IsSingleComponentsActive, Title, SaleBadgeText) = (true, popup.title, popup.saleBadgeText);
        // An offer of pictures alone is valid and is no error.
        if (popup.bundleReference.Length > 0) SetUpBundle();
        ShowTimeLeft();
        main.StartTask(DownloadImages());
    }

    private void SetUpBundle()
    {
        bundleDefinition = Data.FindTransactionDefinition(popup.bundleReference);
        // An unknown bundle or another kind of cost is an error. The pictures still load, and
        // FinishLoading then reports the failure.
        if (bundleDefinition is not { Cost: { Type: RealMoney or Premium or Free or Video } cost })
        {
            IsError = true;
            return;
        }

        if (bundleDefinition.Results is not null) Bundle = [.. VynPopupItemContext.RowsOf(bundleDefinition, resourceDefinitionGetter)];
        // Only a bundle whose results give no rows is an error; one without Results leaves Bundle
        // null and passes.
        IsError = Bundle is { Count: 0 };
        ButtonText = PriceText();
        if (cost.Type != RealMoney) return;

        // The division drops the remainder: a cost of 499 shows +49.
        VipPoints = $"+{Math.Abs(cost.Amount / 10)}<sprite name=\"VipPoints\">";
        // Only store purchases need this, as Collect uses up the others itself.
        Data.OnInventoryItemAdded += OnStoreMayHaveDelivered;
    }

    private IEnumerator<Wait> DownloadImages()
    {
        (string Address, IEnumerator<Wait> Steps)[] wanted =
        [
            (popup.backgroundImage, OfferImages.DownloadImage(popup.backgroundImage, sprite => BackgroundSprite = sprite)),
            (popup.frameImage, OfferImages.DownloadImage(popup.frameImage, sprite => (FrameSprite, IsFrameActive) = (sprite, true))),
            (popup.timeLeftImage, OfferImages.DownloadImage(popup.timeLeftImage, sprite => TimeLeftSprite = sprite)),
            (popup.buttonImage, OfferImages.DownloadButtonImage(popup.buttonImage, GameCode, sprite => ButtonSprite = sprite)),
            (popup.iconPanelImage, OfferImages.DownloadIconPanelImage(popup.iconPanelImage, GameCode, sprite => IconPanelSprite = sprite)),
        ];
        var downloads = wanted.Where(image => !string.IsNullOrWhiteSpace(image.Address)).Select(image => main.StartTask(image.Steps));
        // ToList starts every download before the first wait, so they run side by side. Without
        // it, each would start only when the one before had ended.
        foreach (var download in downloads.ToList()) yield return Wait.For(download);

        foreach (var row in Bundle ?? []) row.IconPanelSprite = IconPanelSprite;
        var lacksFrame = FrameSprite is null && !string.IsNullOrWhiteSpace(popup.frameImage);
        // Background, time and button pictures are required, a frame only if the campaign names
        // one; a missing icon panel is tolerated. The |= keeps an error found by SetUpBundle.
        IsError |= BackgroundSprite is null || TimeLeftSprite is null || ButtonSprite is null || lacksFrame;
        FinishLoading();
    }

    private void FinishLoading()
    {
        // Set before the event, so that handlers already see loading as done.
        IsDoneLoading = true;
        OnVynPopupLoaded(!IsError);
    }

    private void Refresh()
    {
        AdAvailable = main.PlatformManager.IsAdAvailableForPlacement(Placement);
        ShowTimeLeft();
        // Asks on each refresh until the store names a price. It must precede CanPay, because
        // PriceText also sets IsInternetConnection.
        if (!IsInternetConnection && bundleDefinition?.Cost.Type == RealMoney) ButtonText = PriceText();
        // Exactly the price is enough: 50 owned pays a cost of 50. Free bundles and offers without
        // a bundle fall to the last case.
        CanPay = IsReadyToPopup && bundleDefinition?.Cost switch
        {
            { Type: RealMoney } => IsInternetConnection,
            { Type: Premium } cost => Data.GetItemAmount(Premium) >= cost.Amount,
            { Type: Video } => AdAvailable,
            _ => true,
        };
    }

    private void ShowTimeLeft()
    {
        var seconds = Math.Max(activeCampaign.endTime - Now, 0);
        // Updates come far more often than seconds change, so the text is formatted only when the
        // number differs.
        if (seconds == shownSeconds) return;

        shownSeconds = seconds;
        IsTimeLeftActive = seconds > 0;
        TimeLeft = IsTimeLeftActive ? LocaHelper.AsTimeString(seconds) : null;
    }

    /// <summary>
    /// For a store product this also updates IsInternetConnection, so it is more than a lookup.
    /// </summary>
    private string? PriceText()
    {
        switch (Data.FindTransactionDefinition(bundleDefinition?.TransactionId))
        {
            case { Cost.Type: RealMoney } product:
                (var price, IsInternetConnection) = main.PlatformManager.GetAsRealMoneyString(product.TransactionId);
                return price;
            case { Cost: { Type: Premium } cost }:
                var currency = resourceDefinitionGetter(Premium);
                // The font's own icon is preferred, with the general one as fallback.
                return $"<sprite name=\"{currency?.FontIcon ?? currency?.Icon}\">{cost.Amount}";
            case { Cost: { Type: Video or Free } cost }:
                return PhraseLocalization.Translate(cost.Type, logOnError: false);
            default:
                return null;
        }
    }

    /// <summary>Whether the ledger has granted the bundle. A store purchase has not yet, and uses the offer up when it has.</summary>
    private bool Buy(string transactionId)
    {
        switch (Data.FindTransactionDefinition(transactionId))
        {
            case { Cost.Type: RealMoney } product:
                BuyInStore(product);
                // Not granted yet, so Collect must neither use the offer up nor cheer.
                return false;
            case { Cost: { Type: Premium } cost } when Data.GetItemAmount(Premium) < cost.Amount:
                // Passes the full price, not the gap: with 200 owned and a cost of 500, it hears
                // 500.
                showShopFunction?.Invoke(cost.Amount);
                return false;
            case { Cost.Type: Premium or Free or Video } bundle:
                // A refused transaction gives null; the offer then stays available and no feedback
                // is given.
                if (Data.TryExecuteTransaction(transactionId, buy: true, consume: true) is null) return false;
                feedbackFunction?.Invoke(bundle);
                return true;
            default:
                return false;
        }
    }

    private void BuyInStore(TransactionDefinition product)
    {
        // Nothing can be tapped until the store has answered, or a one-time offer could be bought twice.
        gameContext.IsLoading = true;
        main.PlatformManager.Purchase(product.TransactionId, (purchased, validated, _) =>
        {
            // Released first, whatever the answer, or a failed purchase would leave the game
            // waiting.
            gameContext.IsLoading = false;
            if (!purchased && !validated) return;

            feedbackFunction?.Invoke(product);
            Cheer();
        });
    }

    // The store's answer does not come when an order is delivered after a restart. The bundle itself always does.
    private void OnStoreMayHaveDelivered(InventoryItem gain)
    {
        if (gain.Type == popup.bundleReference) UseUp();
    }

    private void UseUp()
    {
        // Stores the hash that Initialize checks at the next start. An offer that is not limited
        // to one time stays ready and can be bought again.
        Data.ConsumePromo(activeCampaign.campaignid, inactiveToo: true, activeCampaign.campaignHashId);
        if (popup.settings.justOneTimeAvailable) OnVynPopupLoaded(false);
    }

    private void Cheer()
    {
        JustBought = true;
        // Put back at once, so that the next purchase changes the value again.
        JustBought = false;
    }

    /// <summary>Of two running offers the later one shows; of two that started together, the one that came last.</summary>
    private static VynCampaign? Newest(List<VynCampaign> campaigns)
    {
        VynCampaign? newest = null;
        foreach (var campaign in campaigns)
        {
            // The end is exclusive: an offer that ends at 100 still counts at 99, but not at 100.
            if (!campaign.IsPopup || campaign.startTime > Now || Now >= campaign.endTime) continue;
            if (newest is null || campaign.startTime >= newest.startTime) newest = campaign;
        }

        return newest;
    }
}
