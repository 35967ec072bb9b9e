namespace Quoll.Services;

/// <summary>A provider whose service knows nothing but named events with attributes. Each service names the milestones its own way.</summary>
public abstract class EventTrackingProvider : TrackingProvider
{
    public void SetUserId(string id) { }

    public void SetUserProperty(string key, string v) { }

    public void TrackAdRevenueTransaction(int cents) { }

    public void TrackException(string msg, Exception? e) => Send("exception", new() { ["message"] = msg });

    public void TrackEvent(string eventId) => Send(eventId);

    public void TrackEvent(string eventId, Dictionary<string, object> parameters) => Send(eventId, parameters);

    public void TrackLinearProgress(string lastStep) => Send(lastStep);

    public void TrackTransaction(string transactionId, bool buy, bool consume, int amount)
    {
        Dictionary<string, object>? attributes = amount > 1 ? new() { ["amount"] = amount } : null;
        if (buy) Send($"Buy{transactionId}", attributes);
        if (consume) Send($"Consume{transactionId}", attributes);
    }

    public void TrackRewardedVideo(string placement) => Send("watched_video", new() { ["placement"] = placement });

    public void TrackOpenedStore(string referrer) => Send("opened_store", new() { ["referrer"] = referrer });

    public void TrackClickIAPButton(string transactionId, string referrer) =>
        Send("iap_clicked", new() { ["transaction_id"] = transactionId, ["referrer"] = referrer });

    public void TrackPurchaseFlowFinished(bool success, string referrer) =>
        Send($"purchase_flow_finished_{(success ? "success" : "fail")}", referrer.Length > 0 ? new() { ["referrer"] = referrer } : null);

    public void TrackPurchaseValidationDone(bool success, string transactionId, string currency, int valueInCent, string referrer) =>
        Send(
            $"purchase_validation_{(success ? "success" : "fail")}",
            new() { ["transaction_id"] = transactionId, ["currency"] = currency, ["value_in_cent"] = valueInCent, ["referrer"] = referrer });

    public abstract void TrackTutorialCompleted();

    public abstract void TrackUserActivated();

    public abstract void TrackActivatedUserRetained();

    public abstract void TrackActivatedUserHooked();

    protected abstract void Send(string name, Dictionary<string, object>? attributes = null);
}
