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

/// <summary>The client of the player network: the current user and campaigns. Here in the base, no operation reaches a server.</summary>
public abstract class VynManager : Component
{
    public const string DIREZAVE_API_VERSION = "2";

    /// <summary>The preference that holds the id of the player's network account.</summary>
    public const string NetworkIdKey = "VURIVIVE_ZUDA_RA";

    /// <summary>A login has answered with a user.</summary>
    public event Action<VynUser>? OnVynUserAvailable;

    /// <summary>An answer has replaced the user; the second argument is the one before.</summary>
    public event Action<VynUser, VynUser?>? OnVynUserChanged;

    public event Action? OnVynNewNews;

    public static string StoredNetworkId => Preferences.GetString(NetworkIdKey);

    /// <summary>None until the first successful login.</summary>
    public VynUser? VynUser { get; protected set; }

    /// <summary>None until the first list has arrived. Each list replaces the last.</summary>
    public List<VynCampaign>? Campaigns { get; protected set; }

    public bool VynIsReady { get; protected set; }

    public virtual void Login(bool isRetry) { }

    /// <summary>Adds this game's backend identity to the account.</summary>
    public virtual void AddGame(string gameUserId, string authToken, Dictionary<string, string>? meta, Action<VynUser?>? callback) =>
        callback?.Invoke(null);

    public virtual void UpdateGame(string gameUserId, Dictionary<string, string> meta) { }

    public virtual void GetNews() { }

    public virtual void TrackEvent(string eventName, Dictionary<string, object>? attributes) { }

    public virtual void TrackEngagementEvent(EngagementTrackingTypes type, List<string> campaignIds) { }

    protected void RaiseUserAvailable(VynUser user) => OnVynUserAvailable?.Invoke(user);

    protected void RaiseUserChanged(VynUser user, VynUser? oldUser) => OnVynUserChanged?.Invoke(user, oldUser);

    protected void RaiseNewNews() => OnVynNewNews?.Invoke();
}
