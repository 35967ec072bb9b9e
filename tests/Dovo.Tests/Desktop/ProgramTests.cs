using System.Diagnostics;

namespace Dovo.Tests;

/// <summary>The executable itself, as a player starts it.</summary>
public sealed class ProgramTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly string folder = Directory.CreateTempSubdirectory("dovo-").FullName;
    private readonly List<Process> games = [];

    public void Dispose()
    {
        foreach (var game in games)
        {
            game.Kill();
            game.WaitForExit();
            game.Dispose();
        }
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("--data-dir data --cheat", "--cheat")]
    [InlineData("--data-dir data --size 540", "--size")]
    [InlineData("--data-dir data --settings missing.json", "settings file missing.json")]
    [InlineData("--data-dir data --settings broken.json", "settings file broken.json")]
    [InlineData("--data-dir broken.json/data", "cannot be written")]
    [InlineData("--data-dir data", "no display")]
    public void Bad_surroundings_get_one_clear_line(string arguments, string complaint)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Only Linux can be without a display.");
        File.WriteAllText(Path.Combine(folder, "broken.json"), "{ \"Salt\": ");

        AssertRefused(Launch(arguments, display: null), complaint);
    }

    [Fact]
    public void A_display_without_OpenGL_gets_one_clear_line()
    {
        using var display = new VirtualDisplay("-extension", "GLX");

        AssertRefused(Launch("--data-dir data", display), "OpenGL");
    }

    [Theory]
    [InlineData("TERM", "null")]
    [InlineData("HUP", "alsa")]
    public void The_game_keeps_its_folder_to_itself_and_saves_when_told_to_end_with_or_without_sound(string signal, string soundDriver)
    {
        using var display = new VirtualDisplay();
        var game = Launch("--data-dir data --size 405x720", display, soundDriver);
        Assert.True(SpinWait.SpinUntil(() => Exists("sprites.cache") || game.HasExited, Patience));

        AssertRefused(Launch("--data-dir data", display), "already running");
        Programs.Signal(game, signal);

        Assert.Equal((0, ""), Outcome(game));
        Assert.True(Exists("save.dat") && Exists("dovo.log"));

        bool Exists(string name) => File.Exists(Path.Combine(folder, "data", name));
    }

    private static (int ExitCode, string Terminal) Outcome(Process game)
    {
        Assert.True(game.WaitForExit(Patience));
        return (game.ExitCode, game.StandardOutput.ReadToEnd() + game.StandardError.ReadToEnd());
    }

    private static void AssertRefused(Process game, string complaint)
    {
        var (exitCode, terminal) = Outcome(game);
        Assert.Contains(complaint, Assert.Single(terminal.TrimEnd().Split('\n')));
        Assert.NotEqual(0, exitCode);
    }

    private Process Launch(string arguments, VirtualDisplay? display, string soundDriver = "null")
    {
        var program = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "dovo.dll"), .. arguments.Split(' ')])
        {
            WorkingDirectory = folder,
            Environment = { ["DISPLAY"] = display?.Name, ["ALSOFT_DRIVERS"] = soundDriver },
        };
        program.Environment.Remove("WAYLAND_DISPLAY");
        games.Add(Programs.Start(program));
        return games[^1];
    }
}
