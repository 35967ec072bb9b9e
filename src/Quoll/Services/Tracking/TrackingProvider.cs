/*
 * Receives what Tracking reports: each call reaches the registered providers one after another, in
 * the order they were added. An exception thrown by one is caught and logged there, and the next
 * provider still gets the report.
 */
namespace Quoll.Services;

/// <summary>One analytics service behind <see cref="Tracking"/>. Parameter values are numbers, texts or booleans.</summary>
public interface TrackingProvider
{
    void SetUserId(string id);
    void TrackException(string msg, Exception? e);
    void TrackEvent(string eventId);
    void TrackEvent(string eventId, Dictionary<string, object> parameters);
    void TrackLinearProgress(string lastStep);
    void TrackTransaction(string transactionId, bool buy, bool consume, int amount);
    /// <summary>
    /// Whole cents, rounded from dollars; sums below the remote threshold do not arrive here.
    /// </summary>
    void TrackAdRevenueTransaction(int cents);
    void TrackRewardedVideo(string placement);
    void TrackOpenedStore(string referrer);
    void TrackClickIAPButton(string transactionId, string referrer);
    void TrackPurchaseFlowFinished(bool success, string referrer);
    void TrackPurchaseValidationDone(bool success, string transactionId, string currency, int valueInCent, string referrer);
    void TrackTutorialCompleted();
    void TrackUserActivated();
    void TrackActivatedUserRetained();
    void TrackActivatedUserHooked();
    void SetUserProperty(string key, string v);
}
