/*
 * Starts the app events service on construction and activates the app once OnInitialized reports
 * success. Other reports take their form from the base class and reach the service unchanged
 * through Send.
 */
namespace Quoll.Services;

/// <summary>Reports to the social network's app events, with the milestones under the names that its campaigns can aim at.</summary>
public sealed class Facebook : EventTrackingProvider
{
    private readonly IAppEvents service;

    public Facebook(IAppEvents service)
    {
        this.service = service;
        // The field has to be set before this call, because OnInitialized uses it and could run
        // before Initialize returns.
        Tracking.Guard(() => service.Initialize(OnInitialized));
    }

    public override void TrackTutorialCompleted() => Send("fb_mobile_tutorial_completion", new() { ["fb_success"] = 1 });

    /// <summary>
    /// The event names here and below are borrowed: no registration, payment details or checkout
    /// lie behind them.
    /// </summary>
    public override void TrackUserActivated() => Send("fb_mobile_complete_registration", new() { ["fb_registration_method"] = "default" });

    public override void TrackActivatedUserRetained() => Send("fb_mobile_add_payment_info", new() { ["fb_success"] = 1 });

    public override void TrackActivatedUserHooked() => Send("fb_mobile_initiated_checkout", new()
    {
        ["fb_content_id"] = "default",
        ["fb_content_type"] = "default",
        ["fb_num_items"] = 1,
        ["fb_payment_info_available"] = 1,
        ["fb_currency"] = "USD",
    });

    protected override void Send(string name, Dictionary<string, object>? parameters = null) => service.LogAppEvent(name, parameters);

    private void OnInitialized(bool ready)
    {
        if (!ready)
        {
            Log.Error("Error while initializing Facebook SDK.");
            return;
        }

        // Set before the activation, so that the choice already applies to it. The empty list asks
        // for no limits on data use.
        service.SetDataProcessingOptions([]);
        service.ActivateApp();
    }
}
