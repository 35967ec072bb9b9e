using Option = Dovo.Screens.PlacementPopupContext.PlacementPopupContextOptionType;

namespace Dovo.Scenes;

/// <summary>Decides what becomes of a hero or a spell that the player drops into a battle.</summary>
public sealed class PlayerActions(MapController map)
{
    /// <summary>A hero that can be paid for within so many seconds is accepted, and placed when the points are there.</summary>
    private const double LongestWait = 2;

    private StoredSpawn? storedSpawn;

    private WaveManager Waves => map.WaveManager;

    public bool IsTileFreeForUnit(int x, int y) => map.IsTileFree(x, y) && Waves.Orders.StandingTowerAt(x, y) is not null;

    /// <summary>The hero points over the price; more than 1 when there are some to spare.</summary>
    public float CanAffordPercentage(string type) =>
        Definitions.GetPriceForType(type) is > 0 and var price ? (float)(Waves.CurrentWavePoints / price) : 1;

    public bool CouldUpgradeAt(Vector2Int tile) =>
        map.MapManager.LoadedLevel.TypeAtPosition(tile.X, tile.Y) is var tower
        && Definitions.IsTower(tower)
        && Definitions.GetUpgradeVersionForType(tower) is { } upgrade
        && map.MapManager.RemainingBuildingPoints >= Definitions.GetPriceForType(upgrade) - Definitions.GetPriceForType(tower);

    public (bool Ok, string? Message) RequestAddUnitToWave(string type, int x, int y)
    {
        if (!IsTileFreeForUnit(x, y)) return Refusal("DropErrorWaveUnits");

        var (price, points) = (Definitions.GetPriceForType(type), Waves.CurrentWavePoints);
        if (points < price - LongestWait * Waves.WavePointPerSecond()) return Refusal("DropErrorWaveNotEnough");

        if (points >= price) AddUnit(type, x, y);
        else Store(new(type, x, y, points, price));
        return (true, null);
    }

    /// <summary>Puts a hero on a tower or, where one stands already, lets the player choose what becomes of the two.</summary>
    public void AddUnit(string type, int x, int y)
    {
        var effect = Definitions.MAP_UNIT_VALUES[type].BuffEffect;
        if (Waves.Orders.StandingTowerAt(x, y)?.PartnerObject is { } old && effect != MapItem.BuffEffectType.None)
            OfferChoice(type, x, y, old, effect);
        else
            Waves.Orders.Deploy(type, x, y);
    }

    public (bool Ok, string? Message) RequestCastSpell(string type, int x, int y)
    {
        var spell = Definitions.MAP_SPELL_VALUES[type];
        if (spell.Type == MapSpell.MapSpellType.Door && !map.MapManager.IsGateAt(x, y)) return Refusal("DropErrorWaveGateSpell");
        return CastSpell(type, x, y) ? (true, null) : Refusal("DropErrorWaveNotEnough");
    }

    /// <summary>Has the battle pay for a spell and set it off, and tells whether it could.</summary>
    public bool CastSpell(string type, int x, int y)
    {
        if (!Waves.Orders.Cast(type, x, y)) return false;

        if (Definitions.MAP_SPELL_VALUES[type].Type == MapSpell.MapSpellType.Projectile) SoundManager.PlaySound("Sounds/BombThrow");
        return true;
    }

    public void UpdateStoredSpawn()
    {
        if (storedSpawn is not { } spawn) return;

        map.StoredSpawnIndicator.SetFill(spawn.WaitPercentage(Waves.CurrentWavePoints));
        if (!IsTileFreeForUnit(spawn.X, spawn.Y))
        {
            ForgetStoredSpawn();
        }
        else if (Waves.CurrentWavePoints >= spawn.PointsNeeded)
        {
            ForgetStoredSpawn();
            AddUnit(spawn.Type, spawn.X, spawn.Y);
        }
    }

    public void ForgetStoredSpawn() => Store(null);

    private static (bool, string) Refusal(string key) => (false, PhraseLocalization.Translate(key));

    private void Store(StoredSpawn? spawn)
    {
        storedSpawn = spawn;
        map.Root.Map.WavePointDelayedSpawnCost = (int)(spawn?.PointsNeeded ?? 0);
        if (spawn is not null) map.StoredSpawnIndicator.GridPosition = MapGrid.ToWorld(spawn.X, spawn.Y);
        map.StoredSpawnIndicator.SceneObject.SetActive(spawn is not null);
    }

    private void OfferChoice(string type, int x, int y, WaveGameObject old, MapItem.BuffEffectType effect)
    {
        var (orders, option) = (Waves.Orders, old.TypeId == type ? Option.Restock : Option.Replace);
        Action renew = option == Option.Restock ? () => orders.Restock(type, x, y) : () => orders.Replace(type, x, y);
        if (!map.Game.MissionManager.UnlockedElements.Contains(UnlockEnum.UnitBuffs))
        {
            renew();
            return;
        }

        // The tower is not refused: it is the hero on it, or out fighting for it, that the player decides about.
        var holder = Phrases.Format(old.IsUnitOnTower ? "PlacementHolder" : "PlacementHolderAway", PhraseLocalization.Translate(old.TypeId + "Name"));
        new PlacementPopupContext(map.Root, option, Option.Buff, renew, () => orders.Buff(type, x, y), effect) { Holder = holder }.Open();
    }

    private sealed record StoredSpawn(string Type, int X, int Y, double PointSnapshot, double PointsNeeded)
    {
        public float WaitPercentage(double currentPoints) => (float)(currentPoints - PointSnapshot) / (float)(PointsNeeded - PointSnapshot);
    }
}
