/*
 * Makes the subject hit its current target whenever its weapon has cooled down. Think checks
 * target, attack mode and range, then idles or calls Attack, which restarts the cooldown, charges
 * a hero and hands over to Shoot or Strike. Both can act at once or queue a delayed object with
 * the WaveManager. The stutter-step variant only gives up the frames in which the weapon cools.
 */
namespace Dovo.Game;

/// <summary>Attacks the target while it is in range.</summary>
public class AttackEnemyAI(WaveManager waveManager, WaveGameObject subject) : StubAI(waveManager, subject)
{
    private string? ImpactEffect => Subject.MapItemDefinition.VisualStates?.GetValueOrDefault(States.Attack)?.ImpactEffect;

    public override bool Think(double elapsed)
    {
        if (Subject is not { CurrentTarget: { } target, attackMode: { } attack } || !Subject.IsCurrentTargetInRange())
        {
            // TargetClosestAI may keep a target that is out of range, and MoveInRangeAI never
            // moves a static unit, so it has to let go here to choose again.
            if (Subject.IsUnitStatic) Subject.CurrentTarget = null;
            return false;
        }

        // Cooling down still returns true, which keeps later behaviours from acting in that frame.
        if (Subject.AttackCooldown > 0) Subject.SwitchState(States.Idle);
        else Attack(target, attack);
        return true;
    }

    /// <summary>
    /// Never below 1: no wind-up or an offset of 0.4 gives 1, an offset of 1.6 stays 1.6.
    /// </summary>
    private static float LaunchHeight(MapItem.AttackEffect? windUp) => (float)Math.Max(1, windUp?.ProjectileOffsetY ?? 0);

    private void Attack(WaveGameObject target, MapItem.AttackMode attack)
    {
        var tower = Subject.PartnerObject?.MapItemDefinition;
        var windUp = tower is null ? null : Subject.MapItemDefinition.PartnerStateOn(tower)?.AttackEffect;
        Subject.AttackCooldown = attack.WeaponCooldown;
        if (!Subject.IsEnemy) SpendAmmunition();

        if (attack.Projectile is { } projectile) Shoot(target, attack, projectile, windUp);
        else Strike(target, attack);

        Subject.SwitchState(States.Attack);
        ShowEffects(target, attack, windUp);
        target.RevengeTarget ??= Subject;
        Subject.ViewDirection = Tiles.Direction(Subject.Position, target.Position);
    }

    /// <summary>A hero pays for each attack with a share of its hit points; less than half a shot is as good as none.</summary>
    private void SpendAmmunition()
    {
        // With 100 hit points and 8 shots the cost is 12.5, so a hero on 18 drops to 5.5, under
        // 6.25, and ends at 0.
        var cost = Subject.ModifiedMaxHitpoints / Subject.MapItemDefinition.Shots;
        Subject.Hitpoints -= cost;
        if (Subject.Hitpoints < cost * 0.5) Subject.Hitpoints = 0;
    }

    private void Shoot(WaveGameObject target, MapItem.AttackMode attack, MapItem.Projectile kind, MapItem.AttackEffect? windUp)
    {
        var from = Subject.Position + Vector2.UnitY;
        // A target of 2 by 2 tiles at (4, 3) is aimed at in (5, 4.5).
        var to = target.Position + new Vector2(target.Dimensions.X / 2, target.Dimensions.Y * 0.5f + 0.5f);
        var (speed, enemy, power, origin) = ((float)kind.Speed, Subject.IsEnemy, Subject.FullLevelMultiplier, Subject.TypeId);
        var shot = WaveManager.Shot(kind.IsBallistic);
        shot.Launch(from, to, speed, enemy, ImpactEffect, target, attack, kind.Image, kind.DamageType, power, origin);

        if (windUp is not { Delay: > 0 })
        {
            WaveManager.AddProjectile(shot);
            return;
        }

        shot.StartPosition = Subject.Position + new Vector2(0, LaunchHeight(windUp));
        var held = WaveManager.WindUp();
        held.Hold(windUp.Delay, shot);
        WaveManager.AddWaveDelayedProjectile(held);
    }

    private void Strike(WaveGameObject target, MapItem.AttackMode attack)
    {
        var power = Subject.FullLevelMultiplier;
        // Only a negative delay hits in this frame; zero still goes through a queued blow. The
        // speed buff multiplies the delay by a positive factor, so it keeps the sign.
        if (attack.DamageDelay < 0)
        {
            target.ApplyAttackMode(attack, power, Subject.TypeId);
            return;
        }

        var blow = WaveManager.Blow();
        blow.Swing(attack.DamageDelay, ImpactEffect, target, attack, power, Subject.TypeId);
        WaveManager.AddDelayedDamage(blow);
    }

    private void ShowEffects(WaveGameObject target, MapItem.AttackMode attack, MapItem.AttackEffect? windUp)
    {
        if (windUp is not null) WaveManager.RequestEffect(windUp.Name, Subject.Position + new Vector2(0.5f, 0));
        if (string.IsNullOrEmpty(attack.VisualEffect)) return;

        var origin = Subject.Position + new Vector2(0.5f, LaunchHeight(windUp));
        // Waits as long as the held shot does, so that both start together.
        WaveManager.RequestEffect(attack.VisualEffect, origin, target, (float)(windUp?.Delay ?? 0));
    }
}

/// <summary>Leaves the frames between two shots to the behaviours after it, so that it can shoot on the move.</summary>
public class AttackEnemyStutterStepAI(WaveManager waveManager, WaveGameObject subject) : AttackEnemyAI(waveManager, subject)
{
    /// <summary>
    /// The base is not asked during the cooldown, so it cannot switch a moving subject to idle.
    /// </summary>
    public override bool Think(double elapsed) => Subject.AttackCooldown <= 0 && base.Think(elapsed);
}
