using Newtonsoft.Json.Linq;

namespace Harness;

/// <summary>The app library with next to no game on it: a real main component, real managers, and popups that are only holders.</summary>
public sealed class LibraryApp : IDisposable
{
    private const string Consts = """
        {
          "Version": "1.4", "HiddenVersion": 27, "GamePrefix": "test", "UseCloudSave": false, "Languages": "English,German",
          "FallbackTransactions": "Transactions/Test[VERSION]", "TransactionsVersion": 12
        }
        """;

    public HeadlessHost Host { get; } = new();

    /// <summary>The settings file of the next start.</summary>
    public JObject Settings { get; } = [];

    /// <summary>The text resources of the next start, by path.</summary>
    public Dictionary<string, string> Texts { get; } = new() { ["Consts"] = Consts, ["Transactions/Test12"] = "{}" };

    /// <summary>The JSON of the default transaction definitions.</summary>
    public string Definitions
    {
        set => Texts["Transactions/Test12"] = value;
    }

    public OutsideServices Services { get; set; } = new();

    /// <summary>Called at each start with the main object, before it wakes up.</summary>
    public Action<SceneObject>? Prepare { get; set; }

    public RecordingTracker Tracker { get; } = new();

    public List<string> PopupNames { get; } =
        ["Generic", "GenericConfirm", "Info", "Options", "PrivacyPolicy", "HardReset", "CloudSaveResult", "Vyn"];

    public PlainMain Main => (PlainMain)QuollMain.Instance;
    public PlainGame Game => Main.Game as PlainGame ?? throw new InvalidOperationException("There is no game yet.");
    public DataManager Data => Main.DataManager;
    public PlatformManager Platform => Main.PlatformManager;
    public double GameTime => Main.TimeSinceFirstStart;

    /// <summary>Starts the app, and runs it until it is ready. An app that was running is killed, and saves nothing.</summary>
    public LibraryApp Start()
    {
        Launch();
        RunUntilReady();
        return this;
    }

    /// <summary>Starts the app without running a frame.</summary>
    public void Launch()
    {
        Host.Settings = Settings.ToString();
        Host.Start(Build);
    }

    /// <summary>Closes the app as a player would, lets time pass, and starts it again.</summary>
    public void Restart(TimeSpan away = default)
    {
        Host.Settings = Settings.ToString();
        Host.Restart(away);
        RunUntilReady();
    }

    public void RunUntilReady() => Host.RunUntil(() => QuollMain.Current is { IsReadyForSave: true, DataManager.ReadyForSave: true });

    /// <summary>The view model of a popup; none while it is closed.</summary>
    public T? Popup<T>(string name) where T : class => Main.PopupManager.IsOpen(name)
        ? Main.PopupManager.PopupsDefinitions.Single(popup => popup.Name == name).Target.Require<ContextHolder>().Context as T
        : null;

    public void Dispose() => Host.Dispose();

    private void Build()
    {
        foreach (var (path, text) in Texts) Resources.Register(path, () => text);
        Tracking.AddTrackingProvider(Tracker);
        SceneManager.Main.Add(LocaSetup.Build());

        var popups = PopupNames.ConvertAll(name =>
            new PopupDefinition { Name = name, Target = new SceneObject(name, new ContextHolder()).Inactive() });
        var manager = new PopupManager { PopupsDefinitions = popups };
        var root = new SceneObject("Game", manager, new PlainMain { Services = Services, PopupManager = manager })
            .Containing(popups.Select(popup => popup.Target));
        Prepare?.Invoke(root);
        SceneManager.Main.Add(root);
    }
}
