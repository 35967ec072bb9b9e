/*
 * Starts child programs with both output streams redirected, and turns a failed start or a
 * non-zero exit code into an exception.
 */
using System.Diagnostics;

namespace Harness;

/// <summary>Runs other programs with their output captured.</summary>
public static class Programs
{
    public static Process Start(ProcessStartInfo program)
    {
        program.RedirectStandardOutput = program.RedirectStandardError = true;
        return Process.Start(program) ?? throw new InvalidOperationException($"{program.FileName} did not start.");
    }

    /// <summary>Runs a program that must succeed, and returns its output.</summary>
    public static string Run(ProcessStartInfo program)
    {
        using var process = Start(program);
        // Read before waiting, as a program blocked on a full output pipe would never exit.
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0
            ? output.Trim()
            : throw new InvalidOperationException($"{program.FileName} failed: {process.StandardError.ReadToEnd()}");
    }

    /// <summary>
    /// Throws if the shell's kill fails, for instance because the process is gone.
    /// </summary>
    public static void Signal(Process process, string signal) => Run(new("sh", ["-c", $"kill -s {signal} {process.Id}"]));
}
