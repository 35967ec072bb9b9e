namespace Engine.Desktop;

/// <summary>Lends the buffers in which sounds wait for the device as 16-bit samples, on any thread, until memory is given back.</summary>
/// <remarks>A sound takes the smallest kept buffer that holds it.</remarks>
internal static class PcmBuffers
{
    // One for the preloader and one for a sound that is asked for meanwhile.
    private const int MostKept = 2;

    private static readonly Lock Gate = new();
    private static readonly List<byte[]> Kept = [];

    /// <summary>The smallest buffer kept that holds this many bytes, or a new one.</summary>
    public static byte[] Rent(int length)
    {
        lock (Gate)
        {
            var best = -1;
            for (var i = 0; i < Kept.Count; i++)
            {
                if (Kept[i].Length >= length && (best < 0 || Kept[i].Length < Kept[best].Length)) best = i;
            }

            if (best >= 0)
            {
                var buffer = Kept[best];
                Kept.RemoveAt(best);
                return buffer;
            }
        }
        return new byte[length];
    }

    /// <summary>Takes a buffer back once the device has its copy. The smallest goes to make room.</summary>
    public static void Return(byte[] buffer)
    {
        lock (Gate)
        {
            Kept.Add(buffer);
            if (Kept.Count > MostKept) Kept.Remove(Kept.MinBy(kept => kept.Length)!);
        }
    }

    public static void Clear()
    {
        lock (Gate) Kept.Clear();
    }
}
