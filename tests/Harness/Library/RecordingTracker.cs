/*
 * Turns tracking calls into plain strings and dictionaries that a test can inspect. Events grows
 * by one entry for each Track call, in call order, and nothing here clears it. Parameters and user
 * properties are kept by key, where a later value replaces the earlier one.
 */
namespace Harness;

/// <summary>An analytics service that only takes notes. A report that is no event is noted under its operation's name.</summary>
public sealed class RecordingTracker : TrackingProvider
{
    public List<string> Events { get; } = [];

    /// <summary>The parameters with which each event was last sent.</summary>
    public Dictionary<string, Dictionary<string, object>> Parameters { get; } = [];

    public Dictionary<string, string> UserProperties { get; } = [];

    public void TrackEvent(string eventId) => Events.Add(eventId);

    public void TrackEvent(string eventId, Dictionary<string, object> parameters)
    {
        Events.Add(eventId);
        // Keeps the caller's own dictionary, so later changes to it show here. The overload
        // without parameters leaves an earlier entry in place.
        Parameters[eventId] = parameters;
    }

    public void SetUserProperty(string key, string v) => UserProperties[key] = v;
    /// <summary>
    /// Shares the dictionary with the properties, so a property named "UserId" would overwrite it.
    /// </summary>
    public void SetUserId(string id) => UserProperties["UserId"] = id;
    /// <summary>
    /// Only the message is noted; the exception object is dropped.
    /// </summary>
    public void TrackException(string msg, Exception? e) => Events.Add($"Exception {msg}");
    public void TrackLinearProgress(string lastStep) => Events.Add($"LinearProgress {lastStep}");
    public void TrackTransaction(string transactionId, bool buy, bool consume, int amount) => Events.Add($"Transaction {transactionId}");
    public void TrackAdRevenueTransaction(int cents) => Events.Add($"AdRevenueTransaction {cents}");
    public void TrackRewardedVideo(string placement) => Events.Add($"RewardedVideo {placement}");
    public void TrackOpenedStore(string referrer) => Events.Add("OpenedStore");
    public void TrackClickIAPButton(string transactionId, string referrer) => Events.Add($"ClickIAPButton {transactionId}");
    /// <summary>
    /// A bool is written with a capital, as in "PurchaseFlowFinished True".
    /// </summary>
    public void TrackPurchaseFlowFinished(bool success, string referrer) => Events.Add($"PurchaseFlowFinished {success}");
    public void TrackTutorialCompleted() => Events.Add("TutorialCompleted");
    public void TrackUserActivated() => Events.Add("UserActivated");
    public void TrackActivatedUserRetained() => Events.Add("ActivatedUserRetained");
    public void TrackActivatedUserHooked() => Events.Add("ActivatedUserHooked");

    /// <summary>
    /// Leaves out currency and referrer: success for "gems" at 199 cents gives
    /// "PurchaseValidationDone True gems 199".
    /// </summary>
    public void TrackPurchaseValidationDone(bool success, string transactionId, string currency, int valueInCent, string referrer) =>
        Events.Add($"PurchaseValidationDone {success} {transactionId} {valueInCent}");
}
