/*
 * Writes to a LogFile in the test host's data folder and reads the file back while the log is
 * still open. One test covers what reaches the disk and the terminal and how large the files may
 * grow, the other the memory that a line costs.
 */
using Engine.Desktop;
using Microsoft.Extensions.Logging;

namespace Engine.Tests;

public class LogFileTests : EngineTest
{
    [Fact]
    public void Lines_are_on_disk_at_once_the_size_is_bounded_and_the_terminal_sees_only_errors()
    {
        var (path, terminal) = (Path.Combine(Host.DataFolder, "app.log"), new StringWriter { NewLine = "\n" });
        using var log = new LogFile(path, () => terminal, largestSize: 2000);

        for (var line = 0; line < 500; line++) log.LogInformation("Wave {Number}", line);
        log.LogWarning("The tide is coming");
        log.LogError("The wall fell");
        log.LogError("The wall fell");

        // The log still has the file open for writing, so the reader must share it for both
        // reading and writing.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.Matches("info Wave 499\n.* warning The tide is coming\n.* error The wall fell\n", reader.ReadToEnd());
        // Five hundred lines come to far more than 2000 bytes, so older ones must have been
        // dropped. The upper bound leaves room for two files of that size and a little over.
        Assert.InRange(Directory.GetFiles(Host.DataFolder).Sum(file => new FileInfo(file).Length), 2000, 4200);
        // The same error noted twice reaches the terminal once, and the warning not at all.
        Assert.Equal("error: The wall fell\n", terminal.ToString());
    }

    [Fact]
    public void A_line_noted_in_the_middle_of_play_is_written_without_garbage()
    {
        var path = Path.Combine(Host.DataFolder, "app.log");
        using var log = new LogFile(path, () => TextWriter.Null);
        Func<string, Exception?, string> asItIs = static (line, _) => line;
        // Written before the measuring starts, so that what only a first line allocates is not
        // counted. It is also the one beyond the hundred below.
        log.Log(LogLevel.Information, default, "The first wave", null, asItIs);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var line = 0; line < 100; line++) log.Log(LogLevel.Information, default, "A step of the first day", null, asItIs);
        var spent = GC.GetAllocatedBytesForCurrentThread() - before;

        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.Equal(101, reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Equal(0, spent);
    }
}
