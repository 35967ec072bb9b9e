namespace Quoll;

/// <summary>Plays a clip whenever a bound value changes, and each time that it is enabled.</summary>
public sealed class SoundOnChangePlayer : SingleSetter
{
    public AudioClip? AudioClip { get; set; }

    protected override void OnObjectValueChanged(object? newValue) => SoundManager.PlaySound(AudioClip);
}
