namespace Dovo.Tests;

/// <summary>Fights with the team as an attentive player would, one drag at a time.</summary>
public sealed class Defender(ModelGame game)
{
    private const double SecondsPerDrag = 1.5;
    private const double Lookout = 2;
    private const double HeroDamagePerPoint = 80;

    private double readyAt;

    private WaveManager Waves => game.Waves;
    private IEnumerable<string> Team => game.Save.CardGroups[DovoSave.TEAM].OfType<string>();

    /// <summary>Plays a run to its end, and returns the number of waves conquered.</summary>
    public int Fight(Action? everyFrame = null)
    {
        if (!Waves.WaveInProgress()) Waves.StartNextWave();

        game.TickUntil(() => !Waves.WaveInProgress(), seconds: 1200, () =>
        {
            if (game.BattleTime >= readyAt) readyAt = game.BattleTime + (Act() ? SecondsPerDrag : 0.25);
            everyFrame?.Invoke();
        });
        return Waves.WavesConquered;
    }

    private bool Act()
    {
        var enemies = game.Enemies.ToList();
        return enemies.Count > 0 && (Team.Where(Definitions.IsSpell).Any(spell => Cast(spell, enemies)) || PlaceHero(enemies));
    }

    private bool CanAfford(string card) => Waves.CurrentWavePoints >= Definitions.GetPriceForType(card);

    /// <summary>Mans the empty tower that has most to do, and restocks only when the points would overflow.</summary>
    private bool PlaceHero(List<WaveGameObject> enemies)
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
            select (hero, tower.StartPosition);
        if (choices.FirstOrDefault() is not (string best, var (x, y)) || !CanAfford(best)) return false;

        Waves.Orders.Restock(best, x, y);
        return true;
    }

    private double DamagePerPoint(string hero, WaveGameObject tower, List<WaveGameObject> targets)
    {
        var unit = Definitions.MAP_UNIT_VALUES[hero];
        var attack = Assert.IsType<MapItem.AttackMode>(unit.attackMode);
        var level = game.Game.CardManager.GetCurrentCardLevel(hero) + tower.MapItemDefinition.PartnerMultiplier - 2;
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

    private bool Cast(string card, List<WaveGameObject> enemies)
    {
        var spell = Definitions.MAP_SPELL_VALUES[card];
        if (!CanAfford(card) || Aim(spell, game.Game.CardManager.GetCurrentCardLevel(card), enemies) is not var (x, y)) return false;

        Waves.CurrentWavePoints -= spell.Price;
        Waves.Orders.LaunchSpell(card, x, y);
        return true;
    }

    /// <summary>Where the spell does more than a hero would for the same points, if anywhere.</summary>
    private Vector2Int? Aim(MapSpell spell, int level, List<WaveGameObject> enemies)
    {
        IEnumerable<WaveGameObject> Around(WaveGameObject centre, double radius) =>
            enemies.Where(enemy => Vector2.Distance(enemy.Position, centre.Position) <= radius);

        var heroLevel = Team.Where(Definitions.IsUnit).Select(game.Game.CardManager.GetCurrentCardLevel).DefaultIfEmpty().Max();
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
