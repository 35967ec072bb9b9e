using System.Diagnostics.CodeAnalysis;

namespace Dovo.Game;

/// <summary>A shot that flies straight to where its target stood when it was fired.</summary>
public class WaveProjectile : IWaveUpdateable
{
    private double travelDuration;
    private double elapsedTime;

    public WaveProjectile(
        Vector2 startPosition, Vector2 targetPosition, float speed, bool isEnemy, string? effectType, WaveGameObject? target,
        MapItem.AttackMode attackMode, string? projectileImage, MapItem.DamageType? damageType, double levelMultiplier, string originUnit) =>
        Launch(startPosition, targetPosition, speed, isEnemy, effectType, target, attackMode, projectileImage, damageType, levelMultiplier,
            originUnit);

    /// <summary>One to be launched.</summary>
    internal WaveProjectile() => (originUnit, AttackMode) = ("", new());

    public delegate void ProjectileReachedTarget(WaveProjectile projectile);

    public delegate void RemoveProjectile(WaveProjectile projectile);

    public event ProjectileReachedTarget? OnProjectileReachedTarget;

    public event RemoveProjectile? OnRemoveProjectile;

    /// <summary>Where it is drawn.</summary>
    public Vector2 Position { get; protected set; }

    public float Scale { get; protected set; } = 1;

    /// <summary>The unit or spell that is credited with the damage.</summary>
    public string originUnit { get; private set; }

    public bool isEnemy { get; private set; }

    /// <summary>May be moved before the launch; the flight then takes as long as before.</summary>
    public Vector2 StartPosition { get; set => Position = field = value; }

    public Vector2 TargetPosition { get; private set; }
    public string? effectType { get; private set; }

    /// <summary>Null only for a splash.</summary>
    public WaveGameObject? Target { get; private set; }

    public MapItem.AttackMode AttackMode { get; private set; }
    public string? ProjectileImage { get; private set; }
    public MapItem.DamageType? DamageType { get; private set; }
    public double LevelMultiplier { get; private set; }

    /// <summary>From 0 at the launch to 1 on arrival.</summary>
    public float Progress => elapsedTime >= travelDuration ? 1 : (float)(elapsedTime / travelDuration);

    /// <summary>Fires it anew, as if it were new; a shot that has landed is launched again rather than made again.</summary>
    [MemberNotNull(nameof(originUnit), nameof(AttackMode))]
    public void Launch(
        Vector2 startPosition, Vector2 targetPosition, float speed, bool isEnemy, string? effectType, WaveGameObject? target,
        MapItem.AttackMode attackMode, string? projectileImage, MapItem.DamageType? damageType, double levelMultiplier, string originUnit)
    {
        StartPosition = startPosition;
        TargetPosition = targetPosition;
        travelDuration = speed > 0 ? Vector2.Distance(startPosition, targetPosition) / speed : 0;
        (elapsedTime, Scale) = (0, 1);
        this.isEnemy = isEnemy;
        this.effectType = effectType;
        Target = target;
        AttackMode = attackMode;
        ProjectileImage = projectileImage;
        DamageType = damageType;
        LevelMultiplier = levelMultiplier;
        this.originUnit = originUnit;
    }

    /// <summary>Lets go of whoever followed its flight, so that none of them hears of the next one.</summary>
    internal void Land() => (OnProjectileReachedTarget, OnRemoveProjectile) = (null, null);

    public void Update(double elapsed)
    {
        elapsedTime += elapsed;
        UpdatePosition();
        if (elapsedTime < travelDuration) return;

        OnProjectileReachedTarget?.Invoke(this);
        Remove();
    }

    public void Remove() => OnRemoveProjectile?.Invoke(this);

    protected virtual void UpdatePosition() => Position = StartPosition + (TargetPosition - StartPosition) * Progress;
}
