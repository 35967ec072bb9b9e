/*
 * Starts the built dovo.dll in a dotnet process of its own and judges it from outside, by its exit
 * code, its terminal output, the files it leaves and, on Linux, /proc. Launch runs each process in
 * the test's temporary folder, so a relative data directory lands there, and lists it for Dispose,
 * which kills the processes before it deletes the folder. A test then goes on through a signal, a
 * kill or nothing to Outcome or AssertRefused, which wait for the end before they read the result.
 * How far a game has come is read from its data folder, by polling for a file or for a known text
 * in dovo.log.
 */
using System.Diagnostics;
using System.Text;

namespace Dovo.Tests;

/// <summary>The executable itself, as a player starts it.</summary>
public sealed class ProgramTests : IDisposable
{
    /// <summary>
    /// Six rounds cover both pairs of cases: rounds 0, 2 and 4 are killed during the start and 1, 3
    /// and 5 during the save, while the save is made unplayable in rounds 2 and 5, one of each
    /// kind.
    /// </summary>
    private const int Kills = 6;

    /// <summary>
    /// Bounds each wait by itself, so a test with several waits may take a multiple of it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>
    /// xUnit makes a new instance for each test case, so no two cases share a folder or a list of
    /// processes.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("dovo-").FullName;
    private readonly List<Process> games = [];

    public void Dispose()
    {
        foreach (var game in games)
        {
            // Kill does nothing to a process that has already ended, so games that a test has seen
            // out may stay in the list.
            game.Kill();
            game.WaitForExit();
            game.Dispose();
        }
        // The crash test puts a symbolic link in this folder. The recursive delete removes the
        // link itself and does not follow it into the build's own files.
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("--data-dir data --cheat", "--cheat")]
    [InlineData("--data-dir data --size 540", "--size")]
    [InlineData("--data-dir data --settings missing.json", "settings file missing.json")]
    [InlineData("--data-dir data --settings broken.json", "settings file broken.json")]
    [InlineData("--data-dir data --settings /dev/zero", "settings file /dev/zero")]
    [InlineData("--data-dir broken.json/data", "cannot be written")]
    [InlineData("--data-dir data", "no display")]
    public void Bad_surroundings_get_one_clear_line(string arguments, string complaint)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Only Linux can be without a display.");
        // The cut-off JSON serves two cases: as settings that cannot be parsed, and as a plain
        // file where broken.json/data would need a folder.
        File.WriteAllText(Path.Combine(folder, "broken.json"), "{ \"Salt\": ");

