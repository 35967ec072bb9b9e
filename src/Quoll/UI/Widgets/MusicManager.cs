namespace Quoll;

/// <summary>Plays one piece of music at a time on its object's audio source.</summary>
public sealed class MusicManager : Component
{
    public static MusicManager? Instance { get; private set; }

    /// <summary>Plays the clip at a resource path.</summary>
    public static void PlayMusic(string music) => PlayMusic(Resources.LoadAudioClip(music));

    public static void PlayMusic(AudioClip? clip)
    {
        if (Instance?.Get<AudioSource>() is not { } source) return;

        source.Clip = clip;
        source.Play();
    }

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
