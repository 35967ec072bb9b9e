using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Harness;

/// <summary>Runs an app without a window, on a virtual clock and in a folder of its own. A logged error fails the test.</summary>
public sealed class HeadlessHost : ITestHost, IDisposable
{
    private static readonly TimeSpan NetworkPatience = TimeSpan.FromSeconds(3);

    private readonly List<InputEvent> queued = [];
    private readonly HashSet<HttpRequest> stalled = [];
    private readonly BetweenFrames background = new();
    private Action app = () => { };

    public string DataFolder { get; } = Directory.CreateTempSubdirectory("dovo-").FullName;
    public IReadOnlyList<string> ContentFolders { get; init; } = [Path.Combine(AppContext.BaseDirectory, "content")];
    public VirtualClock Clock { get; init; } = new();
    public RecordingDevice Device { get; } = new();
    public RecordingLog Log { get; } = new();
    public IFileSystem FileSystem { get; set; } = new DiskFileSystem();

    /// <summary>None by default, so that no test reaches the keyring of the machine that runs it.</summary>
    public KeyStore? KeyStore { get; set; }

    public string Settings { get; set; } = "{}";
    public int Seed { get; set; } = 1;
    public float FrameTime { get; set; } = 1 / 60f;

    /// <summary>The name of every clip that was played.</summary>
    public List<string> Sounds { get; } = [];

    /// <summary>Every address to which a request was sent.</summary>
    public HashSet<string> Contacted { get; } = [];

    /// <summary>Starts an app, or the bare engine.</summary>
    public HeadlessHost Start(Action? startApp = null)
    {
        app = startApp ?? app;
        queued.Clear();
        Screen.Size = Screen.ReferenceSize;
        Screen.UnsafeMargins = default;
        Runtime.Start(
            new()
            {
                DataFolder = DataFolder,
                ContentFolders = ContentFolders,
                Device = Device,
                Logger = Log,
                Seed = Seed,
                Clock = Clock,
                FileSystem = FileSystem,
                KeyStore = KeyStore,
                Background = background,
                Settings = Settings,
            },
            app);
        return this;
    }

    /// <summary>Closes the app as a player would, lets time pass, and starts it again.</summary>
    public void Restart(TimeSpan away = default)
    {
        Runtime.SetPaused(true);
        Crash(away);
    }

    /// <summary>Ends the app without a chance to save, lets time pass, and starts it again.</summary>
    public void Crash(TimeSpan away = default)
    {
        Runtime.Stop();
        Clock.StopTimers();
        Clock.Advance(away);
        Start();
    }

    /// <summary>Puts an object into the main scene and returns it.</summary>
    public SceneObject Add(SceneObject root)
    {
        Runtime.Run(() => SceneManager.Main.Add(root));
        return root;
    }

    public void Send(params ReadOnlySpan<InputEvent> events) => queued.AddRange(events);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            AwaitNetwork();
            background.RunQueued();
            Clock.Advance(TimeSpan.FromSeconds(FrameTime));
            Runtime.Update(FrameTime, CollectionsMarshal.AsSpan(queued));
            queued.Clear();
            NoteSounds();
        }
    }

    public void Run(double seconds) => Step((int)Math.Ceiling(seconds / FrameTime));

    public void RunUntil(Func<bool> condition, double seconds = 30, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var waited = 0.0; !condition(); waited += FrameTime)
        {
            if (waited > seconds)
            {
                Log.ThrowOnErrors();
                throw new TimeoutException($"After {seconds} s it was still not true: {what}");
            }
            Step();
        }
    }

    public void Dispose()
    {
        Runtime.Stop();
        Directory.Delete(DataFolder, recursive: true);
        Log.ThrowOnErrors();
    }

    // Virtual time would outrun any server, so it stands still for an answer. A server that stalls is left to the time-out.
    private void AwaitNetwork()
    {
        for (var i = 0; i < Http.Pending.Count; i++)
        {
            var request = Http.Pending[i];
            Contacted.Add(request.Url);
            if (!stalled.Contains(request) && Task.WaitAny([request.Transfer], NetworkPatience) < 0) stalled.Add(request);
        }
    }

    private void NoteSounds()
    {
        var requests = Audio.TakeRequests();
        for (var i = 0; i < requests.Count; i++)
        {
            if (requests[i] is { Action: SoundAction.Play or SoundAction.PlayOnce, Clip: { } clip }) Sounds.Add(clip.Name);
        }
    }
}
