using System.Diagnostics.CodeAnalysis;

namespace Dovo.Game;

/// <summary>A blow that lands a moment after the swing.</summary>
public class WaveDelayedDamage : IWaveUpdateable
{
    private double timeLeft;

    public WaveDelayedDamage(
        double timeLeft, string? effectType, WaveGameObject target, MapItem.AttackMode attack, double levelMultiplier, string originUnit) =>
        Swing(timeLeft, effectType, target, attack, levelMultiplier, originUnit);

    /// <summary>One to be swung.</summary>
    internal WaveDelayedDamage() => (Target, AttackMode, OriginUnit) = (null!, null!, "");

    public delegate void RemoveObject(WaveDelayedDamage delayedDamage);

    public delegate void DamageDelayOver(WaveDelayedDamage delayedDamage);

    public event RemoveObject? OnRemoveObject;

    public event DamageDelayOver? OnDamageDelayOver;

    public string? EffectType { get; private set; }
    public WaveGameObject Target { get; private set; }
    public MapItem.AttackMode AttackMode { get; private set; }
    public double LevelMultiplier { get; private set; }
    public string OriginUnit { get; private set; }

    /// <summary>Swings it anew; a blow that has landed is swung again rather than made again.</summary>
    [MemberNotNull(nameof(Target), nameof(AttackMode), nameof(OriginUnit))]
    public void Swing(
        double timeLeft, string? effectType, WaveGameObject target, MapItem.AttackMode attack, double levelMultiplier, string originUnit)
    {
        this.timeLeft = timeLeft;
        (EffectType, Target, AttackMode, LevelMultiplier, OriginUnit) = (effectType, target, attack, levelMultiplier, originUnit);
    }

    public void Update(double elapsed)
    {
        timeLeft -= elapsed;
        if (timeLeft > 0) return;

        OnDamageDelayOver?.Invoke(this);
        Remove();
    }

    public void Remove() => OnRemoveObject?.Invoke(this);

    /// <summary>Lets go of whoever followed it, and of its target.</summary>
    internal void Release()
    {
        (OnRemoveObject, OnDamageDelayOver) = (null, null);
        Target = null!;
    }
}
