/*
 * Checks the app's use of device services: local notifications, push messages, deep links,
 * attribution sessions and the choice of consent. The constructor plugs in a Phone that plays
 * three services at once and puts a ScriptedNetwork into the app as it is prepared. Tests move the
 * host's clock, step its frames or call back from another thread, and then read the preferences,
 * the recorded calls and the notifications.
 */
using Newtonsoft.Json.Linq;

namespace Quoll.Tests;

public sealed class DeviceServiceTests : IDisposable
{
    private readonly LibraryApp app = new();
    private readonly Phone phone = new();
    private ScriptedNetwork network = new();

    public DeviceServiceTests()
    {
        app.Services = new() { Attribution = phone, PushMessaging = phone, Notifications = phone };
        // The field is replaced whenever the app is prepared, so tests must read it after Start.
        app.Prepare = main => main.Add(network = new());
    }

    public void Dispose() => app.Dispose();

    [Fact]
    public void On_a_desktop_notes_come_while_no_frames_run_and_not_before_three_minutes()
    {
        // Services without the phone, so notifications take the desktop route.
        app.Services = new();
        app.Start();
        Assert.False(VynNotificationManager.PermissionRequired());
        Assert.Null(app.Platform.DeviceId);

        // A delay of 90 seconds is stretched to three minutes: nothing has come after 179 seconds,
        // and one second more brings the note.
        VynNotificationManager.ScheduleNotification(NotificationChannel.Social, "Soon", "Text", 90f);
        VynNotificationManager.ScheduleNotification(NotificationChannel.Social, "Called off", "Text", 600f);
        // Only the clock moves here and no frame runs, so the note cannot depend on a frame
        // update.
        app.Host.Clock.Advance(TimeSpan.FromSeconds(179));
        Assert.Empty(app.Host.Device.Notifications);

        app.Host.Clock.Advance(TimeSpan.FromSeconds(1));
        // Drops what is still pending. The second note, due after 600 seconds, therefore does not
        // come in the hour that follows, while "Soon" had to be out already.
        VynNotificationManager.InitOnSuspend();
        app.Host.Clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal([("Soon", "Text")], app.Host.Device.Notifications);
    }

    [Fact]
    public void A_player_who_keeps_saying_no_is_asked_ever_more_rarely_and_once_a_run_at_most()
    {
        app.Start();
        Assert.True(VynNotificationManager.PermissionRequired());

        var asked = 0;
        // Each run restarts the app with another seed, so the decision whether to ask can differ
        // from run to run.
        for (var run = 0; run < 30; run++, app.Host.Seed++, app.Restart())
        {
            if (!VynNotificationManager.PermissionRequired()) continue;

            asked++;
            VynNotificationManager.RequestPermission(false);
            // A second refusal in the same run must not raise the stored count, which has to equal
            // asked at the end.
            VynNotificationManager.RequestPermission(false);
            Assert.False(VynNotificationManager.PermissionRequired());
        }

        Assert.InRange(asked, 3, 14);
        Assert.Equal(asked, Preferences.GetInt("NotificationRequestCount"));
    }

    [Fact]
    public void Push_starts_once_it_is_permitted_and_reports_a_clicked_campaign_once()
    {
        app.Start();
        Assert.Null(app.Platform.DeviceId);

        // The token is delivered on another thread, so the device id is read only after frames
        // have run.
        VynNotificationManager.RequestPermission(nativeRequestToo: true);
        app.Host.Step(2);
        Assert.Equal("push-secret", app.Platform.DeviceId);
        Assert.DoesNotContain(app.Host.Log.Lines, line => line.Contains("push-secret"));

        // Clears the calls made during the start, leaving those the push message causes.
        network.Calls.Clear();
        OnAnotherThread(() => phone.Push(new() { ["campaignId"] = "spring", ["messageType"] = "clicked" }));
        app.Host.Step(5);
        Assert.Equal(["push_clicked spring", "news"], network.Calls);
    }

