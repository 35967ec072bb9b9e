/*
 * Runs the player network's operations: an override checks what it needs, hands a task from
 * VynDataProvider to the main thread dispatcher, and the answer updates the shared state. Login
 * comes first, since its success sets VynUser and VynIsReady, on which other operations depend,
 * and then fetches the campaigns. Its failure falls back on cached campaigns and may ask the
 * platform to sign in again. Login, the savegame operations and JoinLeague store a new user
 * through Replace, which also raises the change event.
 */
namespace Quoll.Network;

/// <summary>The online client. Its operations return at once; their answers arrive in a later frame.</summary>
public sealed class VynManagerImpl : VynManager
{
    /// <summary>
    /// Includes the first login: a fresh one sets the count to 1, a retry raises it to 2, and
    /// further retries are ignored until a fresh login resets it.
    /// </summary>
    private const int MostLoginsInARow = 2;

    /// <summary>The sign-in methods that are worth restoring when the network refuses them, with their providers' names.</summary>
    private static readonly Dictionary<string, string> AUTH_PROVIDER_MAPPING = new()
    {
        ["steam"] = "Steam",
        ["google"] = "Google+",
        ["joogle"] = "Google Play Games",
        ["gamecenter"] = "GameCenter",
        ["facebook"] = "Facebook",
        ["email"] = "Email",
    };

    private readonly string gameId = PlayersGameId;
    /// <summary>
    /// Set by Login and cleared by its answer, good or bad; it keeps OnUpdate from starting a
    /// second login meanwhile.
    /// </summary>
    private bool vynLoginInProgress;
    private int triedLogins;
    /// <summary>
    /// Set once OnUpdate has spent its one extra login, and not reset afterwards.
    /// </summary>
    private bool loginAfterReconnect;

    private static PlatformManager Platform => QuollMain.Instance.PlatformManager;
    private VynDataProvider Provider => field ??= SceneObject.GetOrAdd<VynDataProvider>();

    public override void Login(bool isRetry)
    {
        if (isRetry && triedLogins >= MostLoginsInARow) return;

        // Counted before the request goes out, because Describe reports this number when a refusal
        // arrives.
        triedLogins = isRetry ? triedLogins + 1 : 1;
        vynLoginInProgress = true;
        Dispatch(Provider.Login(Platform.GetAuthenticationLoginMethods(), OnLoggedIn, handleVynErrors));
        Log.Info("Vyn - Started Login Routine");
    }

    public override void AddGame(string gameUserId, string authToken, Dictionary<string, string>? meta, Action<VynUser?>? callback)
    {
        if (WhyNotToAdd(gameUserId, authToken) is { } reason)
        {
            Log.Info($"VynManager::AddGame {reason}");
            callback?.Invoke(null);
            return;
        }

        Log.Info($"VynManager::AddGame {gameUserId}");
        Dispatch(Provider.AddGame(gameUserId, authToken, meta, user =>
        {
            // On failure the old user stays. On success the callback runs when VynUser is already
            // replaced but the change event has not yet been raised.
            if (user is null) callback?.Invoke(null);
            else Replace(user, $"AddGame Received Vyn User: {user.id} after adding game", beforeAnnouncing: callback);
        }));
    }

    public override void UpdateGame(string gameUserId, Dictionary<string, string> meta)
    {
        // Needs a successful latest login, not just a user: VynUser outlives a later failed login,
        // VynIsReady does not.
        if (VynIsReady) Dispatch(Provider.UpdateGame(gameUserId, meta, user => OnAnswer(nameof(UpdateGame), user)));
    }

    public override void DeleteGame(string gameUserId)
    {
        if (VynIsReady) Dispatch(Provider.DeleteGame(gameUserId, user => OnAnswer(nameof(DeleteGame), user)));
    }

    public override void GetNews()
    {
        if (VynUser is not null) Dispatch(Provider.GetCampaigns(OnCampaigns));
    }

    public override void DeleteVynAccount(Action<bool> callback)
    {
        if (VynUser is null) callback(false);
        else Dispatch(Provider.DeleteVynAccount(callback));
    }

