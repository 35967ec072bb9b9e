/*
 * Backs several popups with one shared view model, which both controllers below set as their
 * context. Popups open and close by two routes: by name through the PopupManager, or as scenes
 * through the screen stack, and each has its own close method here. Update passes time on to the
 * parts, and the campaign offer is built when the network has a matching campaign. Deinit must run
 * at the end, because the constructor subscribes to the network.
 */
namespace Dovo.Screens;

/// <summary>The popups around the game itself: settings, options, the campaign's offer and the request to send notifications.</summary>
public sealed class PopupContext : Context
{
    private const string OptionsPopup = "Options";

    private readonly GameContext parentContext;
    private readonly PopupManager popupManager;
    private readonly VynManager network = QuollMain.Instance.VynManager;

    public PopupContext(GameContext parentContext)
    {
        (this.parentContext, popupManager) = (parentContext, parentContext.PopupManager);
        Options = new(parentContext, parentContext.Model.SaveData, Settings.Get("WebsiteUrl"));
        Rating = new(popupManager) { RatingAvailable = false };
        GenericReward = new(parentContext);
        // Tries at once, for campaigns that are there already; the subscription covers those that
        // come with later news.
        createVynPopupContextInstance();
        network.OnVynNewNews += createVynPopupContextInstance;
    }

    public bool UnlockShopPopupDisplayed { get; set => Set(ref field, value); }
    public bool ItemSwitchDisplayed { get; set => Set(ref field, value); }
    public OptionsContext Options { get; }
    public RatingContext Rating { get; }
    public GenericRewardContext GenericReward { get; }
    public string? NotificationRequestText { get; set => Set(ref field, value); }
    public bool HasFeedbackAddress => !string.IsNullOrEmpty(FeedbackAddress);

    /// <summary>None until a popup campaign is active; the first one then stays.</summary>
    public VynPopupContext? VynPopup { get; private set => Set(ref field, value); }

    /// <summary>The offer may be shown.</summary>
    public bool VynPopupLoaded { get; private set; }

    private static string? FeedbackAddress => Settings.Get("FeedbackAddress");

    public void Update(float elapsed)
    {
        if (Constants.Instance.GetRemoteBool("RatingPopupAvailable", newUser: true, sendEvent: false)) Rating.Update(elapsed);
        // Options get time just while their popup is the top one in the PopupManager.
        if (popupManager.IsTopPopup(OptionsPopup)) Options.Update(elapsed);
        GenericReward.Update(elapsed);
        if (!isVynPopupBlockedBySpecialCases()) VynPopup?.Update(elapsed);
    }

    public void Deinit()
    {
        // Unsubscribes before disposing, so that later news cannot build another offer for a view
        // model that is done.
        network.OnVynNewNews -= createVynPopupContextInstance;
        VynPopup?.Dispose();
    }

    public bool isVynPopupBlockedBySpecialCases() => false;

    /// <summary>
    /// Clears the layers and the open popups first, so that the options end up on top, as Update
    /// needs to keep them running.
    /// </summary>
    public void ShowOptionsPopup()
    {
        parentContext.CloseAllLayers();
        popupManager.CloseAllPopups();
        popupManager.OpenPopup(OptionsPopup);
    }

    public void OpenRatingPopup() => parentContext.OpenRatingPopup();

    public void LeaveSettingsToRate()
    {
        // CloseTop takes whatever is on top, so the settings have to go before the rating popup is
        // asked for.
        CloseSettings();
        Rating.OnOpenRatingPopup();
    }

    public void ShowDailyRewardPopup() => popupManager.OpenPopup("DailyReward");

    public void CloseTopPopup() => popupManager.CloseTopPopup();

    public void CloseSettings() => parentContext.Screens.CloseTop();

    /// <summary>
    /// ResetGame runs if the player says yes; a no just closes the question.
    /// </summary>
    public void AskToResetGame() => ConfirmationPopupContext.Ask(parentContext, "ResetGameQuestion", ResetGame);

    public void ResetGame() => parentContext.OnReset();

    public void SendFeedback() => MainThreadDispatcher.ExecuteCoroutineOnMainThread(OpenFeedbackEmail());

    public void OnConfirmNotification() => AnswerNotificationRequest(allowed: true);

    public void OnDenyNotification() => AnswerNotificationRequest(allowed: false);

    /// <summary>
    /// Runs at construction and again at each news event, and does nothing if an offer exists, no
    /// campaigns are loaded or none is an active popup campaign. Two news events in a row thus
    /// still leave one offer.
    /// </summary>
    private void createVynPopupContextInstance()
    {
        if (VynPopup is not null || network.Campaigns is not { } campaigns || !VynPopupContext.IsPopupCampaignActive(campaigns)) return;

        // The game has no shop, and no reward screen for bundles.
        VynPopup = new(
            parentContext,
            campaigns,
            Definitions.RESOURCE_VALUES.GetValueOrDefault,
            vynPopupLoaded: ready => VynPopupLoaded = ready,
            feedbackFunction: _ => Log.Error("NoFeedback!"),
            showShopFunction: _ => Log.Error("NoShop!"));
    }

    private static IEnumerator<Wait> OpenFeedbackEmail()
    {
        // Lets a frame pass before the mail is opened.
        yield return Wait.NextFrame;
        FeedbackMail.Open(
            FeedbackAddress, PhraseLocalization.Translate("FeedbackSendMailSubject"), PhraseLocalization.Translate("FeedbackSendMailBody"));
    }

    /// <summary>
    /// Closes the request, hands the answer on and records it twice, as an event and as a user
    /// property. It expects the request to be on top of the screen stack.
    /// </summary>
    private void AnswerNotificationRequest(bool allowed)
    {
        parentContext.Screens.CloseTop();
        VynNotificationManager.RequestPermission(allowed);
        Tracking.TrackEvent(allowed ? "NotificationRequestConfirmed" : "NotificationRequestDenied");
        Tracking.SetUserProperty("NotificationsConfirmed", allowed ? "true" : "false");
    }
}

/// <summary>Shows the settings menu.</summary>
public sealed class SettingsController : BaseController
{
    public static readonly SceneName SceneName = new("settingspopup");

    public override void Show() => ContextHolder.Context = Root.Popups;
}

/// <summary>Asks whether the player wants to be told when the hunt that has just begun is over.</summary>
public sealed class RequestNotificationPopupController : BaseController
{
    public static readonly SceneName SceneName = new("requestnotificationpopup");

    public override void Show()
    {
        // Takes the first slot in the array whose hunt has started; empty slots do not match. Its
        // initial points serve as the duration, and without such a hunt the text is made with 0.
        var hunt = Array.Find(Root.Model.SaveData.Treasures, slot => slot is { HuntStarted: true });
        var duration = LocaHelper.AsTimeString(hunt?.InitialTreasurePoints ?? 0);
        Root.Popups.NotificationRequestText = Phrases.Format("RequestNotificationText", duration);
        ContextHolder.Context = Root.Popups;
    }
}
