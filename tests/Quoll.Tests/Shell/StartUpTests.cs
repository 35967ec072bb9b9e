/*
 * Tests the way from launch to the running game, and what delays it, halts it or ends the app.
 * After Launch a test runs the frames itself and watches LoadingState, while Start is used where
 * the game has to be ready. Settings, texts, services and Prepare are set before either call,
 * because they shape the loading. The last tests cover remote values kept across a restart and
 * work handed over by another thread.
 */
using Newtonsoft.Json.Linq;
using static Quoll.GameLoadingState;

namespace Quoll.Tests;

public sealed class StartUpTests : IDisposable
{
    private readonly LibraryApp app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void An_offline_start_waits_for_nothing_and_opens_no_connection()
    {
        app.Launch();
        var shown = new List<string?>();
        for (var frame = 0; frame < 10; frame++)
        {
            // Both values are taken before the step, to be compared with those after it. On frame
            // 0 the condition stops at its first half, so Data is not touched before the first
            // step.
            var (before, wasLoaded) = (app.Main.LoadingState, frame > 0 && app.Data.DataLoaded);
            app.Host.Step();
            Assert.Empty(Http.Pending);
            shown.Add(app.Main.LoadingContext.CurrentState);

            // A frame that moves the loading on has the next one come at once; one that waits keeps to the frame rate.
            var movedOn = frame == 0 || app.Main.LoadingState != before || app.Data.DataLoaded != wasLoaded;
            Assert.Equal(movedOn, Time.IsHurried);
        }

        // A state may last several frames, so Distinct reduces the ten entries to the order in
        // which states first appear; the null at the end means that no loading state is shown any
        // more.
        Assert.Equal(
            ["CHECK_DEPENDENCIES", "INIT_SCENE", "WAIT_FOR_LOAD", "SYNC_IDENTITY", "VYN_LOGIN", "SETUP_GAME", null],
            shown.Distinct());
        Assert.True(app.Main is { LoadingState: RUNNING, LoadingContext: { ShowGameScreen: true, ShowLoadingScreen: false } });
        Assert.True(app.Main.PopupManager.IsStackEmpty);
    }

    [Fact]
    public void An_outdated_app_stays_on_the_loading_screen_and_reports_it_once()
    {
        // The app's own definitions have version 12, so a required 13 makes it outdated.
        app.Settings["RemoteValues"] = new JObject { ["RemoteMinTransactionsVersion"] = 13 };
        app.Launch();
        app.Host.Run(2);

        Assert.True(app.Main is { LoadingState: SETUP_GAME, LoadingContext.ShowOutdatedVersion: true });
        Assert.False(Time.IsHurried);
        // Two seconds of frames have passed in this state, so a report sent each frame would fail
        // here.
        Assert.Single(app.Tracker.Events, "OutdatedVersion");
        Assert.Equal("1.4.27", app.Tracker.Parameters["OutdatedVersion"]["LocalVersion"]);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{ \"Coins\": ")]
    [InlineData("{ \"Coins\": null }")]
    [InlineData("{ \"Loot\": { \"RandomResults\": [{}] } }")]
    public void Unusable_definitions_end_the_app_once_the_player_has_read_why_in_the_window(string? json)
    {
        if (json is null) app.Texts.Remove("Transactions/Test12");
        else app.Definitions = json;
        app.Launch();
        app.Host.Run(1);

        var message = app.Popup<GenericPopupContext>("Generic");
        Assert.Equal("LoadingFailedTitle", message?.Title);
        Assert.Contains("Transactions/Test12", message?.Text);
        // The app must still be alive while the message is open; closing the popup is what ends
        // it.
        Assert.False(app.Host.Device.HasQuit);
        message?.ClosePopup();
        Assert.True(app.Host.Device.HasQuit);
        app.Host.Log.ExpectError("Transactions/Test12");
    }