    [Fact]
    public void A_deep_link_is_taken_on_the_main_thread_and_one_without_a_network_replaces_nothing()
    {
        app.Start();
        // The callback has returned by the next line, yet nothing is stored: the link waits for a
        // frame on the main thread.
        OnAnotherThread(() => phone.Link(new Dictionary<string, string> { ["ad_network"] = "Posters" }));
        Assert.False(Preferences.HasKey("Attribution"));

        // This link names no network and comes after the one that does; "Posters" must survive it.
        phone.Link(new Dictionary<string, string>());
        app.Host.Step();
        Assert.Equal(("Posters", "Posters"), (Preferences.GetString("Attribution"), app.Tracker.UserProperties["Attribution"]));
    }

    [Fact]
    public void A_session_is_reported_at_the_start_with_the_first_user_and_after_a_long_pause()
    {
        // In seconds: a pause of 10 minutes stays below it and adds no session, while one of 120
        // minutes adds the third.
        app.Settings["RemoteValues"] = new JObject { ["AttrbutionSessionDuration"] = 3600 };
        app.Start();
        // The first user brings the second session; the first came with the start.
        network.SetUser(new());
        app.Host.Step(3);
        Assert.Equal(["opt out", "session", "session"], phone.Attribution);

        foreach (var (minutes, sessions) in new[] { (10, 2), (120, 3) })
        {
            Runtime.SetPaused(true);
            app.Host.Clock.Advance(TimeSpan.FromMinutes(minutes));
            Runtime.SetPaused(false);
            Assert.Equal(sessions, phone.Attribution.Count(call => call == "session"));
        }
    }

    [Fact]
    public void One_consent_option_is_owned_at_a_time()
    {
        app.Definitions = """{ "Yes": { "Properties": { "Privacy": "tailored" } }, "No": { "Properties": { "Privacy": "plain" } } }""";
        app.Start();

        // Choosing the same option twice still leaves one owned. Another option takes the first
        // away, and null removes both and empties the stored choice.
        Assert.Equal((1, 0, "tailored"), Choose("Yes"));
        Assert.Equal((1, 0, "tailored"), Choose("Yes"));
        Assert.Equal((0, 1, "plain"), Choose("No"));
        Assert.Equal((0, 0, ""), Choose(null));

        (int, int, string) Choose(string? option)
        {
            PrivacyHelper.SelectPrivacyOption(option, null);
            return (app.Data.GetItemAmount("Yes"), app.Data.GetItemAmount("No"), Preferences.GetString("PrivacyOption"));
        }
    }

    private static void OnAnotherThread(ThreadStart work)
    {
        var thread = new Thread(work);
        thread.Start();
        // Waiting for the thread fixes the order: the work is done before the test goes on, and
        // only its effects on the main thread are open.
        thread.Join();
    }

    private sealed class Phone : IAttribution, IPushMessaging, ILocalNotifications
    {
        /// <summary>
        /// The accessors are empty: this fake takes subscribers but raises no such event.
        /// </summary>
        public event Action<string> TokenReceived { add { } remove { } }
        public event Action<PushMessage>? MessageReceived;

        public List<string> Attribution { get; } = [];
        public Action<IReadOnlyDictionary<string, string>> Link { get; private set; } = _ => { };
        public bool IsPermitted { get; private set; }
        public string? OpenedWithData => null;

        public void Initialize(string? apiKey) { }
        public void OptIn() => Attribution.Add("opt in");
        public void OptOut() => Attribution.Add("opt out");
        public void Connect() => Attribution.Add("session");
        /// <summary>
        /// Keeps the app's callback, so a test can deliver a link whenever it likes, and more than
        /// once.
        /// </summary>
        public void GetDeeplink(Action<IReadOnlyDictionary<string, string>> done) => Link = done;
        public void ReportPurchase(string productId, string currencyCode, int quantity, double unitPrice) { }

        public void Push(Dictionary<string, string> data) => MessageReceived?.Invoke(new("server", data));
        public void EnableTokenRegistration() { }
        public void RequestToken(Action<bool, string?> done) => OnAnotherThread(() => done(true, "push-secret"));

        public void RequestPermission() => IsPermitted = true;
        public void Send(LocalNotification notification) { }
        public void CancelPending() { }
    }
}
