using System.Reflection;
using System.Runtime;
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;

namespace Engine.Desktop;

/// <summary>An app as a desktop program: its command line, data folder, log and window, from start to exit code.</summary>
public sealed record DesktopApp
{
    private const int Refused = 2;
    private const int Crashed = 1;

    // Far more than the profile of any start.
    private const int ProfileLimit = 16 << 20;

    /// <summary>Names the window and the default data folder.</summary>
    public required string Title { get; init; }

    /// <summary>The executable's name, which the log takes too.</summary>
    public required string Command { get; init; }

    public required string Description { get; init; }
    public required string Identifier { get; init; }

    /// <summary>Registers the app's scenes and fills the main one.</summary>
    public required Action Start { get; init; }

    /// <summary>Work that only makes the start quicker, such as a first reading of the content. It runs on another thread while the
    /// window opens, may read the content's files and nothing else of the engine's, and what it fails at the start meets again.</summary>
    public Action? Prepare { get; init; }

    /// <summary>The key of the window's icon.</summary>
    public string? Icon { get; init; }

    /// <summary>The key of the painting around the app in a wide window.</summary>
    public string? Surround { get; init; }

    public IReadOnlyList<string> ContentFolders { get; init; } = [Path.Combine(AppContext.BaseDirectory, "content")];

    private static string Version => Assembly.GetEntryAssembly()?.GetName().Version?.ToString(3) ?? "0.0.0";

    public int Run(string[] arguments)
    {
        QuietStart.Begin();
        try
        {
            if (LaunchOptions.Parse(arguments, this) is not { } options) return 0;

            var settings = options.ReadSettings();
            using var folder = new DataFolder(options.DataFolder, this);
            CompileAhead(folder.FullName);
            var logPath = Path.Combine(folder.FullName, Command + ".log");
            using var log = new LogFile(logPath, () => Console.Error);
            AppDomain.CurrentDomain.UnhandledException += (_, crash) => ReportCrash(crash.ExceptionObject as Exception, log, logPath);
            Play(options.Size, settings, folder.FullName, log);
            return 0;
        }
        catch (SurroundingsException problem)
        {
            Console.Error.WriteLine($"{Command}: {problem.Message}");
            return Refused;
        }
    }

    private void Play(Vector2Int? size, string settings, string dataFolder, ILogger log)
    {
        using var quit = new CancellationTokenSource();
        using var interrupt = QuitOn(PosixSignal.SIGINT, quit);
        using var terminate = QuitOn(PosixSignal.SIGTERM, quit);
        using var hangUp = QuitOn(PosixSignal.SIGHUP, quit);
        var cacheRead = Task.Run(() => SpriteCache.Read(dataFolder));
        // The content is found, and prepared for, while the window opens. The start reads it only once it has all been found.
        var indexed = Task.Run(() => Resources.Index(ContentFolders));
        if (Prepare is { } prepare) _ = indexed.ContinueWith(_ => Attempt(prepare), TaskScheduler.Default);
        _ = Task.Run(Preferences.Prepare);
        _ = Task.Run(Cell.HirePainters);
        using var window = new AppWindow(Title);
        window.Show(size);

        var host = new Host
        {
            DataFolder = dataFolder,
            ContentFolders = ContentFolders,
            Device = new DesktopDevice(Title, quit.Cancel),
            Logger = log,
            Seed = Random.Shared.Next(),
            Settings = settings,
            AppIdentifier = Identifier,
            AppVersion = Version,
            KeyStore = KeyStore.OfThisSystem(),
        };
        log.LogInformation("{Title} {Version} starts on {System}.", Title, Version, host.Device.OperatingSystem);
        indexed.GetAwaiter().GetResult();
        Runtime.Start(host, Start);
        cacheRead.Wait();
        window.Surround = Resources.LoadSprite(Surround);
        if (Resources.LoadSprite(Icon) is { } icon) window.SetIcon(icon);

        using var desktop = new DesktopHost(window);
        desktop.Run(quit.Token);
        Runtime.Stop();
        log.LogInformation("{Title} has ended.", Title);
    }

    // Most of a start is the compiler's first pass over the app's own code. The runtime notes which methods a start needed,
    // and on the next start compiles them on other cores before the game thread asks for them.
    private void CompileAhead(string dataFolder)
    {
        // The runtime reads its profile to the end, whatever it is. It writes a plain file of some kilobytes, and makes it anew.
        var profile = new FileInfo(Path.Combine(dataFolder, Command + ".jit"));
        if (profile.Exists && (profile.LinkTarget is not null || profile.Length > ProfileLimit)) profile.Delete();

        ProfileOptimization.SetProfileRoot(dataFolder);
        ProfileOptimization.StartProfile(Command + ".jit");

        // A start that parses drawings, as the first one does, would note the parser, and every start after it would compile the
        // parser again and keep it, as the runtime notes what it compiles from a profile too: 7 MB more held by each of them.
        // The profile ends before the first parse, with what the start had needed until then.
        Drawings.Parsing += () => ProfileOptimization.StartProfile(null);
    }

    private static void Attempt(Action preparation)
    {
        try
        {
            preparation();
        }
        catch (Exception)
        {
            // The start does the same work again, and reports what goes wrong with it.
        }
    }

    // The first signal lets the app save and leave. A second one ends a process that hangs.
    private static PosixSignalRegistration QuitOn(PosixSignal signal, CancellationTokenSource quit) =>
        PosixSignalRegistration.Create(signal, context =>
        {
            context.Cancel = !quit.IsCancellationRequested;
            quit.Cancel();
        });

    private void ReportCrash(Exception? cause, ILogger log, string logPath)
    {
        log.LogCritical(cause, "{Title} has crashed.", Title);
        Console.Error.WriteLine($"{Command}: {Title} has crashed. The cause is in {logPath}");
        Environment.Exit(Crashed);
    }
}