        AssertRefused(Launch(arguments, display: null), complaint);
    }

    [Fact]
    public void A_display_without_OpenGL_gets_one_clear_line()
    {
        // These X server arguments turn off its GLX extension, so the display opens but offers no
        // OpenGL through it.
        using var display = new VirtualDisplay("-extension", "GLX");

        AssertRefused(Launch("--data-dir data", display), "OpenGL");
    }

    [Theory]
    [InlineData("TERM", "null")]
    [InlineData("HUP", "alsa")]
    public void The_game_keeps_its_folder_to_itself_and_saves_when_told_to_end_with_or_without_sound(string signal, string soundDriver)
    {
        // A hang-up that the tests' own starter ignores, as one started under nohup does, is ignored by every game they start.
        Assert.SkipWhen(signal == "HUP" && HangUpsAreIgnored(), "These tests were started with hang-ups ignored, so their games ignore them too.");
        using var display = new VirtualDisplay();
        var game = Launch("--data-dir data --size 405x720", display, soundDriver);
        // The wait also ends when the game exits, so an early death shows in the assertions below
        // and not as a minute's timeout.
        Assert.True(SpinWait.SpinUntil(() => Exists("sprites.cache") || game.HasExited, Patience));

        // The second game gets the same data folder while the first still runs. It must be the one
        // to give way, as the first is signalled and judged only afterwards.
        AssertRefused(Launch("--data-dir data", display), "already running");
        Programs.Signal(game, signal);

        Assert.Equal((0, ""), Outcome(game));
        Assert.True(Exists("save.dat") && Exists("dovo.log"));
        // The first start parses every drawing; the starts after it read them back, and are not to compile the parser again.
        Assert.DoesNotContain("Svg", Encoding.Latin1.GetString(File.ReadAllBytes(Path.Combine(folder, "data", "dovo.jit"))));

        bool Exists(string name) => File.Exists(Path.Combine(folder, "data", name));
    }

    [Fact]
    public void Killed_at_random_moments_the_game_always_starts_again_with_its_progress()
    {
        using var display = new VirtualDisplay();
        using var progress = LivedIn.Start();
        var data = progress.Host.DataFolder;
        // Without a seed the moments differ from run to run, so a failure cannot be replayed
        // exactly.
        var random = new Random();
        for (var round = 0; round < Kills; round++)
        {
            var score = ++progress.Save.Score;
            progress.Restart();

            // Played on for a while, the save becomes the backup as the game closes. Every third round the newer save then reads
            // but cannot be played, and the backup must take over whenever the kill comes.
            progress.Host.Run(31);
            // This process and the launched game use the same data folder in turn: the game in
            // here stops before the other starts, and starts again only once the other is dead.
            Runtime.SetPaused(true);
            Runtime.Stop();
            var unplayable = round % 3 == 2;
            if (unplayable) Damages.Unplay(Path.Combine(data, DataManager.GAME_FILENAME));

            // Half the kills come during the start. The others come as it saves on its way out, which takes a few milliseconds.
            var game = round % 2 == 0 ? Launch($"--data-dir {data}", display) : LaunchAndAwaitPlay(data, display);
            if (round % 2 == 0) Thread.Sleep(random.Next(2500));
            else AwaitSaving(game, data, TimeSpan.FromMilliseconds(random.NextDouble() * 5));
            game.Kill();
            game.WaitForExit();

            // The score raised before the kill must come back, whether it is read from the save
            // or, in an unplayable round, from the backup.
            progress.Host.Start();
            progress.AwaitScreen();
            Assert.Equal(score, progress.Save.Score);
            progress.Host.Run(0.5);
            // A popup is accepted only in an unplayable round, and only this message. Such a round
            // may also end without one.
            Assert.True(progress.Main.PopupManager.IsStackEmpty || (unplayable && progress.Player.Reads("Back to your last good save")));
            progress.Main.PopupManager.CloseAllPopups();
        }
    }

    [Fact]
    public void A_start_that_finds_every_drawing_in_its_cache_loads_no_parser_crypto_bus_or_regex_library()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "A process's libraries are read from /proc.");
        using var display = new VirtualDisplay();
        var data = Path.Combine(folder, "data");
        // This first game exists only to fill the cache. It must end cleanly before the second
        // one, whose libraries are examined, can have the folder.
        var first = Launch("--data-dir data --size 405x720", display);
        Assert.True(SpinWait.SpinUntil(() => File.Exists(Path.Combine(data, "sprites.cache")) || first.HasExited, Patience));
        Programs.Signal(first, "TERM");
        Assert.Equal((0, ""), Outcome(first));

        // Code compiled optimised inlines what it calls, as the code that a long game runs most is compiled again.
        var game = LaunchAndAwaitPlay(data, display, optimisedAtOnce: true);

        // Nor does an offline game, which checks its save and cache with hashes of its own, keeps no secret and reveals no text.
        var libraries = File.ReadAllText($"/proc/{game.Id}/maps");
        Assert.DoesNotContain("Svg.", libraries);
        Assert.DoesNotContain("Cryptography", libraries);
        Assert.DoesNotContain("libcrypto", libraries);
        Assert.DoesNotContain("Tmds.DBus", libraries);
        Assert.DoesNotContain("RegularExpressions", libraries);
    }

    [Theory]
    [InlineData(Damage.Truncated)]
    [InlineData(Damage.Foreign)]
    [InlineData(Damage.Folder)]
    [InlineData(Damage.Endless)]
    public void The_program_starts_with_a_damaged_cache_compiler_profile_and_log(Damage damage)
    {
        using var display = new VirtualDisplay();
        var data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
        foreach (var name in (string[])["sprites.cache", "sprites.cache.tmp", "dovo.jit", "dovo.log.old"])
        {
            // All four files start from the same bytes, whatever format their names promise,
            // before the damage is done to them.
            File.WriteAllBytes(Path.Combine(data, name), Drawings.Export());
            damage.Inflict(Path.Combine(data, name));
        }
        // A lock file that merely exists must not count as a running game: the start below has to
        // reach play in spite of it.
        File.WriteAllText(Path.Combine(data, "dovo.lock"), "Left behind");

        var game = LaunchAndAwaitPlay(data, display);
        Programs.Signal(game, "TERM");

        Assert.Equal((0, ""), Outcome(game));
    }

    [Fact]
    public void A_crash_leaves_its_cause_in_the_log_and_the_terminal_says_where_that_is()
    {
        using var display = new VirtualDisplay();
        // GetFiles does not descend into subfolders, so the copy gets its runtimes through a link
        // and its content from the lines below, which hold a single drawing without a viewBox. The
        // build's own folder stays untouched.
        foreach (var file in Directory.GetFiles(AppContext.BaseDirectory)) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        Directory.CreateSymbolicLink(Path.Combine(folder, "runtimes"), Path.Combine(AppContext.BaseDirectory, "runtimes"));
        Directory.CreateDirectory(Path.Combine(folder, "content/Sprites/Title"));
        File.WriteAllText(Path.Combine(folder, "content/Sprites/Title/WindowIcon.svg"), "<svg/>");

        var (exitCode, terminal) = Outcome(Launch("--data-dir data", display, installation: folder));

        var log = Path.Combine(folder, "data", "dovo.log");
        Assert.Equal(1, exitCode);
        Assert.EndsWith($"dovo: Dovo has crashed. The cause is in {log}", terminal.TrimEnd());
        Assert.Matches(@"has crashed\.\s+System\.FormatException: Sprite Title-WindowIcon has no viewBox", File.ReadAllText(log));
    }

    // The first signal's bit in the mask of signals that this process ignores.
    private static bool HangUpsAreIgnored() =>
        OperatingSystem.IsLinux()
        && File.ReadLines("/proc/self/status").FirstOrDefault(line => line.StartsWith("SigIgn:", StringComparison.Ordinal)) is { } line
        && (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & 1) != 0;

    /// <summary>
    /// The "is var" pattern always matches and only names the path within the expression. A log
    /// that does not exist yet says nothing, so callers can poll from the moment of launch.
    /// </summary>
    private static bool LogSays(string data, string text) =>
        Path.Combine(data, "dovo.log") is var log && File.Exists(log) && File.ReadAllText(log).Contains(text);

    /// <summary>
    /// Returns a chosen moment after the save has begun, for the caller to kill the game in the
    /// middle of it. The log must not hold the text from an earlier game, which LaunchAndAwaitPlay
    /// ensures by deleting it.
    /// </summary>
    private static void AwaitSaving(Process game, string data, TimeSpan longer)
    {
        Programs.Signal(game, "TERM");
        for (var waited = Stopwatch.StartNew(); !LogSays(data, "Local save started");) Assert.True(waited.Elapsed < Patience);
        // Spins because the delay is a fraction of up to 5 ms, finer than a sleep in whole
        // milliseconds could hit.
        for (var waited = Stopwatch.StartNew(); waited.Elapsed < longer;) Thread.Yield();
    }

    private static (int ExitCode, string Terminal) Outcome(Process game)
    {
        // The message is built after the wait even when the wait succeeds, so Circumstances must
        // also cope with a game that has ended.
        Assert.True(game.WaitForExit(Patience), $"The game did not end within {Patience.TotalSeconds} s.\n{Circumstances(game)}");
        // All of standard output comes before all of standard error, so the text does not show the
        // order in which the two were written.
        return (game.ExitCode, game.StandardOutput.ReadToEnd() + game.StandardError.ReadToEnd());
    }

    // What a game that hangs is doing: where each of its threads waits, and the end of its log.
    private static string Circumstances(Process game)
    {
        var text = new StringBuilder();
        var threads = $"/proc/{game.Id}/task";
        if (Directory.Exists(threads))
        {
            foreach (var thread in Directory.GetDirectories(threads)) text.AppendLine($"{Read(thread, "comm")} waits in {Read(thread, "wchan")}");
        }

        var options = game.StartInfo.ArgumentList;
        // IndexOf gives -1 when the option is missing, and an option without a value after it also
        // gives null. For dovo.dll, --data-dir, data the option is at 1 and the value at 2.
        var data = options.IndexOf("--data-dir") is >= 0 and var at && at + 1 < options.Count ? options[at + 1] : null;
        // Combine drops the working directory when the data path is absolute, so both forms lead
        // to the right log.
        var log = data is null ? null : Path.Combine(game.StartInfo.WorkingDirectory, data, "dovo.log");
        if (log is not null && File.Exists(log)) text.AppendJoin('\n', File.ReadLines(log).TakeLast(20));
        return text.ToString();

        static string Read(string thread, string name)
        {
            // A thread may end between the listing and the read, which must not hide the rest of
            // the report.
            try
            {
                return File.ReadAllText(Path.Combine(thread, name)).Trim();
            }
            catch (IOException)
            {
                return "?";
            }
        }
    }

    private static void AssertRefused(Process game, string complaint)
    {
        var (exitCode, terminal) = Outcome(game);
        // Exactly one line is allowed over both streams together. Silence also splits into one
        // line, an empty one, and fails for lack of the complaint.
        Assert.Contains(complaint, Assert.Single(terminal.TrimEnd().Split('\n')));
        Assert.NotEqual(0, exitCode);
    }

    private Process LaunchAndAwaitPlay(string data, VirtualDisplay display, bool optimisedAtOnce = false)
    {
        // An old log would satisfy the wait below at once. The data folder must already exist, as
        // deleting within a missing folder throws.
        File.Delete(Path.Combine(data, "dovo.log"));
        var game = Launch($"--data-dir {data} --size 405x720", display, optimisedAtOnce: optimisedAtOnce);
        Assert.True(SpinWait.SpinUntil(() => LogSays(data, "lastUpdateTime"), Patience));

        // Only a game that has had a frame or two of play saves as it ends.
        Thread.Sleep(1000);
        return game;
    }

    private Process Launch(
        string arguments, VirtualDisplay? display, string soundDriver = "null", string? installation = null, bool optimisedAtOnce = false)
    {
        var assembly = Path.Combine(installation ?? AppContext.BaseDirectory, "dovo.dll");
        // Arguments are split at each space without regard to quotes, so a path with a space in it
        // would fall apart.
        var program = new ProcessStartInfo("dotnet", [assembly, .. arguments.Split(' ')])
        {
            WorkingDirectory = folder,
            Environment = { ["DISPLAY"] = display?.Name, ["ALSOFT_DRIVERS"] = soundDriver },
        };
        // Otherwise a game started from a Wayland desktop could find that display, and the tests
        // that expect none would depend on the machine.
        program.Environment.Remove("WAYLAND_DISPLAY");
        // Without tiers each method is compiled fully optimised the first time, and not only after
        // it has run often.
        if (optimisedAtOnce) program.Environment["DOTNET_TieredCompilation"] = "0";
        games.Add(Programs.Start(program));
        return games[^1];
    }
}
