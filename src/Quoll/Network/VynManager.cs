namespace Quoll.Network;

/// <summary>The names under which a player's dealings with campaigns are reported.</summary>
public enum EngagementTrackingTypes
{
    news_shown,
    news_clicked,
    promo_started,
    promo_shown,
    promo_consumed,
    push_clicked,
    push_opened,
}

/// <summary>A login has answered with a user.</summary>
public delegate void VynUserAvailable(VynUser user);

/// <summary>An answer has replaced the user.</summary>
public delegate void VynUserChanged(VynUser user, VynUser? oldUser);

/// <summary>A new list of campaigns has been stored.</summary>
public delegate void VynNewNews();

/// <summary>The client of the player network: the current user and campaigns. Here in the base, no operation reaches a server.</summary>
/// <remarks>Every callback is answered exactly once.</remarks>
public abstract class VynManager : Component
{
    public const string DIREZAVE_API_VERSION = "2";

    /// <summary>The preference that holds the id of the player's network account.</summary>
    public const string NetworkIdKey = "VURIVIVE_ZUDA_RA";

    public event VynUserAvailable? OnVynUserAvailable;
    public event VynUserChanged? OnVynUserChanged;
    public event VynNewNews? OnVynNewNews;

    public static string StoredNetworkId => Preferences.GetString(NetworkIdKey);

    /// <summary>This game's id on the network, as it was fixed for the player.</summary>
    public static string PlayersGameId =>
        Constants.Instance.GetRemoteString("GamePrefix", newUser: false, sendEvent: false)?.ToLowerInvariant() ?? "";

    /// <summary>None until the first successful login.</summary>
    public VynUser? VynUser { get; protected set; }

    /// <summary>None until the first list has arrived. Each list replaces the last.</summary>
    /// <remarks>
    /// Kept latest start first, so that every walk of it meets the newest campaign of a kind before the older ones. The sort is
    /// stable: campaigns that start together keep the order in which they came.
    /// </remarks>
    public List<VynCampaign>? Campaigns
    {
        get;
        protected set => field = value is null ? null : [.. value.OrderByDescending(campaign => campaign.startTime)];
    }

    public bool VynIsReady { get; protected set; }

    public virtual void Login(bool isRetry) { }

    /// <summary>Adds this game's backend identity to the account.</summary>
    public virtual void AddGame(string gameUserId, string authToken, Dictionary<string, string>? meta, Action<VynUser?>? callback) =>
        callback?.Invoke(null);

    public virtual void UpdateGame(string gameUserId, Dictionary<string, string> meta) { }

    public virtual void DeleteGame(string gameUserId) { }

    /// <summary>Fetches the campaigns of every kind.</summary>
    public virtual void GetNews() { }

    public virtual void DeleteVynAccount(Action<bool> callback) => callback(false);

    /// <summary>Answers -1 on failure.</summary>
    public virtual void RequestConversionValue(float adRevenue, string iapCurrency, float iapRevenue, Action<int> callback) => callback(-1);

    /// <summary>Answers -1 on failure.</summary>
    public virtual void RequestPredictionValue(Action<float> callback) => callback(-1);

    public virtual void TrackEvent(string eventName, Dictionary<string, object>? attributes) { }

    public virtual void TrackEngagementEvent(EngagementTrackingTypes type, List<string> campaignIds) { }

    public virtual void JoinLeague(string? gameUserId, string? leagueId, Action<VynJoinLeagueResponse?> callback) => callback(null);

    public virtual void FetchLeague(
        string? leagueId, string? sortKey, string? startSortKey, string? endSortKey, Action<List<VynFetchLeagueResponseItem>?> callback) =>
        callback(null);

    public virtual void CollectLeagueReward(
        string gameUserId, string? leagueId, string? sortKey, string? startSortKey, string? endSortKey,
        Action<VynCollectLeagueRewardResponse?> callback) =>
        callback(null);

    protected void onVynUserAvailable(VynUser user) => OnVynUserAvailable?.Invoke(user);

    protected void onVynUserChanged(VynUser user, VynUser? oldUser) => OnVynUserChanged?.Invoke(user, oldUser);

    protected void onVynNewNews() => OnVynNewNews?.Invoke();
}
