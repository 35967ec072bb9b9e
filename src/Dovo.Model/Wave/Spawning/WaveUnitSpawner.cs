namespace Dovo.Game;

/// <summary>One enemy of a wave, <paramref name="Delay"/> seconds after the one before it.</summary>
public record UnitSpawnAction(float Delay, string UnitType)
{
    public double CarriedLoot { get; set; }
}

/// <summary>A point on the shore that sends a list of enemies towards the castle, one after another.</summary>
public class WaveUnitSpawner
{
    private static readonly Stack<Node> Empty = new();

    private readonly List<Node> line = [];
    private double elapsedTime;
    private int currentActionIndex;
    private bool hasLine;

    public WaveUnitSpawner(Vector2 position, List<UnitSpawnAction> spawnActions)
    {
        Position = position;
        SpawnActions = spawnActions;
        Reset(0);
    }

    public delegate void UnitSpawn(Vector2 position, string type, int level, Stack<Node>? path, double carriedLoot);

    public delegate void PathUpdate(IReadOnlyList<Node> nodes);

    public event UnitSpawn? OnUnitSpawn;

    /// <summary>Raised with the line to draw, which begins at the spawner's own tile.</summary>
    public event PathUpdate? OnPathUpdate;

    public Vector2 Position { get; }
    public Vector2Int Tile => Tiles.Truncated(Position);
    public int UnitLevel { get; private set; } = 1;
    public List<UnitSpawnAction> SpawnActions { get; }

    /// <summary>The route to the castle; null when it is walled off.</summary>
    public Stack<Node>? Path { get; set; }

    /// <summary>
    /// The line last raised by <see cref="OnPathUpdate"/>, for a view that comes later; null until then. It is the same list each time,
    /// written over when the route changes, so a view copies what it shows.
    /// </summary>
    public IReadOnlyList<Node>? Line => hasLine ? line : null;

    public int SpawnActionCount => SpawnActions.Count;
    public bool Done => currentActionIndex >= SpawnActionCount;

    // The first node of every line, which only its position is read from.
    private Node OwnTile => field ??= new Node(Tile, TileCollisionType.Walk);

    /// <summary>
    /// Starts over, with the loot spread evenly from the last enemy backwards. Of a full load the very first carries one.
    /// </summary>
    public void Reset(double totalLoot)
    {
        elapsedTime = 0;
        currentActionIndex = 0;
        if (SpawnActionCount == 0) return;

        var isFullLoad = totalLoot >= Definitions.GLOBAL_VALUES.MaxLootPerWave;
        var left = isFullLoad ? totalLoot - 1 : totalLoot;
        var share = left / SpawnActionCount;
        for (var i = SpawnActionCount - 1; i >= 0; i--)
        {
            SpawnActions[i].CarriedLoot = (int)(left - share) < (int)left ? 1 : 0;
            left -= share;
        }

        if (isFullLoad) SpawnActions[0].CarriedLoot = 1;
    }

    /// <summary>Sends at most one enemy a frame; time that is over counts towards the next.</summary>
    public void Update(double elapsed)
    {
        if (Done) return;

        var action = SpawnActions[currentActionIndex];
        elapsedTime += elapsed;
        if (elapsedTime < action.Delay) return;

        OnUnitSpawn?.Invoke(Position, action.UnitType, UnitLevel, Path, action.CarriedLoot);
        elapsedTime -= action.Delay;
        currentActionIndex++;
    }

    public void SetSpawnPattern(string unitType, int unitLevel, float duration, float unitsPerSecond, float initialOffset)
    {
        UnitLevel = unitLevel;
        SpawnActions.Clear();
        SpawnActions.Add(new UnitSpawnAction(initialOffset, unitType));
        for (var i = 1; i < (int)(duration * unitsPerSecond); i++) SpawnActions.Add(new UnitSpawnAction(1 / unitsPerSecond, unitType));
    }

    /// <summary>The line that is drawn for a route from this spawner: its own tile, then the route's.</summary>
    public Node[] LineOf(Stack<Node>? path) => [OwnTile, .. path ?? []];

    // Every fall of a wall draws the line again, in the middle of a battle.
    public void RenderPath(Stack<Node>? path)
    {
        line.Clear();
        line.Add(OwnTile);
        foreach (var node in path ?? Empty) line.Add(node);
        hasLine = true;
        OnPathUpdate?.Invoke(line);
    }
}
