/*
 * Holds the identity that the rest of the game plays under, and passes sign-in, purchase and ad
 * calls on to their providers. OnStart registers the sign-in providers and then loads the stored
 * identity; if none is found, OnUpdate registers the guest with the backend until an id and token
 * arrive. When the network account changes, CheckForOldSavegame waits for LoggedIn and then either
 * adds the local game to the account or switches to the account's newest game through
 * ForceNewUser. That method resets the identity state and starts the load again, so both ways in
 * end in TakeIdentity.
 */
namespace Quoll;

/// <summary>The player's backend identity, and the one front to the sign-in, purchase and ad providers.</summary>
public sealed class PlatformManager(QuollMain main) : Component
{
    /// <summary>The one preference that outlives a reset of the game.</summary>
    public const string KNOWN_USER_IDS = "KNOWN_USER_IDS";

    public const string PlatformSpecificAuthMethod = "Google Play Games";

    private const string NetworkAuthMethod = "Vyn";
    private const float SecondsBetweenRegistrations = 5;

    private static readonly string[] PremiumAdPlacements =
        ["Game_Screen", "Item_Store", "Item_Shop_TimeWarp", "Production_Panel", "Market_Panel", "Research_Panel", "Offline_Panel"];

    private readonly SignInRound signIns = new(main);
    /// <summary>
    /// Allows one registration request at a time; OnRegisterDone clears it on success and failure
    /// alike.
    /// </summary>
    private bool registrationInProgress;
    /// <summary>
    /// Seconds until the next attempt. It starts at zero, so the first attempt does not wait.
    /// </summary>
    private float timeToRetryRegister;
    /// <summary>
    /// Kept so that a newer load can stop an older one that is still waiting.
    /// </summary>
    private FrameTask? identityLoad;

    public delegate void NewerSaveGamesAvailable();

    /// <summary>A sign-in has found cloud saves that are newer than the local game.</summary>
    public event NewerSaveGamesAvailable? OnNewerSaveGamesAvailable;

    /// <summary>The backend's id of this game; empty for a guest.</summary>
    public string UserId { get; private set; } = "";

    /// <summary>The credential of <see cref="UserId"/>. It is never logged.</summary>
    public string GameAuthToken { get; private set; } = "";

    /// <summary>The stored identity has been looked for. True for a guest too.</summary>
    public bool LoggedIn { get; private set; }

    /// <summary>
    /// True until TakeIdentity receives an id, from the store or from registration, and true again
    /// from ForceNewUser until the next one.
    /// </summary>
    public bool IsGuest { get; private set; } = true;
    public string AdvertisingId { get; private set; } = "";

    /// <summary>The token under which push messages reach this device; none until it has arrived.</summary>
    public string? DeviceId => Get<FirebaseManager>()?.DeviceId;

    public IReadOnlyDictionary<string, SocialAuthProvider> AuthProviders => signIns.Providers;

    /// <summary>The sign-in methods that the player can choose from.</summary>
    public IReadOnlyList<string> ExistingAuthMethods => [.. AuthProviders.Keys.Where(method => method != NetworkAuthMethod)];

    /// <summary>After a sign-out, the last method that is still signed in.</summary>
    public string? ActiveAuthMethod { get; private set; }

    /// <summary>
    /// Turns true when all providers have reported for the first time, and is not set back after
    /// that.
    /// </summary>
    public bool LoginStarted => signIns.LoginStarted;
    public bool SyncInProgress => AuthProviders.Values.Any(provider => provider.SyncInProgress);
    public bool IsOfferwallAvailable => Ads.IsOfferWallAvailable;

    private IAdProvider Ads => main.Services.Ads;
    private IPurchaseProvider Purchases => Require<IPurchaseProvider>();

