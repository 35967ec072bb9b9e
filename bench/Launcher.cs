namespace Bench;

/// <summary>Starts the processes that are measured, on one display and with one data folder.</summary>
internal sealed class Launcher(WindowSize size) : IDisposable
{
    // What the game logs as it enters its main loop.
    private const string RunningLine = "lastUpdateTime";

    private readonly VirtualDisplay? display =
        OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? new(ScreenFor(size)) : null;

    private string? shipped;
    private string? aheadOfTime;

    public string DataFolder { get; } = Directory.CreateTempSubdirectory("dovo-").FullName;

    private string LogPath => Path.Combine(DataFolder, "dovo.log");
    private string[] GameOptions => ["--data-dir", DataFolder, "--size", size.ToString()];

    public Dictionary<string, double> Bare()
    {
        var clock = Stopwatch.StartNew();
        using var bare = Programs.Start(Command("Bench", [nameof(BareWindow), size.ToString()]));
        _ = bare.StandardOutput.ReadLine() ?? throw new InvalidOperationException(bare.StandardError.ReadToEnd());
        var firstFrame = clock.Elapsed.TotalMilliseconds;
        return new(Reading.Parse(bare.StandardOutput.ReadToEnd())) { [Reading.FirstFrame] = firstFrame };
    }

    public Dictionary<string, double> Game() => Reading.Parse(Programs.Run(Command("Bench", [nameof(GameWindow), .. GameOptions])));

    public Dictionary<string, double> Headless() => Reading.Parse(Programs.Run(Command("Bench", [nameof(Scaling)])));

    /// <summary>Leaves the data folder as a player with a save has it.</summary>
    public void PlayOnce() => RunGameUntil(() => File.Exists(Path.Combine(DataFolder, "sprites.cache")));

    /// <summary>Milliseconds from the start of the real program to its main loop.</summary>
    public double TimeStart() => RunGameUntil(() => ReadLog().Contains(RunningLine));

    public void Dispose()
    {
        display?.Dispose();
        Directory.Delete(DataFolder, recursive: true);
    }

    // A screen that holds the whole window, as a player's would.
    private static string[] ScreenFor(WindowSize size) =>
        ["-screen", "0", FormattableString.Invariant($"{Math.Max(size.Width, 1920)}x{Math.Max(size.Height, 1080)}x24")];

    private double RunGameUntil(Func<bool> condition)
    {
        File.WriteAllText(LogPath, "");
        var clock = Stopwatch.StartNew();
        using var game = Programs.Start(Shipped());
        while (!condition())
        {
            if (game.WaitForExit(milliseconds: 2)) throw new InvalidOperationException(game.StandardError.ReadToEnd());
        }

        var elapsed = clock.Elapsed.TotalMilliseconds;
        if (OperatingSystem.IsWindows()) game.Kill();
        else Programs.Signal(game, "TERM");
        game.WaitForExit();
        return elapsed;
    }

    private string ReadLog()
    {
        using var log = new StreamReader(new FileStream(LogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return log.ReadToEnd();
    }

    // The start is timed as ./run.sh starts the game: compiled ahead for this machine, as the script builds it.
    private ProcessStartInfo Shipped()
    {
        if (OperatingSystem.IsWindows()) return Command("dovo", GameOptions);

        shipped ??= BuildAsRunScriptDoes();
        return WithSurroundings(new("dotnet", [shipped, .. GameOptions]));
    }

    private static string BuildAsRunScriptDoes()
    {
        Programs.Run(new(Path.Combine(Repository.Root, "run.sh"), ["--version"]));
        return Path.Combine(Repository.Root, "src", "Dovo.Desktop", "bin", "Release", "ready", "dovo.dll");
    }

    private ProcessStartInfo Command(string assembly, string[] arguments)
    {
        // Everything runs with the game's settings for the compiler and the collector, and compiled ahead as the game ships. Code
        // compiled as it runs holds memory that the shipped game does not, and the shipped game maps pages of code that it lacks.
        var folder = aheadOfTime ??= PublishAhead();
        var settings = Path.Combine(folder, "dovo.runtimeconfig.json");
        var program = Path.Combine(folder, assembly + ".dll");
        return WithSurroundings(new("dotnet", ["exec", "--runtimeconfig", settings, program, .. arguments]));
    }

    // The benchmark itself with the game and the yardstick, as ./run.sh builds the game.
    private static string PublishAhead()
    {
        var folder = Path.Combine(Repository.Root, "bench", "bin", "Release", "ready");
        var project = Path.Combine(Repository.Root, "bench", "Bench.csproj");
        Programs.Run(new("dotnet", ["publish", project, "-c", "Release", "-p:ForThisMachine=true", "-o", folder, "-v", "quiet"]));
        return folder;
    }

    private ProcessStartInfo WithSurroundings(ProcessStartInfo command)
    {
        // Sound is mixed as on a player's machine, but not heard.
        command.Environment["ALSOFT_DRIVERS"] = "null";
        if (display is not null) command.Environment["DISPLAY"] = display.Name;
        return command;
    }
}
