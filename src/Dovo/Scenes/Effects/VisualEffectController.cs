namespace Dovo.Scenes;

/// <summary>Plays the battle's short-lived effects by name.</summary>
public sealed class VisualEffectController : Component
{
    /// <summary>Every entry of a name plays; a name without an entry does nothing.</summary>
    public List<EffectAndName> EffectAndNames { get; } = [];

    public void RequestEffect(string type, Vector2 position, params object[] args)
    {
        foreach (var (name, pool) in EffectAndNames)
        {
            if (name == type) pool.RequestAnimation(position, args);
        }
    }

    /// <summary>A row of the effect table.</summary>
    public sealed record EffectAndName(string Name, OneShotPool Pool);
}

/// <summary>Plays one kind of effect. What the arguments mean is up to the pool.</summary>
public abstract class OneShotPool : Component
{
    public abstract void RequestAnimation(Vector2 pos, object[] args);
}

/// <summary>The audible part of an effect.</summary>
public sealed class SoundCue(string sound) : OneShotPool
{
    // Loaded with the map, so that a sound first heard in the middle of a battle, such as the first wall's fall, is not read then.
    private AudioClip? clip;

    public override void RequestAnimation(Vector2 pos, object[] args)
    {
        if (clip is null) SoundManager.PlaySound(sound);
        else SoundManager.PlaySound(clip);
    }

    protected override void OnCreate() => clip = Resources.LoadAudioClip(sound);
}