    /// <summary>Erases the local game, and goes on with the given identity's game or, with an empty id, as a new guest.</summary>
    public void ForceNewUser(string? userId, string? password)
    {
        (LoggedIn, IsGuest) = (false, true);
        // ToList reads the values now, before the game is reset. A lazy query would read them only
        // in the loop below, after the reset.
        var signInPreferences = AuthProviders.Values.SelectMany(provider => provider.getPlayerPrefValues()).ToList();
        if (string.IsNullOrEmpty(userId))
        {
            Log.Info("ForceNewUser!");
            UserId = GameAuthToken = "";
            main.CreateNewGame();
            IdentityStore.Delete();
        }
        else
        {
            Log.Info($"ForceChangeUser {userId}");
            (UserId, GameAuthToken) = (userId, password ?? "");
            main.SwitchUser();
            // Coming after the switch, this has the last word on the stored identity, which the
            // load started below reads back.
            IdentityStore.Save(UserId, GameAuthToken);
        }

        foreach (var (key, value) in signInPreferences) Preferences.SetString(key, value);
        Preferences.Save();
        // After a switch the load finds the saved identity and ends the guest state. After a reset
        // it finds none, so OnUpdate goes on to register a new guest.
        StartIdentityLoad();
    }

    /// <summary>Adds a way of signing in beside the standard ones, such as <see cref="GameCenterAuthProvider"/>.</summary>
    public void AddAuthProvider(string method, SocialAuthProvider provider) => signIns.Add(method, provider);

    public void SocialSignIn(string authMethod)
    {
        Log.Info($"PlatformManager::SocialSignIn {authMethod}");
        // The chosen provider signs in while the others restore their logins; the network login
        // goes out once the number of reports equals the number of providers.
        signIns.SignIn(authMethod);
    }

    public void SocialSignOut(string authMethod)
    {
        Log.Info($"PlatformManager::SocialSignOut {authMethod}");
        if (Provider(authMethod) is { } provider)
        {
            provider.SignOut();
            Tracking.SetUserProperty("AuthMethod", "None");
        }

        // Providers keep the order in which they were added, so with both e-mail and Facebook
        // still signed in, Facebook is the answer. It is null when none is left.
        ActiveAuthMethod = AuthProviders.Keys.LastOrDefault(IsSignedInWithAuthMethod);
    }

    public void RetryLoginAfterAuthFail()
    {
        Log.Error("PlatformManager::RetryLoginAfterAuthFail");
        // Has all providers restore their logins, and marks the network login that follows as a
        // retry.
        signIns.Retry();
    }

    public bool IsSignedInWithAuthMethod(string method) => Provider(method)?.IsSignedIn ?? false;

    /// <summary>
    /// OfType drops the nulls of providers that have no login to offer.
    /// </summary>
    public List<AuthenticationLoginMethod> GetAuthenticationLoginMethods() =>
        [.. AuthProviders.Values.Select(provider => provider.getAuthenticationLogin()).OfType<AuthenticationLoginMethod>()];

    public string? SignInIcon(string method) => Provider(method)?.SignInIcon;

    public string? AchievementIcon(string method) => Provider(method)?.AchievementIcon;

    public string? LeaderboardIcon(string method) => Provider(method)?.LeaderboardIcon;

    public void OnAchievements(string method)
    {
        Log.Info("PlatformManager::OnAchievements");
        Provider(method)?.OnAchievement();
    }

    public void OnLeaderboards(string method)
    {
        Log.Info("PlatformManager::OnLeaderboards");
        Provider(method)?.OnLeaderboards();
    }

    /// <summary>
    /// The platform's name wins if it is signed in and has one. Otherwise the id's part before the
    /// first hyphen is used: "ab12-cd34" becomes "Player-ab12".
    /// </summary>
    public string GetPlayerName() =>
        Provider(PlatformSpecificAuthMethod) is { IsSignedIn: true, Username: { } name } ? name
        : UserId.Length == 0 ? "Player"
        : $"Player-{UserId.Split('-')[0]}";

    public void InvokeOnNewerSaveGamesAvailable() => OnNewerSaveGamesAvailable?.Invoke();

    public void SetLanguage(string newLanguage)
    {
        PhraseLocalization.GetInstance().SetLanguage(newLanguage);
        LocaHelper.ResetCulture();
    }

    /// <summary>Buys a definition's store product. The callback is answered exactly once.</summary>
    public void Purchase(string transactionId, PurchaseCallback? callback)
    {
        // An empty callback stands in for null, so neither path below has to check.
        callback ??= (_, _, _) => { };
        if (main.DataManager.ContainsTransactionDefinition(transactionId))
        {
            MainThreadDispatcher.ExecuteCoroutineOnMainThread(Purchases.Purchase(Product(transactionId), callback));
            return;
        }

        Log.Error($"There is no transaction definition '{transactionId}' to purchase.");
        // An unknown id is answered at once as a failure, without asking the store.
        callback(false, false, null);
    }

