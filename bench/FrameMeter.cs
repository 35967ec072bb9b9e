namespace Bench;

/// <summary>Notes the time, and what this thread allocates, from one mark to the next.</summary>
internal sealed class FrameMeter
{
    // Room enough that the meter itself allocates nothing between two marks. Kept in singles: the game's process holds five meters
    // to the bare window's one, and what they hold counts in its peak as the game's.
    private const int Room = 1 << 14;

    private (long Time, long Bytes)? last;

    public List<float> Milliseconds { get; } = new(Room);
    public List<int> Bytes { get; } = new(Room);

    /// <summary>Prints the bytes of the window under a name, and what they are made of.</summary>
    public void PrintBytes(string name)
    {
        Reading.Print(name, Bytes.Average());
        Reading.Print(name + Reading.WindowBytes, Bytes.Sum(bytes => (long)bytes));
        Reading.Print(name + Reading.AllocatingFrames, Bytes.Count(bytes => bytes > 0));
        Reading.Print(name + Reading.FramesMeasured, Bytes.Count);
    }

    public void Mark()
    {
        var (time, bytes) = (Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());
        if (last is { } before)
        {
            Milliseconds.Add((float)Stopwatch.GetElapsedTime(before.Time, time).TotalMilliseconds);
            Bytes.Add((int)(bytes - before.Bytes));
        }
        last = (time, bytes);
    }
}
