/*
 * Keeps the state that the hub's view shows, and runs the steps that save or leave a game or
 * delete the account. Changes come from the player's actions, from the managers' events and from
 * Update, which checks the typed phrase and gathers the loading flags. Moving to another game goes
 * through LeaveGameFor, SecureWayBack and SaveToCloud, which hand their outcomes back by callback.
 * The constructor subscribes to events, so Dispose must be called, or a replaced hub would go on
 * answering them.
 */
namespace Quoll.Network;

/// <summary>The player network's hub: which of its pages is shown, and what concerns the account as a whole.</summary>
public sealed class VynContext : UpdatedContext, IDisposable
{
    public const string PopupName = "Vyn";
    public const string DeletionPopupName = "VynAccountDeletion";

    private const int TapsThatRevealEveryMethod = 12;

    private readonly QuollMain main = QuollMain.Instance;
    private VynUser? vynUser;
    /// <summary>
    /// Counts the calls of OpenAuth made while its page is already open, and is never reset.
    /// </summary>
    private int authOpenedCount;
    private bool deletionInProgress;

    public VynContext(VynUser? user)
    {
        // With a user, this hands the hub to SaveGames and VipOverview while EmailAuth and News
        // are still unset, so their constructors can't count on those.
        SetVynUser(user);
        OpenAuth();
        EmailAuth = new(this);
        ShowNews();
        Network.OnVynUserChanged += OnUserChanged;
        Network.OnVynNewNews += ShowNews;
        main.PlatformManager.OnNewerSaveGamesAvailable += OfferNewerSaves;
    }

    public VynAuthsContext AuthOverview { get; } = new();
    public VynEmailContext EmailAuth { get; }
    public Collection<SocialLinkContext> Socials { get; } = [.. SocialLinkContext.Load("vyn")];
    public VynGamesContext? GameOverview { get; private set => Set(ref field, value); }
    public VynSavesContext? SaveGames { get; private set => Set(ref field, value); }
    public VynVIPContext? VipOverview { get; private set => Set(ref field, value); }
    public VynNewsCollectionContext? News { get; private set => Set(ref field, value); }

    /// <summary>The manager of the hub's inner popups, which its view hands over.</summary>
    public PopupManager? PopupManager { get; set => Set(ref field, value); }

    public bool GamesDisplayed { get; private set => Set(ref field, value); }
    public bool AuthDisplayed { get; private set => Set(ref field, value); }
    public bool VipDisplayed { get; private set => Set(ref field, value); }
    public bool NewsDisplayed { get; private set => Set(ref field, value); }
    public bool GamesTabAvaible => true;
    public bool HasUser { get; private set => Set(ref field, value); }
    public bool HasCloudSave => main.DataManager.UseCloudSave;
    public bool HasSupport => PrivacyHelper.SupportAddress is not null;

    public bool IsLoading { get; private set => Set(ref field, value); }
    public bool SaveInProgress { get; private set => Set(ref field, value); }

    /// <summary>What the player types to show that the deletion is meant.</summary>
    public string DeletionConfirmation { get; set => Set(ref field, value); } = "";

    public bool CanDelete { get; private set => Set(ref field, value); }

    private VynManager Network => main.VynManager;

    // An answer may come after the hub has been closed, and must be seen all the same.
    private PopupManager Messages => PopupManager is { } inner && main.PopupManager.IsOpen(PopupName) ? inner : main.PopupManager;

    public void SetVynUser(VynUser? user)
    {
        (vynUser, HasUser) = (user, user is not null);
        Log.Info($"VynUserChanged {user?.id}");
        // Without a user only vynUser and HasUser change; the pages keep what they last held.
        if (user is null) return;

        Log.Info("VynUserChanged not null");
        // Made once, from the first user, while the two below are made anew at each call.
        GameOverview ??= new(user);
        SaveGames = new(user, this);
        VipOverview = new(user, this);
    }

    public override void Update(float elapsed)
    {
        CanDelete = DeletionConfirmation == PhraseLocalization.GetTranslationText("VynAccountDeleteConfirmation", logOnError: false);
        // The constructor's ShowNews finds nothing if the campaigns aren't there yet; this picks
        // them up later.
        if (News is null && Network.Campaigns is { } campaigns)
        {
            News = new(campaigns);
            Log.Info("New News found");
        }

        News?.Update(elapsed);
        // Gathered here, so a flag that a callback changes shows with the next update.
        IsLoading = EmailAuth.SyncInProgress || SaveInProgress || deletionInProgress;
    }

    public void OpenVyn() => main.PopupManager.OpenPopup(PopupName, this);

    public void CloseVyn() => main.PopupManager.ClosePopup(PopupName);

    public void CloseAllPopups() => PopupManager?.CloseAllPopups();

    public void OpenAuth()
    {
        // The constructor's own call isn't counted, as the page is not yet displayed. After that,
        // the next call on the open page adds the entry if the remote setting allows it; if not,
        // the twelfth does.
        if (AuthDisplayed && (++authOpenedCount >= TapsThatRevealEveryMethod || !VynAuthsContext.IsFacebookDisabled))
        {
            AuthOverview.AddFacebookAuthProvider();
        }

        ShowOnly(auth: true);
    }

    public void OpenGames()
    {
        // Without a user the page shown before stays.
        if (HasUser) ShowOnly(games: true);
    }

