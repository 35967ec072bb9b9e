/*
 * Keeps timed promotions in the save's PastPromotions, a map from name to end time on the save's
 * own clock, LastUpdateTime. GetCurrentPromo returns the promotion with the latest end while that
 * end is still ahead; otherwise it asks the subclass's checkForNewPromo, which picks a candidate
 * and hands it to startPromo. Asking for the current promotion can therefore write to the save,
 * send tracking and run a transaction. Consuming a promotion writes an end and keeps the entry, so
 * HadPromo still finds it.
 */
namespace Quoll.Services;

/// <summary>Timed promotions. Each is also a transaction definition of the same name, and its end is recorded in the save.</summary>
public abstract class PromotionManager : Component
{
    public const string IS_PROMO_EFFECT = "IsPromoEffect";
    public const string IS_EVENT = "IsEvent";
    public const string IS_EVENT_ANNOUNCEMENT = "IsEventAnnouncement";

    private const string DeactivatePromoEffects = "DeactivatePromoEffects";

    protected static DataManager Data => QuollMain.Instance.DataManager;

    /// <summary>The device's time in whole Unix seconds, which is the time base of every campaign window.</summary>
    public static long nowToUnixTime() => (long)Math.Round((Time.UtcNow - DateTime.UnixEpoch).TotalSeconds);

    /// <summary>The running promotion with a property (any, when empty); else the first that qualifies, which starts now.</summary>
    public string? GetCurrentPromo(SerializedSaveType save, string? promoProperty)
    {
        var (name, end) = getlastPromo(save, promoProperty);
        if (end > save.LastUpdateTime) return name;

        string? started = checkForNewPromo(save, promoProperty);
        // The pattern covers null, empty and the effect property only, because a failed search for
        // some other property does not tell whether an effect is still running.
        if (started is null && promoProperty is null or "" or IS_PROMO_EFFECT) EndPromoEffect();
        return started;
    }

    /// <summary>An empty name means the last promotion.</summary>
    public double GetRemainingPromoTime(SerializedSaveType save, string? promoName)
    {
        var end = string.IsNullOrEmpty(promoName) ? getlastPromo(save, null).End : GetPromoEnd(save, promoName);
        return Math.Max(end - save.LastUpdateTime, 0);
    }

    public double GetPromoEnd(SerializedSaveType save, string promoName) => save.PastPromotions.GetValueOrDefault(promoName);

    public bool HadPromo(SerializedSaveType save, string promoName) => save.PastPromotions.ContainsKey(promoName);

    /// <summary>Ends a promotion now, recording it under <paramref name="id"/> when one is given.</summary>
    public void ConsumePromo(SerializedSaveType save, string promoName, bool inactiveToo, string? id)
    {
        if (!inactiveToo && GetRemainingPromoTime(save, promoName) == 0) return;

        var recordedAs = string.IsNullOrEmpty(id) ? promoName : id;
        // An end equal to LastUpdateTime no longer counts as running, since GetCurrentPromo wants
        // a later one. Only the entry under recordedAs is written.
        save.PastPromotions[recordedAs] = save.LastUpdateTime;
        Tracking.TrackEvent($"ConsumePromo{promoName.Replace('-', '_')}");
        trackActivePromoEvent(save, promoName, recordedAs, EngagementTrackingTypes.promo_consumed);
    }

    public void TrackActivePromoOpenedEvent(SerializedSaveType save, string promoName) =>
        trackActivePromoEvent(save, promoName, promoName, EngagementTrackingTypes.promo_shown);

    public void TrackEventJoinedEvent(SerializedSaveType save, string promoName) =>
        trackActivePromoEvent(save, promoName, promoName, EngagementTrackingTypes.promo_consumed);

    public abstract double GetTimeToPromoStart(SerializedSaveType save, string promoName);

    public abstract string? GetFirstPromoWithoutTransaction();

    protected abstract string? getCampaignId(string promoName);

    /// <summary>
    /// An implementation returns null when nothing qualifies, and otherwise goes through
    /// startPromo, as the caller records no end itself.
    /// </summary>
    protected abstract string? checkForNewPromo(SerializedSaveType save, string? promoProperty);

    /// <summary>Whether a name is a definition that has the property; an empty property accepts any definition.</summary>
    protected static bool IsPromoWith(string promoName, string? property) =>
        Data.FindTransactionDefinition(promoName) is { } promo
        && (string.IsNullOrEmpty(property) || promo.Properties.ContainsKey(property));

    /// <summary>
    /// Last means the latest end, not the latest start. Names without a definition are passed over,
    /// the first of equal ends stays, and no match gives null and 0.
    /// </summary>
    protected static (string? Name, double End) getlastPromo(SerializedSaveType save, string? property)
    {
        (string? Name, double End) last = (null, 0);
        foreach (var (name, end) in save.PastPromotions)
        {
            if (end > last.End && IsPromoWith(name, property)) last = (name, end);
        }

        return last;
    }

    protected static string startPromo(SerializedSaveType save, string promoName, double duration)
    {
        Log.Info($"Start promo {promoName} with duration {duration}");
        // The duration is added to the save's clock, not to Unix time: at 1000 with a duration of
        // 900 the end is 1900. An earlier end under this name is overwritten.
        save.PastPromotions[promoName] = save.LastUpdateTime + duration;
        Tracking.TrackEvent($"StartPromo{promoName}");

        var isEffect = IsPromoWith(promoName, IS_PROMO_EFFECT);
        // The old effect is ended before the new one's transaction runs, so that the ending cannot
        // hit the new effect.
        if (isEffect) EndPromoEffect();
        if (isEffect || IsPromoWith(promoName, IS_EVENT) || IsPromoWith(promoName, IS_EVENT_ANNOUNCEMENT))
        {
            Data.TryExecuteTransaction(promoName, buy: true, consume: true);
        }

        return promoName;
    }

    private static void EndPromoEffect()
    {
        if (Data.Holds(DeactivatePromoEffects)) Data.ExecuteTransaction(DeactivatePromoEffects, buy: false, consume: true);
    }

    private void trackActivePromoEvent(SerializedSaveType save, string promoName, string recordedAs, EngagementTrackingTypes type)
    {
        // The entry is looked up by recordedAs but the campaign by promoName; without an end above
        // 0 or a campaign id nothing is sent.
        if (GetPromoEnd(save, recordedAs) > 0 && getCampaignId(promoName) is { Length: > 0 } campaignId)
        {
            QuollMain.Instance.VynManager.TrackEngagementEvent(type, [campaignId]);
        }
    }
}