    [Theory]
    [InlineData("TransactionsVersion", "abc", "Transactions/Testabc1")]
    [InlineData("FallbackTransactions", "", "'1'")]
    [InlineData("FallbackTransactions", "../Transactions/Test[VERSION]", "../Transactions/Test12")]
    [InlineData("AvailableUserBucketDefinitions", "Gold", "Transactions/TestGold1")]
    public void Settings_that_name_unusable_definitions_give_way_to_the_apps_own_and_the_player_hears_why(
        string constant, string value, string named)
    {
        // These usable definitions are the app's own, under Transactions/Test12. The constants
        // lead elsewhere, for example "abc" to Transactions/Testabc1, so finding Coins shows that
        // the app came back to its own.
        app.Definitions = """{ "Coins": {} }""";
        app.Settings["Constants"] = new JObject { [constant] = value };
        app.Start().Host.Step();

        Assert.True(app.Data.ContainsTransactionDefinition("Coins"));
        Assert.Equal("DefinitionsReplacedTitle", app.Popup<GenericPopupContext>("Generic")?.Title);
        Assert.Contains(named, app.Popup<GenericPopupContext>("Generic")?.Text);
    }

    [Fact]
    public void A_silent_network_and_a_missing_advertising_id_delay_the_start_but_do_not_stop_it()
    {
        app.Services = new() { AdvertisingId = "" };
        app.Prepare = root => root.Add(new SilentNetwork());
        app.Launch();

        // The waits end one after the other: login still holds at 9.9 seconds, the next state at
        // 9.9 + 4.9 = 14.8, and the game runs by 15.4.
        app.Host.Run(9.9);
        Assert.Equal(VYN_LOGIN, app.Main.LoadingState);
        app.Host.Run(4.9);
        Assert.Equal(PRIVACY, app.Main.LoadingState);
        app.Host.Run(0.6);
        Assert.Equal(RUNNING, app.Main.LoadingState);
    }

    [Fact]
    public void A_remote_value_that_was_fixed_for_a_player_stays_when_the_remote_one_changes()
    {
        app.Settings["RemoteValues"] = new JObject { ["BigButtons"] = true, ["GamePrefix"] = "" };
        app.Start();
        // Asking as a new user fixes the value for this player. The empty GamePrefix, in contrast,
        // gives way to "test".
        Assert.True(Constants.Instance.GetRemoteBool("BigButtons", newUser: true, sendEvent: true));
        Assert.Equal("B", app.Tracker.Parameters["BigButtonsSet"]["Variant"]);
        Assert.Equal("test", Constants.Instance.GetRemoteString("GamePrefix", newUser: true, sendEvent: false));

        app.Settings["RemoteValues"] = new JObject { ["BigButtons"] = false };
        app.Restart();
        // The existing player keeps the fixed true, while a new user gets the remote false. The
        // order matters, because asking as a new user is what fixed the value before.
        Assert.True(Constants.Instance.GetRemoteBool("BigButtons", newUser: false, sendEvent: false));
        Assert.False(Constants.Instance.GetRemoteBool("BigButtons", newUser: true, sendEvent: false));
    }

    [Fact]
    public void Work_from_another_thread_runs_in_the_next_frame_together_with_what_it_queues()
    {
        app.Start();
        var ranOn = 0;
        var worker = new Thread(() => MainThreadDispatcher.ExecuteOnMainThread(() =>
            MainThreadDispatcher.ExecuteOnMainThread(() => ranOn = Environment.CurrentManagedThreadId)));
        worker.Start();
        // Join makes sure that the work is queued before the check, so the 0 shows that it did not
        // run on the worker. A single step must then run both the outer action and the one it
        // queues.
        worker.Join();
        Assert.Equal(0, ranOn);

        app.Host.Step();
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
    }

    /// <summary>
    /// Adds nothing to VynManager, so the login gets no answer and has to run into its time limit.
    /// </summary>
    private sealed class SilentNetwork : VynManager;
}
