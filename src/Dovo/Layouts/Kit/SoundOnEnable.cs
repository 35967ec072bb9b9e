namespace Dovo.Layouts;

/// <summary>Plays a sound whenever its object appears.</summary>
public sealed class SoundOnEnable(string sound) : Component
{
    protected override void OnEnable() => SoundManager.PlaySound(sound);
}
