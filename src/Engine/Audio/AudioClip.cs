namespace Engine;

/// <summary>A mono sound. Its samples are made when they are first needed, on whichever thread asks.</summary>
public sealed class AudioClip(string name, Func<float[]> render)
{
    public const int SampleRate = 44100;

    private readonly Lazy<float[]> samples = new(render);

    public string Name => name;

    /// <summary>From -1 to 1.</summary>
    public float[] Samples => samples.Value;

    internal static AudioClip FromFile(string file) => new(Path.GetFileNameWithoutExtension(file), () => []);
}