    public void OpenVip() => ShowOnly(vip: true);

    public void OpenNews()
    {
        ShowOnly(news: true);
        // Written with the invariant culture, so the number's form doesn't depend on the device's
        // language.
        Preferences.SetString(VynNews.DIREZAVE_NEWS_TIME_READ, LeagueManager.NowInSeconds().ToString(CultureInfo.InvariantCulture));
        News?.OnNewsOpened();
    }

    public void OnOpenDeleteVynUser()
    {
        // Wiped so that the phrase has to be typed again each time the popup opens.
        DeletionConfirmation = "";
        PopupManager?.OpenPopup(DeletionPopupName, this);
    }

    public void OnDeleteVynUser()
    {
        deletionInProgress = true;
        Network.DeleteVynAccount(deleted =>
        {
            deletionInProgress = false;
            // On failure the deletion popup is left open for another try. On success the app quits
            // once the message is closed, whatever answer that gives.
            if (!deleted)
            {
                ShowMessage("VynError", "EmailErrorUnhandled");
                return;
            }

            PopupManager?.ClosePopup(DeletionPopupName);
            ShowMessage("VynAccountDeletionConfirmedTitle", "VynAccountDeletionConfirmedText", _ => Device.Quit());
        });
    }

    /// <summary>
    /// The two nulls ask for a new game instead of an existing one.
    /// </summary>
    public void OnNewSavegame() => Ask("VynNewSaveTitle", "VynNewSaveText", () => LeaveGameFor(userId: null, authToken: null));

    public void SendEmailToSupport(string subjectText, string bodyText, string? email) =>
        PrivacyHelper.OpenMail(email, subjectText, PrivacyHelper.MailBody(bodyText, $"VynUserId: {vynUser?.id}"));

    /// <summary>Another hub, or another game, takes this one's place.</summary>
    public void Dispose()
    {
        Network.OnVynUserChanged -= OnUserChanged;
        Network.OnVynNewNews -= ShowNews;
        main.PlatformManager.OnNewerSaveGamesAvailable -= OfferNewerSaves;
        if (main.PopupManager.IsOpen(PopupName)) CloseVyn();
    }

    internal void ShowMessage(string title, string text, ConfirmCallback? onClosed = null) =>
        Messages.OpenPopup(GenericPopupContext.PopupName, new GenericPopupContext(Messages, title, text, onClosed));

    internal void Ask(string title, string text, Action onYes) => Messages.OpenPopup(
        GenericConfirmPopupContext.PopupName,
        new GenericConfirmPopupContext(Messages, title, text, confirmed =>
        {
            if (confirmed) onYes();
        }));

    /// <summary>Says whether the game has reached both the disk and the cloud.</summary>
    internal void SaveToCloud(Action<bool> callback)
    {
        SaveInProgress = true;
        main.DataManager.SaveToCloudWhenReady((local, remote) =>
        {
            // Lowered before the callback, which may raise it again, as SecureWayBack does for its
            // next step. A save that reached the disk but not the cloud is reported as false.
            SaveInProgress = false;
            callback(local && remote);
        });
    }

    /// <summary>Goes on with another game, or a new one. That erases this one here, so there must first be a way back to it.</summary>
    internal void LeaveGameFor(string? userId, string? authToken) => SecureWayBack(isSecure =>
    {
        if (!isSecure)
        {
            ShowMessage("VynStayTitle", "VynStayText");
            return;
        }

        // Reached only with the game saved and listed, since the switch erases it here.
        main.PopupManager.CloseAllPopups();
        main.PlatformManager.ForceNewUser(userId, authToken);
    });

    /// <summary>Says whether the game is now both in the cloud and listed in the account, which holds its token.</summary>
    private void SecureWayBack(Action<bool> callback) => SaveToCloud(saved =>
    {
        // A failed save answers false, and a saved game that is already listed answers true. Only
        // a saved but unlisted game is added to the account, and then the returned user must list
        // it for the answer to be true.
        if (!saved || ListsThisGame(Network.VynUser))
        {
            callback(saved);
            return;
        }

        SaveInProgress = true;
        Network.AddGame(main.PlatformManager.UserId, main.PlatformManager.GameAuthToken, null, user =>
        {
            SaveInProgress = false;
            callback(ListsThisGame(user));
        });
    });

    /// <summary>
    /// A null user lists nothing, so the answer is false and the game is not left.
    /// </summary>
    private bool ListsThisGame(VynUser? user) =>
        user?.GetSavegames(VynManager.PlayersGameId).Any(save => save.id == main.PlatformManager.UserId) ?? false;

    /// <summary>
    /// Pages that aren't named default to false, so ShowOnly(vip: true) also hides the other three.
    /// </summary>
    private void ShowOnly(bool games = false, bool auth = false, bool vip = false, bool news = false) =>
        (GamesDisplayed, AuthDisplayed, VipDisplayed, NewsDisplayed) = (games, auth, vip, news);

    private void OnUserChanged(VynUser user, VynUser? oldUser) => SetVynUser(user);

    // Only the news follow a new list at once: the rest of the hub may be under the player's hands.
    private void ShowNews()
    {
        if (Network.Campaigns is { } campaigns) News = new(campaigns);
    }

    private void OfferNewerSaves()
    {
        OpenVyn();
        OpenAuth();
    }
}
