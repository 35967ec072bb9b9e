/*
 * Checks that tracking calls reach the analytics, app event and attribution services in the form
 * each expects, and that a faulty service harms neither callers nor other services. Two Service
 * fakes write each noted call as a line of text. Tests start the app, trigger events through
 * Tracking or a transaction, and compare those lines; IsBroken and Misbehave make a fake fail on
 * demand.
 */
namespace Quoll.Tests;

public sealed class AnalyticsProviderTests : IDisposable
{
    private readonly LibraryApp app = new() { Definitions = """{ "Pack": {} }""" };
    private readonly Service analytics = new();
    private readonly Service appEvents = new();

    /// <summary>
    /// One fake serves as both analytics and attribution, so its list mixes the calls of the two.
    /// </summary>
    public AnalyticsProviderTests() => app.Services = new() { Analytics = analytics, AppEvents = appEvents, Attribution = analytics };

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_service_that_throws_harms_neither_the_caller_nor_the_next_service()
    {
        // Set before the start, so that the calls made while the app starts throw as well.
        analytics.IsBroken = true;
        app.Start();
        Assert.NotNull(app.Data.ExecuteTransaction("Pack", buy: true, consume: false));

        app.Host.Log.ExpectError("Tracking Error: broken");
        Assert.Equal("BuyPack", appEvents.Events[^1]);
    }

    [Fact]
    public void A_service_that_registers_another_or_throws_a_fault_that_cannot_be_read_harms_no_caller()
    {
        var late = new RecordingTracker();
        app.Start();
        // The hook runs while the event is being handed to the services, so the list of services
        // grows during its own use. The late tracker misses "Opened" and gets "Closed".
        analytics.Misbehave = () => Tracking.AddTrackingProvider(late);
        Tracking.TrackEvent("Opened");
        // Reading this exception's message throws in turn, so the log falls back on the type's
        // name.
        analytics.Misbehave = () => throw new UnreadableException();
        Tracking.TrackEvent("Closed");

        app.Host.Log.ExpectError("Tracking Error: UnreadableException");
        Assert.Equal(["Closed"], late.Events);
        Assert.Equal(["Opened", "Closed"], appEvents.Events[^2..]);
    }

    [Fact]
    public void Each_service_gets_a_report_in_its_own_form()
    {
        app.Start();
        // The start leaves lines of its own; they are cleared so that the lists hold only what
        // follows.
        analytics.Events.Clear();
        appEvents.Events.Clear();

        // Analytics gets the name cut from 45 to 40 characters and the flag as 1; app events keep
        // the full name and True.
        Tracking.TrackEvent(new string('e', 45), new() { ["won"] = true, ["share"] = 0.5f });
        // Analytics has no form for a list, so the event is left out there and an error logged,
        // while app events still receive it.
        Tracking.TrackEvent("Listed", new() { ["items"] = new List<int>() });
        Tracking.TrackException(new string('m', 100), null);
        Tracking.TrackTransaction("Pack", buy: true, consume: true, 3);
        // The price is given in cents: 199 reaches analytics as 1.99 and app events as
        // value_in_cent=199.
        Tracking.TrackPurchaseValidationDone(false, "Pack", "EUR", 199);
        Tracking.TrackTutorialCompleted();

        app.Host.Log.ExpectError("Invalid object type for Firebase tracking! items");
        Assert.Equal(
            [
                $"{new string('e', 40)} won=1 share=0.5",
                $"exception content={new string('m', 99)}",
                "BuyPack amount=3",
                "ConsumePack amount=3",
                "purchase_validation_fail transaction_id=Pack currency=EUR value=1.99 referrer=None",
                "EventTutorialComplete",
            ],
            analytics.Events);
        Assert.Equal($"{new string('e', 45)} won=True share=0.5", appEvents.Events[0]);
        Assert.StartsWith("Listed", appEvents.Events[1]);
        // Second from the end, because the completed tutorial is reported after the purchase.
        Assert.Contains("value_in_cent=199", appEvents.Events[^2]);
    }

    private sealed class Service : IAnalytics, IAppEvents, IAttribution
    {
        public List<string> Events { get; } = [];
        public bool IsBroken { get; set; }
        public Action? Misbehave { get; set; }

        public void CheckDependencies(Action<int> done) => done(0);
        public void SetUserId(string id) => Note("id");
        public void SetUserProperty(string key, string value) => Note(key);
        public void LogEvent(PredefinedEvent name) => Note($"{name}");

        /// <summary>
        /// Invariant formatting keeps 0.5 from turning into "0,5" under another culture.
        /// </summary>
        public void LogEvent(string name, IReadOnlyList<(string Name, object Value)> parameters) =>
            Note(string.Join(' ', [name, .. parameters.Select(each => FormattableString.Invariant($"{each.Name}={each.Value}"))]));

        public void Initialize(Action<bool> done) => done(true);
        public void SetDataProcessingOptions(IReadOnlyList<string> options) { }
        public void ActivateApp() { }

        /// <summary>
        /// Null parameters become an empty list, and the shared route gives both services' lines
        /// the same form.
        /// </summary>
        public void LogAppEvent(string name, Dictionary<string, object>? parameters) =>
            LogEvent(name, [.. (parameters ?? []).Select(each => (each.Key, each.Value))]);

        public void Initialize(string? apiKey) => Note("attribution");
        public void OptIn() => Note("opt in");
        public void OptOut() => Note("opt out");
        public void Connect() => Note("session");
        public void GetDeeplink(Action<IReadOnlyDictionary<string, string>> done) => Note("link");
        public void ReportPurchase(string productId, string currencyCode, int quantity, double unitPrice) => Note(productId);

        private void Note(string line)
        {
            // Runs before the line is added, so a hook that throws leaves no record of the call.
            Misbehave?.Invoke();
            Events.Add(IsBroken ? throw new InvalidOperationException("broken") : line);
        }
    }

    private sealed class UnreadableException : Exception
    {
        public override string Message => throw new InvalidOperationException();
    }
}
