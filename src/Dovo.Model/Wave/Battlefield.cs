namespace Dovo.Game;

/// <summary>The objects of a run, and the searches over them.</summary>
internal class Battlefield
{
    // A long run leaves thousands of dead in its list. What happens every frame looks only at these.
    private readonly List<WaveGameObject> inPlay = [];

    // Every enemy looks for these in every frame, and must not have to look through the whole crowd for them.
    private readonly List<WaveGameObject> buildings = [];
    private readonly List<WaveGameObject> obstacles = [];
    private readonly HashSet<WaveGameObject> ruins = [];

    /// <summary>In the order of creation, the dead included; null between runs.</summary>
    public List<WaveGameObject>? All { get; private set; }

    public IReadOnlyList<WaveGameObject> InPlay => inPlay;

    /// <summary>The towers, walls and gates of the run, standing or fallen.</summary>
    public IReadOnlyList<WaveGameObject> Buildings => buildings;

    public void Open() => All = [];

    public void Close()
    {
        inPlay.Clear();
        buildings.Clear();
        obstacles.Clear();
        ruins.Clear();
        All = null;
    }

    public void Add(WaveGameObject unit)
    {
        if (All is null) throw new InvalidOperationException($"{unit.TypeId} cannot join: no run is going");

        All.Add(unit);
        inPlay.Add(unit);
        if (!unit.IsEnemy && Definitions.IsBuilding(unit.TypeId))
        {
            buildings.Add(unit);

            // Room for every building's fall, so that none grows the set in the frame in which it falls.
            ruins.EnsureCapacity(buildings.Count);
        }
        if (unit.IsObstacle) obstacles.Add(unit);
    }

    public void Update(double elapsed)
    {
        foreach (var unit in inPlay) unit.Update(elapsed);
        inPlay.RemoveAll(static unit => unit.IsGone);
        obstacles.RemoveAll(static obstacle => obstacle.IsGone);
    }

    /// <summary>
    /// Takes in the buildings that have fallen since the last call: the hero on a fallen tower falls with it. Tells whether any did,
    /// since a fallen tower, wall or gate opens the ground that it stood on.
    /// </summary>
    public bool BuryFallenBuildings()
    {
        var anyFell = false;
        foreach (var building in buildings)
        {
            if (!building.IsDestroyed || !ruins.Add(building)) continue;

            anyFell = true;
            building.PartnerObject?.Hitpoints = 0;
        }

        return anyFell;
    }

    /// <summary>The living come first: the dead lie unseen just where the player aims, and would soak up the spell.</summary>
    public WaveGameObject? NearestEnemy(Vector2 position, double radius) =>
        Nearest(inPlay, position, radius, static unit => unit.IsEnemy && !unit.IsDestroyed)
        ?? Nearest(All ?? [], position, radius, static unit => unit.IsEnemy);

    public WaveGameObject? NearestBuilding(Vector2 position, double radius) =>
        Nearest(buildings, position, radius, static building => !building.IsDestroyed);

    public WaveGameObject? ObstacleAt(Vector2Int tile)
    {
        foreach (var obstacle in obstacles)
        {
            if (obstacle.StartPosition == tile && !obstacle.IsDestroyed) return obstacle;
        }

        return null;
    }

    public WaveGameObject? TowerAt(Vector2Int tile) => All?.Find(unit => unit.StartPosition == tile && Definitions.IsTower(unit.TypeId));

    /// <summary>Of two at the same distance, the younger.</summary>
    private static WaveGameObject? Nearest(List<WaveGameObject> units, Vector2 position, double radius, Predicate<WaveGameObject> counts)
    {
        WaveGameObject? nearest = null;
        foreach (var unit in units)
        {
            var distance = Vector2.Distance(position, unit.Position);
            if (distance <= radius && counts(unit)) (nearest, radius) = (unit, distance);
        }

        return nearest;
    }
}
