/*
 * Holds the format that the measured processes and the benchmark share. A child process writes its
 * figures with Print, and Launcher turns the captured output back into a dictionary with Parse,
 * which Benchmark looks up by the same constants. Both ends use the invariant culture, so a
 * decimal comma cannot creep in.
 */
using System.Globalization;

namespace Bench;

/// <summary>The "name value" lines in which every process of the benchmark reports.</summary>
internal static class Reading
{
    /// <summary>
    /// Printed alone, without a value. Launcher.Bare reads that line off before it parses the rest,
    /// because Parse needs a second word on every line and throws without one.
    /// </summary>
    public const string FirstFrame = "first_frame";
    public const string Frame = "frame";
    public const string WorstFrame = "worst_frame";
    public const string CalmFrame = "calm_frame", SavingFrame = "saving_frame";
    public const string PeakMemory = "peak_memory";
    public const string BattleBytes = "battle_bytes";
    public const string BattleQuads = "battle_quads";
    public const string IdleBytes = "idle_bytes";

    /// <summary>What the bytes of a window are made of: their sum, and the frames that allocated of all those measured.</summary>
    public const string WindowBytes = "_window_bytes", AllocatingFrames = "_allocating_frames", FramesMeasured = "_frames";
    public const string SmallStep = "small_step", LargeStep = "large_step";
    public const string EarlyFrame = "early_frame", LateFrame = "late_frame";

    public static void Print(string name, double value) => Console.WriteLine(FormattableString.Invariant($"{name} {value:0.####}"));

    public static void PrintPeakMemory() => Print(PeakMemory, Process.GetCurrentProcess().PeakWorkingSet64 / (double)(1 << 20));

    public static Dictionary<string, double> Parse(string lines) => lines
        .Split('\n', StringSplitOptions.RemoveEmptyEntries)
        .Select(line => line.Split(' '))
        .ToDictionary(words => words[0], words => double.Parse(words[1], CultureInfo.InvariantCulture));

    public static double Median(this IEnumerable<float> values) => values.Select(value => (double)value).Median();

    /// <summary>
    /// Takes the upper middle of an even count: of four values, index 2, the third. An empty
    /// sequence throws.
    /// </summary>
    public static double Median(this IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