    public override void RequestConversionValue(float adRevenue, string iapCurrency, float iapRevenue, Action<int> callback) =>
        Dispatch(Provider.RequestConversionValue(VynUser?.id, gameId, adRevenue, iapCurrency, iapRevenue, callback));

    public override void RequestPredictionValue(Action<float> callback) =>
        Dispatch(Provider.RequestPredictionValue(VynUser?.id, gameId, callback));

    public override void TrackEvent(string eventName, Dictionary<string, object>? attributes) =>
        Dispatch(Provider.TrackEvent(VynUser?.id, gameId, eventName, attributes));

    public override void TrackEngagementEvent(EngagementTrackingTypes type, List<string> campaignIds) =>
        TrackEvent(type.ToString(), new() { ["campaignIds"] = campaignIds });

    public override void JoinLeague(string? gameUserId, string? leagueId, Action<VynJoinLeagueResponse?> callback)
    {
        if (string.IsNullOrEmpty(gameUserId) || string.IsNullOrEmpty(leagueId))
        {
            callback(new() { error = string.IsNullOrEmpty(gameUserId) ? "gameuserid is null or empty!" : "leagueId is null or empty!" });
            return;
        }

        // Read at the call, not when the task starts, so a league campaign that changes in between
        // does not alter the request.
        var (name, pushToken, hashId) = (Platform.GetPlayerName(), Platform.DeviceId, GetCurrentLeagueCampaignHashId());
        Dispatch(Provider.JoinLeague(VynUser?.id, gameUserId, name, pushToken, leagueId, gameId, hashId, response =>
        {
            // An answer with an error leaves the user alone, as does one without a usable user.
            // The callback comes last, so it already sees the new VynUser.
            if (response is { error.Length: > 0 }) Log.Error(response.error);
            else if (response?.vynUser is { id.Length: > 0 } user) Replace(user, $"LEAGUE ADDED TO Vyn User: {user.id}");
            callback(response);
        }));
    }

    public override void FetchLeague(
        string? leagueId, string? sortKey, string? startSortKey, string? endSortKey, Action<List<VynFetchLeagueResponseItem>?> callback)
    {
        if (string.IsNullOrEmpty(leagueId) || string.IsNullOrEmpty(sortKey))
        {
            callback(null);
            return;
        }

        var hashId = GetCurrentLeagueCampaignHashId();
        Dispatch(Provider.FetchLeague(gameId, leagueId, VynUser?.id, sortKey, startSortKey, endSortKey, hashId, callback));
    }

    public override void CollectLeagueReward(
        string gameUserId, string? leagueId, string? sortKey, string? startSortKey, string? endSortKey,
        Action<VynCollectLeagueRewardResponse?> callback)
    {
        if (string.IsNullOrEmpty(leagueId) || string.IsNullOrEmpty(sortKey))
        {
            callback(null);
            return;
        }

        Dispatch(Provider.CollectLeagueReward(gameId, leagueId, VynUser?.id, gameUserId, sortKey, startSortKey, endSortKey, response =>
        {
            // Stored directly, not through Replace, so OnVynUserChanged is not raised here.
            if (response is { error: "", vynUser: { id.Length: > 0 } user }) VynUser = user;
            callback(response);
        }));
    }

    // A first login that failed gets one more try, as soon as the clock can reach its own server.
    protected override void OnUpdate()
    {
        if (loginAfterReconnect || vynLoginInProgress || VynUser is not null || !Platform.LoginStarted) return;
        if (UnbiasedTime.Instance.failed) return;

        // Set before the call, so later frames stop at the first test even if this login fails
        // too. Not being a retry, it starts the count at 1 again and leaves room for one retry.
        loginAfterReconnect = true;
        Login(isRetry: false);
    }

    private static void Dispatch(IEnumerator<Wait> request) => MainThreadDispatcher.ExecuteCoroutineOnMainThread(request);

