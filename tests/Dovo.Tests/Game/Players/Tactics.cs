namespace Dovo.Tests;

/// <summary>A card, and where to drop it. On a manned tower it restocks or replaces the hero, unless it is meant as a buff.</summary>
public sealed record Move(string Card, Vector2Int Tile, bool IsBuff = false);

/// <summary>What an attentive player would do next in a battle. It only looks.</summary>
public sealed class Tactics(DovoGame game)
{
    private const double Lookout = 2;
    private const double HeroDamagePerPoint = 80;

    private WaveManager Waves => game.WaveManager;
    private IEnumerable<string> Team => game.SaveData.CardGroups[DovoSave.TEAM].OfType<string>();

    public Move? NextMove()
    {
        var enemies = Waves.ObjectsInPlay.Where(unit => unit.IsEnemy).ToList();
        if (enemies.Count == 0) return null;

        return Team.Where(Definitions.IsSpell).Select(spell => Cast(spell, enemies)).OfType<Move>().FirstOrDefault() ?? PlaceHero(enemies);
    }

    /// <summary>What a newcomer does: the first hero in hand that it can pay for, on the free tower nearest to the enemies.</summary>
    public Move? NearestTower()
    {
        var enemies = Waves.ObjectsInPlay.Where(unit => unit.IsEnemy).ToList();
        var tower = Waves.ObjectsInPlay
            .Where(tower => Definitions.IsTower(tower.TypeId) && tower.PartnerObject is null)
            .MinBy(tower => enemies.Min(enemy => (double?)Vector2.Distance(enemy.Position, tower.Position)) ?? double.MaxValue);
        var hero = Team.Where(Definitions.IsUnit).FirstOrDefault(CanAfford);
        return enemies.Count > 0 && tower is not null && hero is not null ? new(hero, tower.StartPosition) : null;
    }

    private bool CanAfford(string card) => Waves.CurrentWavePoints >= Definitions.GetPriceForType(card);

    /// <summary>Mans the empty tower that has most to do, and restocks only when the points would overflow.</summary>
    private Move? PlaceHero(List<WaveGameObject> enemies)
    {
        var hasPointsToSpare = Waves.CurrentWavePoints > Waves.MaxWavePoints - 1;
        var choices =
            from tower in Waves.ObjectsInPlay
            where Definitions.IsTower(tower.TypeId) && (tower.PartnerObject is null || hasPointsToSpare)
            from hero in tower.PartnerObject is { } resident ? [resident.TypeId] : Team.Where(Definitions.IsUnit)
            let unit = Definitions.MAP_UNIT_VALUES[hero]
            let reach = unit.MaxPartnerDistance + unit.MaxWeaponRange + Lookout
            let targets = enemies.FindAll(enemy => Vector2.Distance(enemy.Position, tower.Position) <= reach || hasPointsToSpare)
            where targets.Count > 0
            orderby tower.PartnerObject is null descending, DamagePerPoint(hero, tower, targets) * Math.Pow(targets.Count, 0.2) descending
            select new Move(hero, tower.StartPosition);
        return choices.FirstOrDefault() is { } best && CanAfford(best.Card) ? best : null;
    }

    private double DamagePerPoint(string hero, WaveGameObject tower, List<WaveGameObject> targets)
    {
        var unit = Definitions.MAP_UNIT_VALUES[hero];
        var attack = Assert.IsType<MapItem.AttackMode>(unit.attackMode);
        var level = game.CardManager.GetCurrentCardLevel(hero) + tower.MapItemDefinition.PartnerMultiplier - 2;
        var blow = attack.Damage * Math.Pow(Definitions.GLOBAL_VALUES.UnitLevelBonus, level);
        var splash = attack.Projectile?.DamageType is null ? 1 : Math.Clamp(targets.Count / 3.0, 1, 4);
        return unit.Shots * splash * targets.Average(enemy => UsefulDamage(attack, blow, enemy)) / unit.Price;
    }

    /// <summary>What is left of a blow after the shell and the overkill.</summary>
    private static double UsefulDamage(MapItem.AttackMode attack, double blow, WaveGameObject enemy)
    {
        if (!attack.DamageTypes.ContainsKey(DamageKinds.Electric)) blow *= 1 - enemy.MapItemDefinition.StayStillArmor;
        return enemy.ModifiedMaxHitpoints / Math.Ceiling(enemy.ModifiedMaxHitpoints / blow);
    }

    private Move? Cast(string card, List<WaveGameObject> enemies) =>
        CanAfford(card) && Aim(Definitions.MAP_SPELL_VALUES[card], game.CardManager.GetCurrentCardLevel(card), enemies) is { } tile
            ? new(card, tile)
            : null;

    /// <summary>Where the spell does more than a hero would for the same points, if anywhere.</summary>
    private Vector2Int? Aim(MapSpell spell, int level, List<WaveGameObject> enemies)
    {
        IEnumerable<WaveGameObject> Around(WaveGameObject centre, double radius) =>
            enemies.Where(enemy => Vector2.Distance(enemy.Position, centre.Position) <= radius);

        var heroLevel = Team.Where(Definitions.IsUnit).Select(game.CardManager.GetCurrentCardLevel).DefaultIfEmpty().Max();
        var worthIt = spell.Price * HeroDamagePerPoint * Math.Pow(Definitions.GLOBAL_VALUES.UnitLevelBonus, heroLevel);
        var target = (spell.Type, spell.AttackMode) switch
        {
            (MapSpell.MapSpellType.Projectile, { } bomb) =>
                enemies.Find(enemy => Around(enemy, 1.3).Sum(hit => UsefulDamage(bomb, bomb.Damage * level, hit)) > worthIt),
            (MapSpell.MapSpellType.Target, { } bolt) =>
                enemies.Find(enemy => enemy.IsCurrentTargetInRange() && Math.Min(enemy.Hitpoints, bolt.Damage * level) > worthIt / 2),
            _ => Waves.ObjectsInPlay.FirstOrDefault(
                gate => gate.IsGate && Waves.TryFindObstacleAt(gate.Position) is null && Around(gate, 2.5).Count() >= 3),
        };
        return target is null ? null : Tiles.Under(target.Position);
    }
}
