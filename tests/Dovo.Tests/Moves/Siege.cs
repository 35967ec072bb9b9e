namespace Dovo.Tests;

/// <summary>An endless battle on the first beach: a crowd winds through two manned walls under fire.</summary>
public sealed class Siege
{
    private const double Inexhaustible = 1e9;

    private static readonly Vector2Int[] Towers = [(3, 17), (7, 17), (11, 17), (15, 17), (8, 13), (12, 13), (16, 13), (20, 13)];
    private static readonly string[] HeroTypes = [Ids.Robot, Ids.WaterGun, "Catapult", Ids.Warrior, "RaceCar"];
    private static readonly string[] EnemyTypes = ["Starfish", Ids.HermitCrab, Ids.SeaTurtle, "Squid", "Pufferfish", "Jellyfish"];

    private readonly WaveManager waves;
    private readonly List<WaveGameObject> heroes;

    /// <param name="game">A game that shows the map.</param>
    public Siege(DovoGame game, int enemies)
    {
        waves = game.WaveManager;
        foreach (var tower in Towers) game.MapManager.Place("Tower02", tower);
        waves.StartNextWave();
        HoldBackTheSea();
        foreach (var building in waves.ObjectsInPlay) building.Hitpoints = Inexhaustible;

        heroes = [.. Towers.Select((tower, i) => Add(HeroTypes[i % HeroTypes.Length], tower, isEnemy: false))];
        waves.CurrentWavePoints = 0;
        AddImmortals(enemies);
    }

    /// <summary>Pieces of wall whose fall, in this order, gives the crowd a shorter way each time.</summary>
    public static Vector2Int[] Breaches { get; } = [(9, 13), (14, 13), (13, 17), (9, 17)];

    /// <summary>Restocks the heroes; to be called every frame.</summary>
    public void Sustain()
    {
        foreach (var hero in heroes)
        {
            if (hero.Hitpoints < hero.ModifiedMaxHitpoints / 2) hero.Hitpoints = hero.ModifiedMaxHitpoints;
        }
    }

    // Without a query, as the benchmark fells walls in the frames that it measures.
    public void Fell(Vector2Int wall)
    {
        var pieces = waves.ObjectsInPlay;
        for (var i = 0; i < pieces.Count; i++)
        {
            if (pieces[i].TypeId != Ids.Wall || pieces[i].StartPosition != wall) continue;
            pieces[i].Hitpoints = 0;
            return;
        }
        throw new InvalidOperationException($"There is no wall at {wall}.");
    }

    public void AddImmortals(int count) => AddEnemies(count).ForEach(enemy => enemy.Hitpoints = Inexhaustible);

    /// <summary>Spreads enemies of every kind over the sand between the sea and the first wall.</summary>
    public List<WaveGameObject> AddEnemies(int count)
    {
        var landing = Tiles.Within(waves.MapManager.Size)
            .Where(tile => tile.Y > Towers[0].Y && waves.Routes.Grid[tile.X, tile.Y].IsWalkable(TileCollisionType.Walk))
            .ToArray();
        var random = new Random(1);
        var enemies = Enumerable.Range(0, count)
            .Select(i => Add(EnemyTypes[i % EnemyTypes.Length], landing[random.Next(landing.Length)], isEnemy: true))
            .ToList();
        foreach (var enemy in enemies) enemy.CurrentTarget = waves.CurrentTargetObject;
        return enemies;
    }

    private void HoldBackTheSea()
    {
        foreach (var spawner in waves.WaveSpawners[^1])
            spawner.SetSpawnPattern(EnemyTypes[0], unitLevel: 1, duration: 0, unitsPerSecond: 1, initialOffset: float.MaxValue);
    }

    private WaveGameObject Add(string type, Vector2Int tile, bool isEnemy) =>
        waves.AddUnit(type, tile.X, tile.Y, isEnemy, unitLevel: 1, carriedLoot: 0)
        ?? throw new InvalidOperationException($"{tile} is taken.");
}