    public (string Text, bool Known) GetAsRealMoneyString(string transactionId) => Purchases.GetAsRealMoneyString(Product(transactionId));

    public string GetAsRealMoneyDiffString(string transactionId1, string transactionId2) =>
        Purchases.GetAsRealMoneyDiffString(Product(transactionId1), Product(transactionId2));

    public string GetCurrency(string transactionId) => Purchases.GetCurrency(Product(transactionId));

    public long GetPrice(string transactionId) => Purchases.GetPrice(Product(transactionId));

    public void RestorePurchases() => Purchases.RestorePurchases();

    public bool GetPurchaseProviderInitialized() => Purchases.GetInitializedStatus();

    /// <summary>Shows a rewarded video with the game's own sound muted.</summary>
    public void ShowAd(string? placement, AdShownCallback callback)
    {
        var tracked = placement ?? "None";
        Tracking.TrackEvent("VideoStarted", new() { ["placement"] = tracked });
        Log.Info($"Show ad for placement {placement}");
        MuteAudioSources(true);
        // Without a placement the provider's own overload is called; "None" is only for the
        // reports.
        if (placement is null) Ads.ShowAd(OnAfterAd);
        else Ads.ShowAd(OnAfterAd, placement);

        // The sound returns before the callback runs, so whatever the caller plays next can be
        // heard. A success is counted through TrackRewardedVideo, which also feeds the revenue
        // estimate and the activation steps.
        void OnAfterAd(bool success)
        {
            if (success) Tracking.TrackRewardedVideo(tracked);
            else Tracking.TrackEvent("VideoFailed", new() { ["placement"] = tracked });
            MuteAudioSources(false);
            callback(success);
        }
    }

    public bool IsAdAvailableForPlacement(string? placement) => Ads.IsAdAvailableForPlacement(placement);

    public void FetchOfferwallRewards() => Ads.FetchOfferWallRewards();

    public void OpenOfferwall()
    {
        Tracking.TrackEvent("OfferwallOpened");
        Ads.OpenOfferWall();
    }

    /// <summary>
    /// A missing placement counts as premium; a named one must match the list exactly, including
    /// case.
    /// </summary>
    public static bool ConsumesPremiumAd(string? placement) => placement is null || PremiumAdPlacements.Contains(placement);

    public static void MuteAudioSources(bool mute)
    {
        var roots = SceneManager.Scenes.SelectMany(scene => scene.Roots);
        // Inactive objects are included, as a source muted while active may be inactive when the
        // sound returns and would otherwise stay muted.
        foreach (var source in roots.SelectMany(root => root.GetAllInChildren<AudioSource>(includeInactive: true))) source.Mute = mute;
    }

    protected override void OnStart()
    {
        main.VynManager.OnVynUserChanged += OnVynUserChanged;
        // A store provider that is already attached is kept. Purchases requires one, so this must
        // come before the first purchase or price query.
        if (Get<IPurchaseProvider>() is null) SceneObject.Add(new MobileIAPProvider());
        AdvertisingId = AdvertisingIdHelper.GetAdvertisingId();
        Log.Info($"AdvertisingId: {AdvertisingId}");
        SceneObject.GetOrAdd<FirebaseManager>();
        LocaHelper.ResetCulture();
        AddAuthProviders();
        StartIdentityLoad();
    }

    protected override void OnUpdate()
    {
        // Registration is only for guests, and waits until the game is ready to register and its
        // data ready to save. The countdown below stands still while any of these conditions
        // fails.
        if (!IsGuest || registrationInProgress || !main.IsReadyToRegister || !main.DataManager.ReadyForSave) return;

        // Unscaled time keeps the pace of the retries when the game is paused or sped up.
        timeToRetryRegister -= Time.UnscaledDeltaTime;
        if (timeToRetryRegister > 0) return;

        registrationInProgress = true;
        main.DataManager.Register(DeviceId, "SocialId", OnRegisterDone);
    }

