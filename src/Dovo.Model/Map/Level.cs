namespace Dovo.Game;

/// <summary>What a tile of a level is made of; the value is its character in the level file.</summary>
public enum Ground
{
    Sand = '.',
    WetSand = ',',
    Water = '~',
    Seaweed = 's',
    Rock = '#',
    Castle = 'C',
}

/// <summary>A point where enemies come ashore, and the wave that is authored for it, if any.</summary>
public record UnitSpawner(Vector2 Position, List<UnitSpawnAction> SpawnActions);

/// <summary>The ground, the castle's place and the spawners of one map, read from content/Levels.</summary>
public class Level
{
    private readonly string path;
    private readonly Dictionary<char, Vector2> spawnerMarks = [];

    private Level(string name)
    {
        path = $"Levels/{name}";
        var file = Definitions.Read<LevelFile>(path);
        Name = name;
        Region = file.Region;
        Size = new Vector2Int(file.Grid.FirstOrDefault()?.Length ?? 0, file.Grid.Count);
        Ground = ReadGround(file.Grid);
        TargetPos = FindCastle();
        Waves = file.Waves.Count > 0
            ? [.. file.Waves.Select(ReadWave)]
            : [[.. spawnerMarks.OrderBy(mark => mark.Key).Select(mark => new UnitSpawner(mark.Value, []))]];
    }

    public string Name { get; }
    public string Region { get; }
    public Vector2Int Size { get; }

    /// <summary>Indexed [x, y], with y growing northwards.</summary>
    public Ground[,] Ground { get; }

    /// <summary>The lower left tile of the castle.</summary>
    public Vector2Int TargetPos { get; }

    /// <summary>A group of spawners for each authored wave; a map whose waves are generated has one group of all its spawners.</summary>
    public List<List<UnitSpawner>> Waves { get; }

    public static Level Load(string name) => new(name);

    public TileCollisionType[,] TileTypes()
    {
        var types = new TileCollisionType[Size.X, Size.Y];
        foreach (var tile in Tiles.Within(Size)) types[tile.X, tile.Y] = CollisionOf(Ground[tile.X, tile.Y]);
        return types;
    }

    /// <summary>The spawners for one visit to the map, in the order of <see cref="Waves"/>.</summary>
    public List<List<WaveUnitSpawner>> CreateSpawners() =>
        Waves.ConvertAll(group => group.ConvertAll(point => new WaveUnitSpawner(point.Position, point.SpawnActions)));

    private static TileCollisionType CollisionOf(Ground ground) => ground switch
    {
        Game.Ground.Sand => TileCollisionType.Build,
        Game.Ground.WetSand or Game.Ground.Castle => TileCollisionType.Walk,
        Game.Ground.Water => TileCollisionType.Swim,
        Game.Ground.Seaweed => TileCollisionType.Sticky,
        _ => TileCollisionType.Blocked,
    };

    private Ground[,] ReadGround(List<string> rows)
    {
        if (rows.FindIndex(row => row.Length != Size.X) is >= 0 and var uneven)
            throw Fault($"row {uneven + 1} of the grid is not {Size.X} tiles wide");

        var ground = new Ground[Size.X, Size.Y];
        foreach (var (x, y) in Tiles.Within(Size))
        {
            // The file reads like a map, north at the top.
            var mark = rows[Size.Y - 1 - y][x];
            var isSpawner = char.IsAsciiDigit(mark);
            if (isSpawner && !spawnerMarks.TryAdd(mark, new Vector2(x, y))) throw Fault($"spawner {mark} is on the grid twice");

            ground[x, y] = isSpawner ? Game.Ground.WetSand : (Ground)mark;
            if (!Enum.IsDefined(ground[x, y])) throw Fault($"'{mark}' at ({x}, {y}) is no kind of ground");
        }

        return ground;
    }

    private Vector2Int FindCastle()
    {
        foreach (var tile in Tiles.Within(Size))
        {
            if (Ground[tile.X, tile.Y] == Game.Ground.Castle) return tile;
        }

        throw Fault("the grid has no castle");
    }

    private List<UnitSpawner> ReadWave(Dictionary<char, List<Burst>> wave) =>
    [
        .. wave.Select(spawner => new UnitSpawner(
            spawnerMarks.TryGetValue(spawner.Key, out var position) ? position : throw Fault($"spawner {spawner.Key} is not on the grid"),
            [.. spawner.Value.SelectMany(burst => burst.Actions())])),
    ];

    private InvalidDataException Fault(string what) => new($"{path}: {what}");

    private sealed class LevelFile
    {
        public string Region { get; set; } = "";
        public List<string> Grid { get; set; } = [];
        public List<Dictionary<char, List<Burst>>> Waves { get; set; } = [];
    }

    /// <summary>
    /// Some enemies of one kind: the first <paramref name="After"/> a pause, the others <paramref name="Every"/> few seconds.
    /// </summary>
    private sealed record Burst(string Unit, int Count, float After, float Every)
    {
        public IEnumerable<UnitSpawnAction> Actions() =>
            Enumerable.Range(0, Count).Select(index => new UnitSpawnAction(index == 0 ? After : Every, Unit));
    }
}
