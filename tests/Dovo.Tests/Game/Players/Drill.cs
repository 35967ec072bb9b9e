namespace Dovo.Tests;

/// <summary>
/// Defends any map by fixed rules, so that the same seed gives the same battle: a walled ring with a gate around the castle, lone
/// towers along the routes, every hero on a tower of its own and lending its buff to another, and every spell where it hits.
/// </summary>
public sealed class Drill(ModelGame game)
{
    private const string Tower = "Tower01";
    private const string Catapult = "Catapult";
    private const string RaceCar = "RaceCar";
    private const string Lightning = "ElectricSpell";
    private const int LoneTowers = 3;
    private const double SecondsPerOrder = 0.5;
    private const double FirstBuffAt = 40;
    private const double SecondsPerBuff = 20;

    // The raised towers by the gate get the catapult, which reaches furthest, and the knight, who fights at the gate; the lone towers
    // along the routes get the others.
    private static readonly string[] Heroes = [Catapult, Ids.Warrior, Ids.Robot, Ids.WaterGun, RaceCar];

    private readonly List<Vector2Int> towers = [];
    private readonly HashSet<string> buffsGiven = [];
    private Vector2Int gate;

    /// <summary>How often each card was dropped or cast; a hero dropped to lend its buff counts under "Buffs".</summary>
    public Dictionary<string, int> Played { get; } = [];

    private MapManager Map => game.Map;
    private WaveManager Waves => game.Waves;
    private Vector2Int Centre => Map.TargetPosition + (1, 1);

    /// <summary>Builds the defence with the map's building points, which the caller has set.</summary>
    public void Build()
    {
        Vector2Int[] corners = [Centre + (-2, -2), Centre + (2, -2), Centre + (-2, 2), Centre + (2, 2)];
        game.Build(Tower, corners);
        var spawners = Waves.AllSpawnPaths.ConvertAll(spawner => spawner.Position);
        var towardsSea = spawners.Aggregate(Vector2.Zero, (sum, spawner) => sum + spawner) / spawners.Count;
        Vector2Int[] sides = [Centre + (0, -2), Centre + (-2, 0), Centre + (2, 0), Centre + (0, 2)];
        gate = sides.MinBy(side => Vector2.Distance(side, towardsSea));
        game.Build("Gate", gate);

        // The two corners by the gate are raised, one of them twice, so that heroes stand on every level of tower.
        var byGate = corners.OrderBy(corner => Vector2.Distance(corner, gate)).ToList();
        foreach (var corner in (Vector2Int[])[byGate[0], byGate[0], byGate[1]]) Map.TryUpgradeTile(corner.X, corner.Y);

        var lone = new List<Vector2Int>();
        foreach (var spot in LoneSpots().OrderByDescending(RouteTilesInReach).ThenBy(spot => spot.X).ThenBy(spot => spot.Y))
        {
            if (lone.Count == LoneTowers || !Map.CanBuildType(Tower)) break;
            if (!Fits(spot)) continue;

            game.Build(Tower, spot);
            lone.Add(spot);
        }

        towers.AddRange([.. byGate[..2], .. lone, .. byGate[2..]]);
    }

    /// <summary>Starts a run and plays it for so long, or until the castle falls.</summary>
    public void Fight(double seconds, Action? everyFrame = null)
    {
        Waves.StartNextWave();
        var orderAt = 0.0;
        game.TickUntil(() => !Waves.WaveInProgress() || game.BattleTime >= seconds, seconds + 1, () =>
        {
            everyFrame?.Invoke();
            if (game.BattleTime < orderAt) return;
            if (Order()) orderAt = game.BattleTime + SecondsPerOrder;
        });
    }

