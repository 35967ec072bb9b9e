/*
 * Translates the calls of a tracking provider into event names and parameters, and passes them to
 * the abstract Send. A derived service supplies Send and the four milestones, and overrides a
 * report where its names, values or limits differ. Reports that are not virtual have the same form
 * for all services.
 */
namespace Quoll.Services;

/// <summary>A provider that turns every report into a named event. A service says how events are sent, and where it differs.</summary>
public abstract class EventTrackingProvider : TrackingProvider
{
    /// <summary>
    /// Does nothing unless a service overrides it, and the same goes for user properties and ad
    /// revenue.
    /// </summary>
    public virtual void SetUserId(string id) { }

    public virtual void SetUserProperty(string key, string v) { }

    public virtual void TrackAdRevenueTransaction(int cents) { }

    /// <summary>
    /// The exception object is not sent, only the message.
    /// </summary>
    public virtual void TrackException(string msg, Exception? e) => Send("exception", new() { ["message"] = msg });

    public virtual void TrackEvent(string eventId) => Send(eventId);

    public virtual void TrackEvent(string eventId, Dictionary<string, object> parameters) => Send(eventId, parameters);

    public virtual void TrackLinearProgress(string lastStep) => Send(lastStep);

    public void TrackTransaction(string transactionId, bool buy, bool consume, int amount)
    {
        // A transaction that is both bought and consumed sends two events, each with a dictionary
        // of its own. An amount of 3 is added as a parameter, while an amount of 1 is left out.
        if (buy) Send($"Buy{transactionId}", Amount());
        if (consume) Send($"Consume{transactionId}", Amount());

        Dictionary<string, object>? Amount() => amount > 1 ? new() { ["amount"] = amount } : null;
    }

    public virtual void TrackRewardedVideo(string placement) => Send("watched_video", new() { ["placement"] = placement });

    public void TrackOpenedStore(string referrer) => Send("opened_store", new() { ["referrer"] = referrer });

    public virtual void TrackClickIAPButton(string transactionId, string referrer) =>
        Send("iap_clicked", new() { ["transaction_id"] = transactionId, ["referrer"] = referrer });

    public void TrackPurchaseFlowFinished(bool success, string referrer) =>
        Send(success ? "purchase_flow_finished_success" : "purchase_flow_finished_fail", WithAny(referrer, []));

    /// <summary>
    /// Here the value stays in whole cents and the referrer is sent even when empty. An override
    /// can choose otherwise.
    /// </summary>
    public virtual void TrackPurchaseValidationDone(
        bool success, string transactionId, string currency, int valueInCent, string referrer) =>
        Send(ValidationEvent(success), new()
        {
            ["transaction_id"] = transactionId,
            ["currency"] = currency,
            ["value_in_cent"] = valueInCent,
            ["referrer"] = referrer,
        });

    public abstract void TrackTutorialCompleted();

    public abstract void TrackUserActivated();

    public abstract void TrackActivatedUserRetained();

    public abstract void TrackActivatedUserHooked();

    protected abstract void Send(string name, Dictionary<string, object>? parameters = null);

    /// <summary>
    /// Shared with overrides, so that the event names stay the same when the parameters differ.
    /// </summary>
    protected static string ValidationEvent(bool success) => success ? "purchase_validation_success" : "purchase_validation_fail";

    /// <summary>Adds the referrer, unless it is empty.</summary>
    protected static Dictionary<string, object> WithAny(string referrer, Dictionary<string, object> parameters)
    {
        // Changes the dictionary it is given and returns that same one, so callers should pass a
        // fresh one.
        if (referrer.Length > 0) parameters["referrer"] = referrer;
        return parameters;
    }
}
