namespace Dovo.Game;

/// <summary>The attacks of a run that have not landed yet, and what happens when they do.</summary>
internal class ShotsInFlight
{
    private readonly WaveManager waves;
    private readonly List<IWaveUpdateable> all = [];

    // Made once: a method group turned into a handler is a new delegate each time.
    private readonly WaveProjectile.ProjectileReachedTarget reached;
    private readonly WaveProjectile.RemoveProjectile forgetProjectile;
    private readonly WaveDelayedDamage.DamageDelayOver landed;
    private readonly WaveDelayedDamage.RemoveObject forgetBlow;
    private readonly WaveDelayedProjectile.AddProjectile launch;
    private readonly WaveDelayedProjectile.RemoveObject forgetWindUp;

    // Shots leave and launch others while they are stepped, so each pass walks a copy.
    private readonly List<IWaveUpdateable> pass = [];

    // Shots that have landed, to be launched again.
    private readonly Stack<WaveProjectile> straight = [];
    private readonly Stack<WaveProjectile> lobbed = [];
    private readonly Stack<WaveDelayedDamage> blows = [];
    private readonly Stack<WaveDelayedProjectile> windUps = [];

    // How many of each have been made, in flight or waiting in their pool.
    private int straightMade, lobbedMade, blowsMade, windUpsMade;

    public ShotsInFlight(WaveManager waves)
    {
        this.waves = waves;
        (reached, forgetProjectile) = (ProjectileTargetReached, Recycle);
        (landed, forgetBlow) = (OnDamageDelayOver, Recycle);
        (launch, forgetWindUp) = (waves.AddProjectile, Recycle);
    }

    public IReadOnlyList<IWaveUpdateable> All => all;

    /// <summary>How many shots have been made, in flight or waiting to be launched again.</summary>
    public int ShotsMade => straightMade + lobbedMade;

    /// <summary>
    /// Makes what the units in play could have in flight at once, so that no pool has to grow in the midst of a battle: a crowd of
    /// blows larger than any before would otherwise be garbage long after the battle has settled. Called when a unit joins.
    /// </summary>
    public void Arm(IReadOnlyList<WaveGameObject> inPlay)
    {
        var (straightNeeded, lobbedNeeded, blowsNeeded, windUpsNeeded) = (0, 0, 0, 0);
        foreach (var unit in inPlay)
        {
            var record = unit.MapItemDefinition;
            if (record.attackMode is not { } attack) continue;
            if (attack.Projectile is { } kind)
            {
                // Twice the straight way, for the arc of a lobbed shot and a target that walks on.
                var shots = AtOnce(2 * (attack.WeaponRange + 2) / Math.Max(kind.Speed, 0.1), attack);
                if (kind.IsBallistic) lobbedNeeded += shots;
                else straightNeeded += shots;

                if (!unit.IsEnemy) windUpsNeeded += WindUpsAtOnce(record, attack);
            }
            else if (attack.DamageDelay >= 0) blowsNeeded += AtOnce(attack.DamageDelay, attack);
        }

        Fill(straight, ref straightMade, straightNeeded, static () => new WaveProjectile());
        Fill(lobbed, ref lobbedMade, lobbedNeeded, static () => new WaveBallisticProjectile());
        Fill(blows, ref blowsMade, blowsNeeded, static () => new WaveDelayedDamage());
        Fill(windUps, ref windUpsMade, windUpsNeeded, static () => new WaveDelayedProjectile());

        // Nothing can be in flight that was not made, so the list of those in flight and its copy for a pass need not grow either.
        var made = straightMade + lobbedMade + blowsMade + windUpsMade;
        all.EnsureCapacity(made);
        pass.EnsureCapacity(made);
    }

    /// <summary>A shot to launch: one that has landed where there is one.</summary>
    public WaveProjectile Shot(bool ballistic)
    {
        if ((ballistic ? lobbed : straight).TryPop(out var shot)) return shot;
        if (ballistic) lobbedMade++;
        else straightMade++;
        return ballistic ? new WaveBallisticProjectile() : new WaveProjectile();
    }

