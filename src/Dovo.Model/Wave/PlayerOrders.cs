namespace Dovo.Game;

/// <summary>What the player's drops do to a running battle. The caller checks the tile; an order without the points does nothing.</summary>
public class PlayerOrders(WaveManager waves)
{
    private const double TargetSpellReach = 1;

    // Spells leave from the castle's highest turret.
    private static readonly Vector2 BoltOrigin = new(1.5f, 3.75f);
    private static readonly Vector2 LobOrigin = new(1, 3.75f);

    /// <summary>Raised when a hero has had another load, with the tile of its tower.</summary>
    public event Action<WaveGameObject, Vector2Int>? OnRestocked;

    /// <summary>Raised when the hero on a tower has taken the buff of a card, with the card and the tile.</summary>
    public event Action<string, Vector2Int>? OnBuffed;

    /// <summary>The tower on this tile, if a run is going and it has not fallen.</summary>
    public WaveGameObject? StandingTowerAt(int x, int y) => waves.FindTowerAt(x, y) is { IsDestroyed: false } tower ? tower : null;

    /// <summary>Pays for a hero and puts it on the tower.</summary>
    public void Deploy(string type, int x, int y)
    {
        if (CanPayFor(type)) waves.AddUnit(type, x, y, isEnemy: false, waves.CardManager.GetCurrentCardLevel(type), carriedLoot: 0);
    }

    /// <summary>Pays for another full load for the hero on the tower.</summary>
    public void Restock(string type, int x, int y)
    {
        if (!CanPayFor(type)) return;
        if (HeroAt(x, y) is not { } hero)
        {
            Deploy(type, x, y);
            return;
        }

        hero.Hitpoints += hero.ModifiedMaxHitpoints;
        OnRestocked?.Invoke(hero, new(x, y));
        waves.Spend(type, x, y);
    }

    /// <summary>Retires the hero on the tower and pays for a new one.</summary>
    public void Replace(string type, int x, int y)
    {
        if (!CanPayFor(type)) return;
        if (HeroAt(x, y) is { PartnerObject: { } tower } hero)
        {
            hero.Hitpoints = 0;
            hero.PartnerObject = null;
            tower.PartnerObject = null;
        }

        Deploy(type, x, y);
    }

    /// <summary>Pays for a hero and gives its buff to the one on the tower.</summary>
    public void Buff(string type, int x, int y)
    {
        if (!CanPayFor(type)) return;
        Deploy(type, x, y);
        OnBuffed?.Invoke(type, new(x, y));
    }

    /// <summary>Sets off a spell that has been paid for. Its damage is multiplied by its level.</summary>
    public void LaunchSpell(string type, int x, int y)
    {
        var spell = Definitions.MAP_SPELL_VALUES[type];
        var aim = new Vector2(x, y + 0.5f);
        switch (spell)
        {
            case { Type: MapSpell.MapSpellType.Door }:
                waves.AddObstacle(Ids.DoorObstacle, x, y);
                break;
            case { Type: MapSpell.MapSpellType.Target, AttackMode: { } attack }:
                Strike(type, attack, spell.ImpactEffect, aim);
                break;
            case { Type: MapSpell.MapSpellType.Projectile, AttackMode: { Projectile: { IsBallistic: true } shot } attack }:
                waves.AddProjectile(new WaveBallisticProjectile(
                    FromCastle(LobOrigin), aim, (float)shot.Speed, isEnemy: false, shot.ImpactEffect, target: null, attack, shot.Image,
                    shot.DamageType, waves.SpellLevel(type), type));
                break;
        }
    }

    private void Strike(string type, MapItem.AttackMode attack, string? impactEffect, Vector2 aim)
    {
        var delay = attack.DamageDelay;
        if (waves.FindNearestEnemy(aim, TargetSpellReach) is not { IsDestroyed: false } target)
        {
            waves.RequestEffect(attack.VisualEffect + "NoTarget", FromCastle(BoltOrigin), aim, (float)delay);
            return;
        }

        waves.RequestEffect(attack.VisualEffect, FromCastle(BoltOrigin), target, (float)delay);
        waves.AddDelayedDamage(new WaveDelayedDamage(delay, impactEffect, target, attack, waves.SpellLevel(type), type));
    }

    // A choice can come a while after the drop that it answers, when the points have gone elsewhere.
    private bool CanPayFor(string type) => waves.CurrentWavePoints >= Definitions.GetPriceForType(type);

    private WaveGameObject? HeroAt(int x, int y) => waves.FindTowerAt(x, y)?.PartnerObject;

    private Vector2 FromCastle(Vector2 offset) => waves.MapManager.TargetPosition + offset;
}
