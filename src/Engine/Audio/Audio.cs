namespace Engine;

public enum SoundAction { PlayOnce, Play, Stop, SetVolume }

/// <summary>Something for the host's speakers to do on behalf of a source.</summary>
public readonly record struct SoundRequest(
    SoundAction Action, AudioSource Source, AudioClip? Clip = null, float Volume = 1, bool Loop = false);

/// <summary>Collects sound requests until the host takes them.</summary>
public static class Audio
{
    // With room for more than the busiest battle asks for in a frame.
    private static List<SoundRequest> waiting = new(256);
    private static List<SoundRequest> taken = new(256);

    /// <summary>The requests since the last call, valid until the next.</summary>
    public static IReadOnlyList<SoundRequest> TakeRequests()
    {
        taken.Clear();
        (waiting, taken) = (taken, waiting);
        return taken;
    }

    internal static void Request(SoundRequest request) => waiting.Add(request);
}