    /// <summary>A blow to swing: one that has landed where there is one.</summary>
    public WaveDelayedDamage Blow()
    {
        if (blows.TryPop(out var blow)) return blow;
        blowsMade++;
        return new();
    }

    /// <summary>A wind-up to hold a shot: one that is over where there is one.</summary>
    public WaveDelayedProjectile WindUp()
    {
        if (windUps.TryPop(out var windUp)) return windUp;
        windUpsMade++;
        return new();
    }

    public void Add(WaveProjectile projectile)
    {
        projectile.OnProjectileReachedTarget += reached;
        projectile.OnLanded = forgetProjectile;
        all.Add(projectile);
    }

    public void Add(WaveDelayedDamage blow)
    {
        blow.OnDamageDelayOver += landed;
        blow.OnRemoveObject += forgetBlow;
        all.Add(blow);
    }

    public void Add(WaveDelayedProjectile windUp)
    {
        windUp.OnAddProjectile += launch;
        windUp.OnRemoveObject += forgetWindUp;
        all.Add(windUp);
    }

    public void Update(double elapsed)
    {
        pass.AddRange(all);
        try
        {
            foreach (var shot in pass) shot.Update(elapsed);
        }
        finally
        {
            pass.Clear();
        }
    }

    public void Clear()
    {
        foreach (var shot in all.ToArray()) shot.Remove();
    }

    // A hero's wind-up is that of its look on its tower, and its tower can be raised.
    private static int WindUpsAtOnce(MapItem hero, MapItem.AttackMode attack)
    {
        var most = 0;
        foreach (var look in hero.PartnerImages ?? [])
        {
            if (look.AttackEffect is { Delay: > 0 } windUp) most = Math.Max(most, AtOnce(windUp.Delay, attack));
        }
        return most;
    }

    private static int AtOnce(double seconds, MapItem.AttackMode attack) =>
        1 + (attack.WeaponCooldown > 0 ? (int)(seconds / attack.WeaponCooldown) : 1);

    private static void Fill<T>(Stack<T> pool, ref int made, int needed, Func<T> make)
    {
        for (; made < needed; made++) pool.Push(make());
    }

    private void Forget(IWaveUpdateable shot) => all.Remove(shot);

    private void Recycle(WaveProjectile shot)
    {
        Forget(shot);
        shot.Land();
        (shot is WaveBallisticProjectile ? lobbed : straight).Push(shot);
    }

    private void Recycle(WaveDelayedDamage blow)
    {
        Forget(blow);
        blow.Release();
        blows.Push(blow);
    }

    private void Recycle(WaveDelayedProjectile windUp)
    {
        Forget(windUp);
        windUp.Release();
        windUps.Push(windUp);
    }

    private void OnDamageDelayOver(WaveDelayedDamage blow)
    {
        blow.Target.ApplyAttackMode(blow.AttackMode, blow.LevelMultiplier, blow.OriginUnit);
        if (!string.IsNullOrEmpty(blow.EffectType)) waves.RequestEffect(blow.EffectType, blow.Target.Position, blow.Target);
    }

    private void ProjectileTargetReached(WaveProjectile shot)
    {
        var impact = shot.Position + new Vector2(0.5f, 0);
        if (shot.DamageType is { IsArea: true } splash)
        {
            for (var i = 0; i < waves.ObjectsInPlay.Count; i++)
            {
                var unit = waves.ObjectsInPlay[i];
                if (unit.IsEnemy != shot.isEnemy && Vector2.Distance(unit.Position, shot.Position) <= splash.Radius) Hit(unit, shot);
            }

            waves.RequestEffect(shot.effectType, impact);
        }
        else if (shot.Target is { } target)
        {
            Hit(target, shot);
            waves.RequestEffect(shot.effectType, impact, target);
        }
    }

    private static void Hit(WaveGameObject unit, WaveProjectile shot) =>
        unit.ApplyAttackMode(shot.AttackMode, shot.LevelMultiplier, shot.originUnit);
}
