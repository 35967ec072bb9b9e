/*
 * Checks the analytics events that the app derives from play time, visits, videos and purchases.
 * The tests restart the app or call Tracking directly and then read the names collected in
 * app.Tracker.Events, which survive a restart.
 */
using Newtonsoft.Json.Linq;

namespace Quoll.Tests;

public sealed class TrackingTests : IDisposable
{
    private readonly LibraryApp app = new() { Definitions = """{ "RLM": {}, "Pack": { "Cost": { "Type": "RLM", "Amount": -199 } } }""" };

    public void Dispose() => app.Dispose();

    [Fact]
    public void The_steps_of_the_first_day_are_reported_once_across_a_restart()
    {
        app.Start().Host.Run(25);
        app.Restart();
        // 25 and 12 add up to 37 seconds, enough for step 0030 but not for a further one. Had the
        // count begun anew after the restart, 0030 would be missing.
        app.Host.Run(12);

        Assert.Equal(
            ["FirstSessionStep0000", "FirstSessionStep0010", "FirstSessionStep0020", "FirstSessionStep0030"],
            app.Tracker.Events.Where(name => name.StartsWith("FirstSession")));
    }

    [Fact]
    public void Milestones_are_announced_once_in_whatever_order_they_are_earned()
    {
        app.Start();
        for (var visit = 0; visit < 5; visit++) app.Restart(away: TimeSpan.FromDays(3));
        app.Host.Step();
        for (var video = 0; video < 12; video++) Tracking.TrackRewardedVideo("Shop");
        Assert.Equal("DaysPlayed5", app.Tracker.Events.Last(name => name.StartsWith("DaysPlayed")));

        // Visits and videos are already sufficient here, so completing the tutorial releases the
        // waiting milestones at once. The second completion must add nothing.
        app.Tracker.Events.Clear();
        Tracking.TrackTutorialCompleted();
        Tracking.TrackTutorialCompleted();
        Assert.Equal(["TutorialCompleted", "UserActivated", "ActivatedUserRetained", "ActivatedUserHooked"], app.Tracker.Events);
    }

    [Fact]
    public void Videos_and_purchases_trickle_out_as_units_of_ten_cents()
    {
        app.Settings["RemoteValues"] = new JObject { ["CPM"] = 20 };
        app.Start();
        // At a CPM of 20, nine videos are worth 9 * 20 / 1000 = 0.18, which fills one unit of
        // 0.10.
        for (var video = 0; video < 9; video++) Tracking.TrackRewardedVideo("Shop");
        Tracking.TrackPurchaseValidationDone(success: true, "Pack", "EUR", 167);

        app.Host.Run(2);
        // Shortly after the purchase only a few units may be out, since they are sent spread over
        // time and not in one burst.
        Assert.InRange(app.Tracker.Events.Count(name => name == "TenCentRevenue"), 1, 4);
        app.Host.Run(10);
        Assert.Equal(1 + 9, app.Tracker.Events.Count(name => name == "TenCentRevenue"));
    }
}