    private static string? GetCurrentLeagueCampaignHashId() => QuollMain.Instance.DataManager.LeagueManager.CurrentCampaign?.campaignHashId;

    private void OnLoggedIn(VynUser? user)
    {
        // A failed login comes here without a user and then goes to handleVynErrors, which does
        // all the resetting.
        if (user is null) return;

        (VynIsReady, vynLoginInProgress) = (true, false);
        // VynIsReady is already true here, so handlers may call UpdateGame at once.
        // OnVynUserAvailable is raised before OnVynUserChanged, and GetNews must follow because it
        // does nothing without a user.
        Replace(user, $"Login Received Vyn User: {user.id}", beforeAnnouncing: onVynUserAvailable);
        GetNews();
    }

    private void handleVynErrors(List<VynErrorResponse> errors)
    {
        VynIsReady = vynLoginInProgress = false;
        // The cache answers in a later frame, and a list from the service may arrive first. The
        // second test then passes null, which OnCampaigns ignores, so older cached campaigns do
        // not replace it.
        if (Campaigns is null) Dispatch(Provider.GetCachedCampaigns(cached => OnCampaigns(Campaigns is null ? cached : null)));
        // Network failures, server errors and unreadable refusals arrive as an empty list, so they
        // are neither retried nor tracked here.
        if (errors.Count == 0) return;

        // Described first: a retry may start its login at once, and that counts as the next attempt.
        var attributes = Describe(errors);
        foreach (var error in errors.Where(error => error.errorCode == VynErrorCodes.AUTH_FAILED))
        {
            var method = $"{error.errorData.GetValueOrDefault("authMethod")}";
            if (AUTH_PROVIDER_MAPPING.ContainsKey(method)) Platform.RetryLoginAfterAuthFail();
        }

        Tracking.TrackEvent("VynAuthFailed", attributes);
    }

    private Dictionary<string, object> Describe(List<VynErrorResponse> errors)
    {
        // Values of errorData become keys, and TryAdd keeps repeated ones from throwing. Two
        // refusals on the first attempt, each holding only the value steam, give attempt 1,
        // errorMessage0, errorMessage1 and a single steam entry.
        Dictionary<string, object> attributes = new() { ["attempt"] = triedLogins };
        foreach (var (i, error) in errors.Index())
        {
            attributes.TryAdd($"errorMessage{i}", error.errorMessage);
            foreach (var value in error.errorData.Values) attributes.TryAdd($"{value}", true);
        }

        return attributes;
    }

    /// <summary>
    /// Gives the reason as log text, or null if the game may be added. The test for a user must
    /// precede the search of its savegames.
    /// </summary>
    private string? WhyNotToAdd(string gameUserId, string authToken)
    {
        if (string.IsNullOrEmpty(gameUserId) || string.IsNullOrEmpty(authToken)) return "gameUserId or authToken null, aborting...";
        if (VynUser is null) return "No VynUser loaded, aborting...";
        return VynUser.GetSavegames(gameId).Any(game => game.id == gameUserId)
            ? $"Already found game with user {gameUserId} when trying to add game to Vyn user, skipping..."
            : null;
    }

    private void OnAnswer(string operation, VynUser? user)
    {
        if (user is not null) Replace(user, $"{operation} Received Vyn User: {user.id}");
    }

    /// <summary>
    /// Swaps the user before telling anyone, so the callback and the event's handlers read the new
    /// one from VynUser. The old one travels with the event and is null after the first login.
    /// </summary>
    private void Replace(VynUser user, string logLine, Action<VynUser>? beforeAnnouncing = null)
    {
        Log.Info($"VynManager::{logLine}");
        var oldUser = VynUser;
        VynUser = user;
        beforeAnnouncing?.Invoke(user);
        onVynUserChanged(user, oldUser);
    }

    private void OnCampaigns(List<VynCampaign>? campaigns)
    {
        // Null means that no list came, so the present campaigns stay. An empty list does replace
        // them and is announced.
        if (campaigns is null) return;

        Campaigns = campaigns;
        onVynNewNews();
    }
}
