namespace Engine;

/// <summary>A mono sound. Its samples are made for whoever asks, on any thread, and are not kept.</summary>
public sealed class AudioClip(string name, Func<float[]> render)
{
    public const int SampleRate = 44100;

    public string Name => name;

    /// <summary>Samples from -1 to 1. Music takes longer than a frame to render: ask for it off the main thread.</summary>
    public float[] Render() => render();

    /// <summary>Reads a recipe at once, so that a fault in it shows where the clip is loaded; the rendering waits.</summary>
    internal static AudioClip FromFile(string file)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        var recipe = RecipeReader.Read(name, File.ReadAllText(file));
        return new(name, () => Synthesiser.Render(recipe));
    }
}
