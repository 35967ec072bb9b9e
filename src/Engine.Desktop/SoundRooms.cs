namespace Engine.Desktop;

/// <summary>Lends the room that sounds are made in, on any thread, until memory is given back.</summary>
internal static class SoundRooms
{
    // One for the preloader and one for a sound that is asked for meanwhile.
    private const int MostKept = 2;

    private static readonly Lock Gate = new();
    private static readonly List<SoundRoom> Kept = [];

    /// <summary>The largest room kept, so that a piece of music finds room where the last one was made.</summary>
    public static SoundRoom Rent()
    {
        lock (Gate)
        {
            if (Kept.Count == 0) return new();
            var largest = Kept.MaxBy(room => room.Bytes.Length)!;
            Kept.Remove(largest);
            return largest;
        }
    }

    /// <summary>Takes a room back once nothing reads it. The smallest goes to make room.</summary>
    public static void Return(SoundRoom room)
    {
        lock (Gate)
        {
            Kept.Add(room);
            if (Kept.Count > MostKept) Kept.Remove(Kept.MinBy(kept => kept.Bytes.Length)!);
        }
    }

    public static void Clear()
    {
        lock (Gate) Kept.Clear();
    }
}