    private void AddAuthProviders()
    {
        // Providers added before a failure stay registered; only the failing one and those after
        // it are missing.
        try
        {
            signIns.Add(NetworkAuthMethod, SceneObject.GetOrAdd<VynAuthProvider>());
            signIns.Add(EmailAuthProvider.Method, SceneObject.GetOrAdd<EmailAuthProvider>());
            // Without cloud save, only the network and e-mail logins exist, and a sign-in round
            // waits for just those two.
            if (!Constants.Instance.GetBool(Constants.Type.UseCloudSave)) return;

            signIns.Add(PlatformSpecificAuthMethod, SceneObject.GetOrAdd<PlayGamesJoogleAuthProvider>());
            signIns.Add(FacebookAuthProvider.Method, SceneObject.GetOrAdd<FacebookAuthProvider>());
        }
        catch (Exception exception)
        {
            // The identity must still be loaded, or the game would never start.
            Log.Error($"PlatformManager::Start {exception.Message}");
            Tracking.TrackException("PlatformManager.Start Init Auth: ", exception);
        }
    }

    private SocialAuthProvider? Provider(string method) => AuthProviders.GetValueOrDefault(method);

    private TransactionDefinition Product(string transactionId) => main.DataManager.GetTransactionDefinition(transactionId);

    /// <summary>
    /// Clearing IsGuest here also ends the registration attempts in OnUpdate.
    /// </summary>
    private void TakeIdentity(string userId, string authToken)
    {
        (UserId, GameAuthToken, IsGuest) = (userId, authToken, false);
        Tracking.SetUserId(userId);
    }

    private void StartIdentityLoad()
    {
        // An older load still waiting would otherwise go on beside the new one, and both would
        // report to the network account.
        identityLoad?.Stop();
        identityLoad = StartTask(LoadAuthData());
    }

    private IEnumerator<Wait> LoadAuthData()
    {
        if (IdentityStore.Load() is var (userId, authToken))
        {
            TakeIdentity(userId, authToken);
            Log.Info("AuthData loaded!");
        }

        yield return Wait.NextFrame;
        // Set only after the identity is in place, because CheckForOldSavegame takes an empty
        // UserId at this point to mean a guest.
        LoggedIn = true;

        yield return Wait.Until(() => main.DataManager.DataLoaded && main.VynManager.VynUser is not null);
        // UserId is read after the wait, so a registration that finished in the meantime is
        // included; a guest sends an empty id.
        main.VynManager.UpdateGame(UserId, main.GetDirezAveMetaData());
    }

    private void OnRegisterDone(string? userId, string? authToken)
    {
        registrationInProgress = false;
        // An id without a token, or a token without an id, counts as a failure and is tried again
        // after five seconds.
        if (string.IsNullOrEmpty(userId) || string.IsNullOrEmpty(authToken))
        {
            Log.Info("Failed to register");
            timeToRetryRegister = SecondsBetweenRegistrations;
            return;
        }

        TakeIdentity(userId, authToken);
        Log.Info($"Registered with {userId}");
        IdentityStore.Save(userId, authToken);
        // If no network user is known yet, CheckForOldSavegame adds the game when one arrives.
        if (main.VynManager.VynUser is not null) main.VynManager.AddGame(userId, authToken, null, null);
    }

    private void OnVynUserChanged(VynUser user, VynUser? oldUser)
    {
        // A change that keeps the same user id needs no check; the first user, with no old one,
        // always gets it.
        if (user.id != oldUser?.id) StartTask(CheckForOldSavegame(user));
    }

    /// <summary>A game of the player's own joins the account; a guest takes up the account's newest game instead.</summary>
    private IEnumerator<Wait> CheckForOldSavegame(VynUser user)
    {
        // Before the stored identity has been looked for, a registered player would look like a
        // guest and could lose the local game to the account's.
        yield return Wait.Until(() => LoggedIn);

        var gameId = Constants.Instance.GamePrefix;
        if (UserId is "" or "0")
        {
            // With no usable saved game in the account, the guest simply plays on.
            if (user.GetNewestSavegame(gameId) is not { id.Length: > 0 } newest) yield break;

            // Must come before ForceNewUser, which erases the local game.
            main.DataManager.SetGuestSaveAside();
            ForceNewUser(newest.id, newest.authToken);
        }
        else if (!user.GetSavegames(gameId).Any(game => game.id == UserId && game.authToken == GameAuthToken))
        {
            main.VynManager.AddGame(UserId, GameAuthToken, null, null);
        }
    }
}
