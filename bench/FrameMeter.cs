namespace Bench;

/// <summary>Notes the time, and what this thread allocates, from one mark to the next.</summary>
internal sealed class FrameMeter
{
    // Room enough that the meter itself allocates nothing between two marks.
    private const int Room = 1 << 14;

    private (long Time, long Bytes)? last;

    public List<double> Milliseconds { get; } = new(Room);
    public List<long> Bytes { get; } = new(Room);

    /// <summary>Prints the bytes of the window under a name, and what they are made of.</summary>
    public void PrintBytes(string name)
    {
        Reading.Print(name, Bytes.Average());
        Reading.Print(name + Reading.WindowBytes, Bytes.Sum());
        Reading.Print(name + Reading.AllocatingFrames, Bytes.Count(bytes => bytes > 0));
        Reading.Print(name + Reading.FramesMeasured, Bytes.Count);
    }

    public void Mark()
    {
        var (time, bytes) = (Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());
        if (last is { } before)
        {
            Milliseconds.Add(Stopwatch.GetElapsedTime(before.Time, time).TotalMilliseconds);
            Bytes.Add(bytes - before.Bytes);
        }
        last = (time, bytes);
    }
}
