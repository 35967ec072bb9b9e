/*
 * Counts a swing down by the elapsed time, then raises OnDamageDelayOver with itself, so that a
 * subscriber can read the target and the attack from it, and last asks to be removed.
 */
namespace Dovo.Game;

/// <summary>A blow that lands a moment after the swing.</summary>
public class WaveDelayedDamage(
    double timeLeft, string? effectType, WaveGameObject target, MapItem.AttackMode attack, double levelMultiplier, string originUnit)
    : IWaveUpdateable
{
    public delegate void RemoveObject(WaveDelayedDamage delayedDamage);

    public delegate void DamageDelayOver(WaveDelayedDamage delayedDamage);

    public event RemoveObject? OnRemoveObject;

    public event DamageDelayOver? OnDamageDelayOver;

    public string? EffectType => effectType;
    public WaveGameObject Target => target;
    public MapItem.AttackMode AttackMode => attack;
    public double LevelMultiplier => levelMultiplier;
    public string OriginUnit => originUnit;

    public void Update(double elapsed)
    {
        timeLeft -= elapsed;
        // With 0.3 left, steps of 0.2 leave 0.1 and then -0.1, which lands the blow.
        if (timeLeft > 0) return;

        OnDamageDelayOver?.Invoke(this);
        Remove();
    }

    public void Remove() => OnRemoveObject?.Invoke(this);
}
