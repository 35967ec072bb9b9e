using Dovo.Tests;

namespace Bench;

/// <summary>Prints one "name value" line a figure. What the ratios are made of goes to the error stream.</summary>
internal static class Benchmark
{
    private const int Starts = 5;

    /// <summary>Measures both windows at this size.</summary>
    public static void Run(WindowSize size)
    {
        using var launcher = new Launcher(size);
        LeaveSaveIn(launcher.DataFolder);
        launcher.PlayOnce();

        // In turns, so that whatever else the machine is doing weighs on both alike.
        var rounds = Enumerable.Range(0, Starts).Select(_ => (Bare: launcher.Bare(), Start: launcher.TimeStart())).ToList();
        var game = launcher.Game();
        var scaling = launcher.Headless();
        double Bare(string name) => rounds.Select(round => round.Bare[name]).Median();

        Ratio("start_ratio", rounds.Select(round => round.Start).Median(), Bare(Reading.FirstFrame), "ms");
        Ratio("memory_ratio", game[Reading.PeakMemory], Bare(Reading.PeakMemory), "MB");
        Ratio("frame_ratio", game[Reading.Frame], Bare(Reading.Frame), "ms");
        Ratio("spike_ratio", game[Reading.WorstFrame], Bare(Reading.Frame), "ms");
        // The same battle's worst frame while no wall falls: a long fall frame beside a long calm one is the machine's, not the fall's.
        Ratio("calm_spike_ratio", game[Reading.CalmFrame], Bare(Reading.Frame), "ms");
        // How far the yardstick's own frames stray from its median on this machine, as it is loaded now.
        Ratio("bare_spike_ratio", Bare(Reading.WorstFrame), Bare(Reading.Frame), "ms");
        Ratio("save_ratio", game[Reading.SavingFrame], game[Reading.CalmFrame], "ms");
        Ratio("growth_ratio", scaling[Reading.LargeStep], scaling[Reading.SmallStep], "ms");
        Ratio("late_run_ratio", scaling[Reading.LateFrame], scaling[Reading.EarlyFrame], "ms");
        Bytes("battle_bytes", game, Reading.BattleBytes);
        Bytes("idle_bytes", game, Reading.IdleBytes);
        Reading.Print("battle_quads", game[Reading.BattleQuads]);
    }

    private static void Ratio(string name, double value, double yardstick, string unit)
    {
        Console.Error.WriteLine(FormattableString.Invariant($"# {value:0.###} {unit} over {yardstick:0.###} {unit}"));
        Reading.Print(name, Math.Round(value / yardstick, 2));
    }

    // An average over a window hangs on how many frames a busy machine fits into it, and a few rare turns of a battle make all of it.
    private static void Bytes(string name, Dictionary<string, double> readings, string window)
    {
        var (sum, allocating, frames) =
            (readings[window + Reading.WindowBytes], readings[window + Reading.AllocatingFrames], readings[window + Reading.FramesMeasured]);
        Console.Error.WriteLine(FormattableString.Invariant($"# {sum} bytes, in {allocating} of {frames} frames"));
        Reading.Print(name, Math.Round(readings[window]));
    }

    private static void LeaveSaveIn(string folder)
    {
        using var game = LivedIn.Start();
        foreach (var file in Directory.GetFiles(game.Host.DataFolder, DataManager.GAME_FILENAME + "*"))
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
    }
}
