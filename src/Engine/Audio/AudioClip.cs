using System.Text;

namespace Engine;

/// <summary>A mono sound. Its samples are made for whoever asks, on any thread, and are not kept.</summary>
public sealed class AudioClip
{
    public const int SampleRate = 44100;

    private readonly Func<float[]>? render;
    private readonly SoundRecipe? recipe;

    public AudioClip(string name, Func<float[]> render) => (Name, this.render) = (name, render);

    public AudioClip(string name, SoundRecipe recipe) => (Name, this.recipe) = (name, recipe);

    public string Name { get; }

    /// <summary>Samples from -1 to 1. Music takes longer than a frame to render: ask for it off the main thread.</summary>
    public float[] Render() => recipe is null ? render!() : Synthesiser.Render(recipe);

    /// <summary>The same samples, made in room that the caller lends. They last until the room is used again.</summary>
    public Span<float> Render(SoundRoom room)
    {
        if (recipe is not null) return Synthesiser.Render(recipe, room);

        var samples = render!();
        var lent = room.Samples(samples.Length);
        samples.CopyTo(lent);
        return lent;
    }

    /// <summary>Whether the clip is a piece of music that plays on and on, which is better played a little at a time than held whole.</summary>
    public bool IsLoop => recipe?.Loop is not null;

    /// <summary>The piece, to be played a little at a time. It is played through once to measure its loudness, or, given room, made whole.</summary>
    public Performance Perform(SoundRoom? room = null) => new(Recipe, room);

    /// <summary>Tells a clip read from a file from others, and from the same file read by other code; null for one made in code.</summary>
    public string? Fingerprint { get; private init; }

    private SoundRecipe Recipe => recipe ?? throw new InvalidOperationException($"{Name} is not a recipe.");

    /// <summary>Reads a recipe at once, so that a fault in it shows where the clip is loaded; the rendering waits.</summary>
    internal static AudioClip FromFile(string file)
    {
        var (name, text) = (Path.GetFileNameWithoutExtension(file), File.ReadAllText(file));
        return new(name, RecipeReader.Read(name, text)) { Fingerprint = FingerprintOf(text) };
    }

    // The code that makes the samples is told apart by its build, which a change to it makes anew.
    private static string FingerprintOf(string text)
    {
        var code = typeof(AudioClip).Assembly.ManifestModule.ModuleVersionId;
        return Convert.ToHexStringLower(Md5.HashData(Encoding.UTF8.GetBytes($"{code} {text}")));
    }
}
