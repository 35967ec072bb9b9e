/*
 * Turns playback calls on a scene component into requests that Audio holds until the host takes
 * them. IsPlaying, set by Play and cleared by Stop, decides whether a change of volume is passed
 * on. Disabling the component stops its clip.
 */
namespace Engine;

/// <summary>A voice in the scene. It plays one clip of its own, and any number of one-shots over it.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnEnable { get; set; }
    public bool IsPlaying { get; private set; }

    public float Volume
    {
        get;
        set
        {
            field = value;
            if (IsPlaying) Audio.Request(new(SoundAction.SetVolume, this, Clip, Loudness));
        }
    } = 1;

    public bool Mute
    {
        get;
        set
        {
            field = value;
            // Runs the Volume setter again, which sends the new Loudness if the clip plays.
            Volume = Volume;
        }
    }

    private float Loudness => Mute ? 0 : Volume;

    public void Play()
    {
        // Comes before the checks, so a clip already playing stops even when no new one can start.
        Stop();
        if (Clip is null || !IsActiveAndEnabled) return;
        IsPlaying = true;
        Audio.Request(new(SoundAction.Play, this, Clip, Loudness, Loop));
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        Audio.Request(new(SoundAction.Stop, this));
    }

    public void PlayOneShot(AudioClip clip, float volume = 1)
    {
        // A muted source sends nothing, so unmuting does not bring the one-shot back. A volume of
        // 0.5 at Volume 0.8 asks for 0.4.
        if (IsActiveAndEnabled && !Mute) Audio.Request(new(SoundAction.PlayOnce, this, clip, volume * Volume));
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable() => Stop();
}