    /// <summary>Gives the first order that is due and can be paid for, as a player would with one drag.</summary>
    private bool Order()
    {
        // Once the defence stands, a hero now and then lends its buff to the next one, and the points are saved up for it.
        if (buffsGiven.Count < Heroes.Length && game.BattleTime >= FirstBuffAt + SecondsPerBuff * buffsGiven.Count) return LendBuff();

        // An empty tower waits for its hero, and nothing else is bought before it.
        foreach (var (tower, hero) in towers.Zip(Heroes))
        {
            if (Waves.Orders.StandingTowerAt(tower.X, tower.Y) is { PartnerObject: null })
                return Drop(hero, tower, Waves.Orders.Deploy);
        }

        var enemies = Waves.ObjectsInPlay.Where(unit => unit is { IsEnemy: true, IsDestroyed: false }).ToList();
        return BarTheGate(enemies) || Splash(enemies) || Strike(enemies) || Restock();
    }

    private bool BarTheGate(List<WaveGameObject> enemies) =>
        Waves.TryFindObstacleAt(gate) is null
        && enemies.Exists(enemy => Vector2.Distance(enemy.Position, gate) < 3)
        && Cast(Ids.Door, gate);

    private bool Splash(List<WaveGameObject> enemies) =>
        enemies.Find(enemy => enemies.Count(other => Vector2.Distance(other.Position, enemy.Position) <= 1.7) >= 3) is { } crowd
        && Cast(Ids.WaterBomb, Tiles.Under(crowd.Position));

    private bool Strike(List<WaveGameObject> enemies) =>
        enemies.Where(enemy => enemy.Hitpoints >= 30).MaxBy(enemy => enemy.Hitpoints) is { } strongest
        && Cast(Lightning, Tiles.Under(strongest.Position));

    /// <summary>A hero's hit points are its ammunition, and it gets a new load before it runs out.</summary>
    private bool Restock() => towers.Zip(Heroes).Any(manned =>
        Waves.Orders.StandingTowerAt(manned.First.X, manned.First.Y)?.PartnerObject is { } resident
        && resident.Hitpoints < resident.ModifiedMaxHitpoints * 0.4
        && Drop(manned.Second, manned.First, Waves.Orders.Restock));

    /// <summary>Each hero in turn lends its buff to the next one, if that one stands on its tower.</summary>
    private bool LendBuff()
    {
        var giver = Heroes[buffsGiven.Count];
        var next = towers[(buffsGiven.Count + 1) % Math.Min(Heroes.Length, towers.Count)];
        if (Waves.Orders.StandingTowerAt(next.X, next.Y)?.PartnerObject is null) return !buffsGiven.Add(giver);

        return Drop(giver, next, Waves.Orders.Buff) && buffsGiven.Add(giver);
    }

    private bool Drop(string hero, Vector2Int tower, Action<string, int, int> order)
    {
        if (Waves.CurrentWavePoints < Definitions.GetPriceForType(hero)) return false;

        order(hero, tower.X, tower.Y);
        return Count(order == Waves.Orders.Buff ? "Buffs" : hero);
    }

    private bool Cast(string spell, Vector2Int tile) => Waves.Orders.Cast(spell, tile.X, tile.Y) && Count(spell);

    private bool Count(string card)
    {
        Played[card] = Played.GetValueOrDefault(card) + 1;
        return true;
    }

    private int RouteTilesInReach(Vector2Int spot) =>
        Waves.AllSpawnPaths.SelectMany(spawner => spawner.Path ?? []).Count(node => Vector2.Distance(node.Position, spot) <= 2.5);

    private IEnumerable<Vector2Int> LoneSpots() =>
        Tiles.Within(Map.Size).Where(tile => !Map.IsTileBlockedForWall(tile.X, tile.Y) && Vector2.Distance(tile, Centre) > 3);

    /// <summary>A lone tower grows no wall, cuts no route and stands on none.</summary>
    private bool Fits(Vector2Int spot)
    {
        if (Waves.AllSpawnPaths.Exists(spawner => spawner.Path?.Any(node => node.Position == spot) == true)) return false;

        game.Build(Tower, spot);
        var fits = Map.CurrentLevelWallTiles[spot.X, spot.Y] == WallCode.Tower
            && Waves.AllSpawnPaths.TrueForAll(spawner => spawner.Path is not null);
        game.Build(null, spot);
        return fits;
    }
}
