namespace Quoll;

/// <summary>A setter that starts music on an audio source.</summary>
public abstract class MusicSetter<T> : ComponentSingleSetter<AudioSource, T>
{
    /// <summary>Starts a clip, unless it is playing already.</summary>
    protected void Play(AudioClip? clip)
    {
        if (clip is null || (Target.Clip == clip && Target.IsPlaying)) return;

        Target.Clip = clip;
        Target.Play();
    }
}

/// <summary>Plays a piece of music while a flag is set.</summary>
public sealed class AudioSourceEnabledSetter : MusicSetter<bool>
{
    public AudioClip? Music { get; set; }

    protected override void OnValueChanged(bool playMusic)
    {
        if (playMusic) Play(Music);
        else if (Music is not null) Target.Stop();
    }
}

/// <summary>Plays the music of the downloaded item with the bound name, if it has any.</summary>
public sealed class AudioSourceClipSetter : MusicSetter<string>
{
    protected override void OnValueChanged(string? bundleName) => Play(
        AssetBundleLoader.LoadAudioClip($"Assets/Items/{bundleName}/Music.mp3")
        ?? AssetBundleLoader.LoadAudioClip($"Assets/Items/{bundleName}/Music.wav"));
}
