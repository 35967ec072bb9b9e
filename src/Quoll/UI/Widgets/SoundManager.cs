namespace Quoll;

/// <summary>Plays one-shot sounds on its object's audio source. Different clips overlap freely; one clip cannot pile up.</summary>
public sealed class SoundManager : Component
{
    public const float TIME_BETWEEN_SOUNDS = 0.05f;

    // With room for every sound of the content, so that a sound heard for the first time in the midst of play costs no garbage.
    private readonly Dictionary<string, double> lastPlayed = new(Resources.List("Sounds").Count());

    public static SoundManager? Instance { get; private set; }

    /// <summary>Plays the clip at a resource path.</summary>
    public static void PlaySound(string sound)
    {
        if (Resources.LoadAudioClip(sound) is { } clip) PlaySound(clip);
        else Log.Warning($"Sound not found: {sound}");
    }

    public static void PlaySound(AudioClip? clip)
    {
        if (clip is not null && Instance is { IsActiveAndEnabled: true }) Instance.Play(clip);
    }

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private void Play(AudioClip clip)
    {
        // Unscaled, or a popup that stops the game's time would let each sound play only once.
        var now = Time.UnscaledElapsed;
        if (lastPlayed.TryGetValue(clip.Name, out var last) && now - last <= TIME_BETWEEN_SOUNDS) return;

        lastPlayed[clip.Name] = now;
        Get<AudioSource>()?.PlayOneShot(clip);
    }
}
