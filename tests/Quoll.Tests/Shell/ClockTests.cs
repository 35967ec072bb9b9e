/*
 * Checks how game time follows two clocks that can disagree: the device's, which is the host's
 * virtual clock, and the true time, which the loopback backend reports. Tests move one or both,
 * let the app notice by running or restarting, and compare GameTime or Played with the seconds
 * that should count. A time source is in use only where a test puts its address into the settings
 * before Start. Setting Intercept silences the source, and null lets it answer again.
 */
namespace Quoll.Tests;

public sealed class ClockTests : IDisposable
{
    private readonly LibraryApp app = new();
    private readonly VirtualClock trueTime = new();
    private readonly LoopbackBackend source;

    public ClockTests() => source = new() { Clock = trueTime };

    public void Dispose()
    {
        source.Dispose();
        app.Dispose();
    }

    [Fact]
    public void Without_a_time_source_the_game_follows_the_device_also_while_closed()
    {
        app.Start().Host.Run(10);
        app.Restart(away: TimeSpan.FromHours(3));
        // GameTime keeps the 10 seconds from before the restart, while Played in the restarted
        // game has just the three hours.
        Assert.Equal(3 * 3600 + 10, app.GameTime, tolerance: 1);
        Assert.Equal(3 * 3600, app.Game.Played, tolerance: 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_device_clock_set_ahead_and_back_again_wins_the_time_only_once(bool whileClosed)
    {
        app.Start();
        for (var round = 0; round < 3; round++)
        {
            app.Host.Clock.Advance(TimeSpan.FromDays(7));
            Notice();
            app.Host.Clock.Now -= TimeSpan.FromDays(7);
            Notice();
        }

        // Three trips of seven days forward and back yield seven days once, since time counts only
        // beyond the furthest reading so far. Going forward seven days again merely reaches that
        // point, and the hour after it counts. The tolerance covers the eight runs of 65 seconds,
        // 520 in all.
        Assert.Equal(7 * 86400, app.GameTime, tolerance: 600);
        app.Host.Clock.Advance(TimeSpan.FromDays(7));
        Notice();
        Assert.Equal(7 * 86400, app.GameTime, tolerance: 600);
        app.Host.Clock.Advance(TimeSpan.FromHours(1));
        Notice();
        Assert.Equal(7 * 86400 + 3600, app.GameTime, tolerance: 600);

        void Notice()
        {
            if (whileClosed) app.Restart();
            else app.Host.Run(65);
        }
    }

    [Fact]
    public void Every_frame_advances_the_game_even_after_weeks_without_a_restart()
    {
        // Forty days are 3,456,000 seconds, where a float moves in steps of 0.25. A short frame
        // added to such a number would be lost.
        app.Start().Host.Clock.Advance(TimeSpan.FromDays(40));
        for (var frame = 0; frame < 100; frame++)
        {
            var before = app.GameTime;
            app.Host.Step();
            Assert.True(app.GameTime > before);
        }
    }

    [Fact]
    public void With_a_time_source_the_device_clock_counts_for_nothing()
    {
        app.Settings["TimeUrl"] = $"{source.Address}/missing.txt?";
        app.Start();

        // The true clock moves 5 minutes and the device 30 days. 300 seconds shows which of them
        // counted.
        trueTime.Advance(TimeSpan.FromMinutes(5));
        app.Restart(away: TimeSpan.FromDays(30));
        Assert.False(UnbiasedTime.Instance.failed);
        Assert.Equal(300, app.GameTime, tolerance: 1);
    }

    [Fact]
    public void Offline_the_clock_goes_on_from_the_last_time_heard_and_tries_both_addresses()
    {
        app.Settings["TimeUrl"] = $"{source.Address}/time";
        app.Settings["TimeUrlAlt"] = $"{source.Address}/spare";
        app.Start();

        // With the source silent, the device's three hours are added to the last time heard.
        source.Intercept = _ => ServerAnswer.None;
        app.Restart(away: TimeSpan.FromHours(3));
        app.Host.Run(5);
        Assert.True(UnbiasedTime.Instance.failed);
        Assert.Equal(3 * 3600 + 5, app.GameTime, tolerance: 1);

        // The first address stays silent while null lets the spare one answer, which must end the
        // failure within two seconds.
        source.Intercept = request => request.Operation == "time" ? ServerAnswer.None : null;
        app.Host.RunUntil(() => !UnbiasedTime.Instance.failed, seconds: 2);
    }

    [Fact]
    public void A_source_that_has_never_answered_does_not_make_time_stand_still()
    {
        app.Settings["TimeUrl"] = $"{source.Address}/time";
        source.Intercept = _ => ServerAnswer.None;
        app.Start().Host.Run(20);

        app.Restart();
        app.Host.Run(10);
        // No true time is known yet, so the 20 and 10 seconds come from the device. The first
        // answer later must carry on from there without a jump.
        Assert.Equal(30, app.GameTime, tolerance: 1.5);

        source.Intercept = null;
        app.Host.Run(10);
        Assert.False(UnbiasedTime.Instance.failed);
        Assert.Equal(40, app.GameTime, tolerance: 2.5);
    }

    [Fact]
    public void A_large_step_back_sets_the_clock_to_the_save_and_has_the_backend_look_at_it()
    {
        source.AddTo(app.Settings);
        app.Start();
        trueTime.Advance(TimeSpan.FromHours(1));
        UnbiasedTime.Instance.GetTime();
        app.Host.Run(1);
        var savesBefore = source.RequestsTo("save").Count;

        // The source now reports 1000 seconds less than before. The game keeps its 3600 + 1 + 3
        // seconds instead of losing them, notes one event and sends one extra save.
        trueTime.Now -= TimeSpan.FromSeconds(1000);
        UnbiasedTime.Instance.GetTime();
        app.Host.Run(3);

        Assert.Single(app.Tracker.Events, "negative_time");
        Assert.Equal(savesBefore + 1, source.RequestsTo("save").Count);
        Assert.Equal(3604, app.GameTime, tolerance: 1.5);
    }

    [Fact]
    public void A_large_step_back_waits_for_the_transactions_made_before_it_to_reach_the_backend()
    {
        source.AddTo(app.Settings);
        app.Definitions = """{ "Coins": {} }""";
        app.Start().Host.RunUntil(() => !app.Platform.IsGuest);
        trueTime.Advance(TimeSpan.FromHours(1));
        UnbiasedTime.Instance.GetTime();
        app.Host.Run(1);

        // Failing saves keep the transaction waiting for the backend. Until it gets through,
        // Played stands still and the step back is not reported.
        source.Intercept = request => request.Operation == "save" ? new(500) : null;
        app.Data.ExecuteTransaction("Coins", buy: true, consume: false, 1);
        app.Host.Run(1);
        trueTime.Now -= TimeSpan.FromSeconds(1000);
        UnbiasedTime.Instance.GetTime();
        // The app gets a second to notice the step before Played is read, as the comparison below
        // is exact.
        app.Host.Run(1);
        var played = app.Game.Played;
        app.Host.Run(5);
        Assert.Equal(played, app.Game.Played);
        Assert.DoesNotContain("negative_time", app.Tracker.Events);

        source.Intercept = null;
        app.Host.RunUntil(() => !app.Data.IsWaitingForSave, seconds: 60);
        app.Host.Run(1);
        Assert.Single(app.Tracker.Events, "negative_time");
        Assert.True(app.Game.Played > played);
    }
}
