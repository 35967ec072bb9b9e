namespace Quoll.Services;

/// <summary>Live events on top of promotions: an event is announced, runs, is joined, and its rewards are claimed afterwards.</summary>
public class EventManager(GameSave save)
{
    private const string Announcement = "Announcement";
    private const string NoPhase = "none";
    private const int Tiers = 3;
    private const int LowestVipRank = 3;

    // Whether each phase had an event at the last update. A claim empties the save's names, and the game must still hear the end.
    private bool lastIsAnnounced = save.EventAnnounced is { Length: > 0 };
    private bool lastIsRunning = save.EventRunning is { Length: > 0 };

    public Action? CleanUpRunningEvent { get; set; }
    public Action? CleanUpAnnouncedEvent { get; set; }
    public Action<string>? BuildRunningEvent { get; set; }
    public Action<string>? BuildAnnouncedEvent { get; set; }
    public Action<string>? JoinedEvent { get; set; }

    /// <summary>Receives the items of each claimed reward.</summary>
    public Action<Dictionary<string, List<string>>>? ClaimEventRewards { get; set; }

    public string EventPhase { get; private set; } = NoPhase;

    /// <summary>An event has begun for which this build has no definition.</summary>
    public bool UnknownEventRunning { get; private set; }

    public bool UnknownEventAnnounced { get; private set; }

    public string? RunningEventName => Data.GetCurrentPromo(PromotionManager.IS_EVENT);
    public string? AnnouncedEventPromoName => Data.GetCurrentPromo(PromotionManager.IS_EVENT_ANNOUNCEMENT);
    public string? AnnouncedEventName => AnnouncedEventPromoName?.Replace(Announcement, "");
    public string JoinedEventName => save.EventJoined;
    public bool IsRunning => !string.IsNullOrEmpty(RunningEventName);
    public bool IsAnnounced => !string.IsNullOrEmpty(AnnouncedEventName);
    public bool IsJoined => !string.IsNullOrEmpty(JoinedEventName) && JoinedEventName == RunningEventName;
    public bool CanCollect => save.EventRewards.Count > 0 && !IsJoined;

    private static DataManager Data => QuollMain.Instance.DataManager;
    private static bool IsVip => QuollMain.Instance.VynManager is { VynIsReady: true, VynUser.vip.rank: >= LowestVipRank };

    public void Update()
    {
        if (!Data.ReadyForSave) return;

        LookForUnknownEvent();
        (save.EventAnnounced, lastIsAnnounced) =
            Follow(save.EventAnnounced, lastIsAnnounced, AnnouncedEventName, Announcement, CleanUpAnnouncedEvent, BuildAnnouncedEvent);
        if (IsJoined) EventPhase = "Joined Event";
        (save.EventRunning, lastIsRunning) =
            Follow(save.EventRunning, lastIsRunning, RunningEventName, "Running", CleanUpRunningEvent, BuildRunningEvent);
    }

    public void JoinCurrentEvent()
    {
        if (RunningEventName is not { } name) return;

        save.EventJoined = name;
        JoinedEvent?.Invoke(name);
        Data.TrackEventJoinedEvent(name);
    }

    public string[] GetEventTransactionNames()
    {
        var name = RunningEventName ?? AnnouncedEventName ?? JoinedEventName;
        return [.. Enumerable.Range(1, Tiers).Select(tier => $"{name}Tier{tier}")];
    }

    /// <summary>The reward of each tier, with the items that it holds.</summary>
    public Dictionary<string, List<string>> GetCurrentRewardsByTier()
    {
        var rewards = new Dictionary<string, List<string>>();
        foreach (var tier in GetEventTransactionNames().Where(Data.ContainsTransactionDefinition))
        {
            if (Data.GetTransactionDefinition(tier).Result is { } reward) rewards[reward.Type] = ItemsOf(reward.Type);
        }

        return rewards;
    }

    /// <param name="vipEventTransaction">What a VIP gets on top of each reward.</param>
    public void ClaimEarnedRewards(string? vipEventTransaction)
    {
        var rewards = new Dictionary<string, List<string>>();
        foreach (var id in save.EventRewards)
        {
            rewards[id] = Claim(id);
            if (IsVip && vipEventTransaction is { Length: > 0 } vip && Consume(vip).Result is { } bonus) rewards[id].Add(bonus.Type);
            Tracking.TrackEvent($"EventRewardClaim_{id}");
        }

        ClaimEventRewards?.Invoke(rewards);
        save.EventJoined = save.EventRunning = save.EventAnnounced = "";
        save.EventRewards.Clear();
    }

    /// <summary>A reward lists its items, or is a box that does.</summary>
    private static List<string> Claim(string id) =>
        ItemsOf(Consume(id) is { Results: null, Result: { } box } ? Consume(box.Type).TransactionId : id);

    private static TransactionDefinition Consume(string id)
    {
        Data.ExecuteTransaction(id, buy: false, consume: true);
        return Data.GetTransactionDefinition(id);
    }

    private static List<string> ItemsOf(string id) => [.. Data.GetTransactionDefinition(id).FixedResults().Select(result => result.Type)];

    private void LookForUnknownEvent()
    {
        var begun = Data.GetFirstPromoWithoutTransaction() is { } name && Data.GetTimeToPromoStart(name) <= 0 ? name : null;
        UnknownEventAnnounced = begun?.Contains(Announcement) is true;
        UnknownEventRunning = begun is not null && !UnknownEventAnnounced;
    }

    /// <summary>Tells the game when the event of a phase has changed, and returns the name to remember and whether there is one.</summary>
    private (string Name, bool Exists) Follow(
        string? before, bool existed, string? now, string phase, Action? cleanUp, Action<string>? build)
    {
        now ??= "";
        if (now == (before ?? "") && (now.Length > 0 || !existed)) return (now, now.Length > 0);

        cleanUp?.Invoke();
        EventPhase = now.Length > 0 ? phase : NoPhase;
        if (now.Length > 0) build?.Invoke(now);
        return (now, now.Length > 0);
    }
}
