/*
 * Hands the events built by the base class to the VynManager and gives the four milestones plain
 * names.
 */
namespace Quoll.Services;

/// <summary>Sends analytics to the player network.</summary>
public sealed class DirezAveTracking : EventTrackingProvider
{
    public override void TrackTutorialCompleted() => Send("TutorialCompleted");

    public override void TrackUserActivated() => Send("UserActivated");

    public override void TrackActivatedUserRetained() => Send("ActivatedUserRetained");

    public override void TrackActivatedUserHooked() => Send("ActivatedUserHooked");

    /// <summary>
    /// While there is no current QuollMain, the event is dropped silently.
    /// </summary>
    protected override void Send(string name, Dictionary<string, object>? attributes = null) =>
        QuollMain.Current?.VynManager.TrackEvent(name, attributes);
}
