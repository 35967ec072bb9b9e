namespace Engine.Desktop;

/// <summary>Lends the buffers that pictures are painted into, on any thread.</summary>
/// <remarks>
/// Each new window size paints every picture again, and a fresh buffer a painting is a large array that only a full collection
/// takes back: a few minutes of resizing left hundreds of megabytes of them. A few buffers go round instead.
/// </remarks>
internal static class PixelBuffers
{
    private const long MostKeptBytes = 32 << 20;

    private static readonly Lock Gate = new();

    // With room for more than the paintings of a screen that fit in the bytes kept, so that a buffer handed back in a frame does
    // not grow the list there.
    private static readonly List<uint[]> Kept = new(1024);
    private static long keptBytes;

    /// <summary>A cleared buffer of at least this many pixels, and at most twice as many.</summary>
    public static uint[] Rent(int length)
    {
        lock (Gate)
        {
            var best = -1;
            for (var i = 0; i < Kept.Count; i++)
            {
                var fits = Kept[i].Length >= length && Kept[i].Length <= 2L * length;
                if (fits && (best < 0 || Kept[i].Length < Kept[best].Length)) best = i;
            }

            if (best >= 0)
            {
                var buffer = Kept[best];
                Kept.RemoveAt(best);
                keptBytes -= Bytes(buffer);
                Array.Clear(buffer, 0, length);
                return buffer;
            }
        }
        return new uint[length];
    }

    /// <summary>Takes a buffer back once nothing reads it any more. The oldest are let go to make room.</summary>
    public static void Return(uint[] buffer)
    {
        if (Bytes(buffer) > MostKeptBytes) return;
        lock (Gate)
        {
            while (keptBytes + Bytes(buffer) > MostKeptBytes)
            {
                keptBytes -= Bytes(Kept[0]);
                Kept.RemoveAt(0);
            }
            Kept.Add(buffer);
            keptBytes += Bytes(buffer);
        }
    }

    /// <summary>Lets go of every buffer kept, for when memory is given back.</summary>
    public static void Clear()
    {
        lock (Gate)
        {
            Kept.Clear();
            keptBytes = 0;
        }
    }

    private static long Bytes(uint[] buffer) => 4L * buffer.Length;
}
