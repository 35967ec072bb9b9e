using System.Runtime.CompilerServices;

namespace Dovo.Game;

/// <summary>The loaded map: what stands on it, the walls between its towers, its budget and its chests.</summary>
public class MapManager(DovoGame game, DovoSave save) : BaseManager(game, save)
{
    private Standing[,] standing = new Standing[0, 0];

    /// <summary>The value of a preview tile while nothing is previewed.</summary>
    public static readonly Vector2Int NoTile = new(-1, 0);

    public delegate void OnMapItemAdded(string id, int x, int y, WaveGameObject? obj);

    public delegate void OnRemoveItemAt(int x, int y, string id);

    public delegate void OnMapItemMoved(Vector2Int from, Vector2Int to);

    public delegate void OnLootAdded(LevelSave.Loot loot);

    public event OnMapItemAdded? OnMapItemAddedTriggered;

    public event OnRemoveItemAt? OnRemoveItemAtTriggered;

    public event OnMapItemMoved? OnMapItemMovedTriggered;

    /// <summary>Raised when what stands on the map has changed, so that the routes must be planned again.</summary>
    public event Action? OnLayoutChanged;

    public event OnLootAdded? OnLootAddedTriggered;

    public LevelName? CurrentLevelName { get; private set; }

    /// <summary>The level that the map scene is to load next.</summary>
    public LevelName? NextLevelName { get; private set; } = GetLevelName(save.CurrentLevel);

    public int ConsumedBuildingPoints { get; private set; }

    /// <summary>The <see cref="WallCode"/> of every tile.</summary>
    public byte[,] CurrentLevelWallTiles { get; private set; } = new byte[0, 0];

    public TileCollisionType[,] CurrentLevelTileTypes { get; private set; } = new TileCollisionType[0, 0];

    /// <summary>The lower left tile of the castle.</summary>
    public Vector2Int TargetPosition { get; private set; }

    /// <summary>Null until the first map is loaded.</summary>
    public LevelSave? CurrentLevel => CurrentLevelName is { } name ? save.Levels.GetValueOrDefault(name.Value) : null;

    /// <summary>The current level, for callers that only run while a map is loaded.</summary>
    public LevelSave LoadedLevel => CurrentLevel ?? throw new InvalidOperationException("No map is loaded");

    public Vector2Int Size => new(CurrentLevelWallTiles.GetLength(0), CurrentLevelWallTiles.GetLength(1));

    public int FullBuildingPoints => CurrentLevel switch
    {
        null => 0,

        // The tutorial hands out its first two towers one at a time.
        _ when game.WaveManager.IsTutorialMode && save.Score < 2 => save.Score + 1,
        var level => level.Upgrades[UpgradeTypes.BuildPoints],
    };

    public int RemainingBuildingPoints => FullBuildingPoints - ConsumedBuildingPoints;

    /// <summary>The tutorial's level for 0, and "Level0" and the number for a map after it, so that the tenth is "Level010".</summary>
    public static LevelName GetLevelName(int index) => new(index <= 0 ? "TutorialLevel" : $"Level0{index}");

    public static byte GetAsWallTypeCode(bool north, bool east, bool south, bool west, bool tower) =>
        (byte)((north ? WallCode.North : 0) | (east ? WallCode.East : 0) | (south ? WallCode.South : 0) | (west ? WallCode.West : 0)
            | (tower ? WallCode.Tower : 0));

    public void SetNextLevel(int index)
    {
        NextLevelName = GetLevelName(index);
        save.CurrentLevel = index;
    }

    /// <summary>Takes over the level named by <see cref="NextLevelName"/>, with its ground and a fresh set of its spawners.</summary>
    public void EnterLevel(Level level)
    {
        if (game.WaveManager.WaveInProgress()) game.WaveManager.AbortWave();

        CurrentLevelName = NextLevelName ?? CurrentLevelName ?? GetLevelName(save.CurrentLevel);
        NextLevelName = null;
        if (CurrentLevel is null) EnterForTheFirstTime(CurrentLevelName.Value, level.Size, level.TargetPos);

        game.WaveManager.LevelSpawners = level.CreateSpawners();
        game.WaveManager.GenerateActiveWavesArray();
        CurrentLevelTileTypes = level.TileTypes();
        CurrentLevelWallTiles = new byte[LoadedLevel.Width, LoadedLevel.Height];
        TargetPosition = level.TargetPos;
        CountBuildingPoints();
        UpdateLayout();
    }

    public bool CanBuildType(string? id) => RemainingBuildingPoints >= Definitions.GetPriceForType(id);

    /// <summary>Builds an item on a tile, in place of what stood there. The caller checks the tile and the budget.</summary>
    public void Place(string id, Vector2Int tile)
    {
        Put(id, tile);
        UpdateLayout();
    }

    /// <summary>Takes the item on one tile to another, which the caller has found free. A tower takes the place of a gate.</summary>
    public void Move(Vector2Int from, Vector2Int to)
    {
        if (LoadedLevel.TypeAtPosition(from.X, from.Y) is not { Length: > 0 } id) return;

        Displace(to);
        LoadedLevel.OverrideOrAdd(to.X, to.Y, id);
        LoadedLevel.OverrideOrAdd(from.X, from.Y, null);
        OnMapItemMovedTriggered?.Invoke(from, to);
        UpdateLayout();
    }

    /// <summary>Takes the item on a tile away, and gives its price back to the budget.</summary>
    public void Remove(Vector2Int tile)
    {
        Put(null, tile);
        UpdateLayout();
    }

    /// <summary>Takes away everything but the castle.</summary>
    public void Clear()
    {
        foreach (var tile in Tiles.Within(Size))
        {
            if (!Definitions.IsTarget(LoadedLevel.TypeAtPosition(tile.X, tile.Y))) Put(null, tile);
        }

        UpdateLayout();
    }

    public bool TryUpgradeTile(int x, int y)
    {
        var (origin, id) = ItemCovering(x, y);
        if (Definitions.GetUpgradeVersionForType(id) is not { } upgrade) return false;
        if (RemainingBuildingPoints < Definitions.GetPriceForType(upgrade) - Definitions.GetPriceForType(id)) return false;

        Place(upgrade, origin);
        return true;
    }

    public bool TryDowngradeTile(int x, int y)
    {
        var (origin, id) = ItemCovering(x, y);
        if (Definitions.GetDowngradeVersionForType(id) is not { } downgrade) return false;

        Place(downgrade, origin);
        return true;
    }

    /// <summary>
    /// The walls as they would stand after a move, which is not made. A gate that it leaves without its wall would stay until it is.
    /// </summary>
    public byte[,] WallTilesAfter(MapMove move)
    {
        var walls = new byte[Size.X, Size.Y];
        FillWallTiles(walls, move);
        return walls;
    }

    public void CleanAfterWave()
    {
        CountBuildingPoints();
        UpdateLayout();
    }

    public bool IsTowerAt(int x, int y) => Definitions.IsTower(CurrentLevel?.TypeAtPosition(x, y));

    public bool IsGateAt(int x, int y) => Definitions.IsGate(CurrentLevel?.TypeAtPosition(x, y));

    /// <summary>Whether a tower would stand on the tile after a move; without one, whether a tower stands there now.</summary>
    public bool IsTowerAfter(MapMove? move, int x, int y) => move is { IsGate: false } tower
        ? tower.To == new Vector2Int(x, y) || (tower.From != new Vector2Int(x, y) && IsTowerAt(x, y))
        : IsTowerAt(x, y);

    /// <summary>Whether a gate would stand on the tile after a move; without one, whether a gate stands there now.</summary>
    public bool IsGateAfter(MapMove? move, int x, int y) => move is { IsGate: true } gate
        ? gate.To == new Vector2Int(x, y) || (gate.From != new Vector2Int(x, y) && IsGateAt(x, y))
        : IsGateAt(x, y);

    public bool Contains(int x, int y) => x >= 0 && y >= 0 && x < Size.X && y < Size.Y;

    /// <summary>Everything beyond the edge of the map counts as blocked.</summary>
    public TileCollisionType GetTileCollisionType(int x, int y) => Contains(x, y) ? CurrentLevelTileTypes[x, y] : TileCollisionType.Blocked;

    public bool IsTileBlockedForWall(int x, int y) => IsTileBlockedForWall(x, y, CurrentLevelWallTiles);

    /// <summary>The border tiles of the castle, which are where the enemies' routes end.</summary>
    public List<Vector2Int> TargetFields()
    {
        List<Vector2Int> fields = [];
        TargetFields(fields);
        return fields;
    }

    /// <summary>The same tiles, in the same order, in place of what the list held.</summary>
    public void TargetFields(List<Vector2Int> fields)
    {
        fields.Clear();
        var size = Definitions.MAP_ITEM_VALUES[LoadedLevel.TypeAtPosition(TargetPosition.X, TargetPosition.Y) ?? Ids.Castle].Dimensions;
        for (var x = 0; x < size.X; x++)
        {
            for (var y = 0; y < size.Y; y++)
            {
                if (x == 0 || y == 0 || x == size.X - 1 || y == size.Y - 1) fields.Add(TargetPosition + new Vector2Int(x, y));
            }
        }
    }

    /// <summary>
    /// The grid of what stands on the map now, or would after a move, for the path finder: made afresh, or written over one of this
    /// map's.
    /// </summary>
    // Optimised at once, as the measure of the walks is, since it runs only when something falls or is built.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Node[,] NavigationGrid(Node[,]? reused = null, MapMove? move = null)
    {
        var grid = reused?.GetLength(0) == Size.X && reused.GetLength(1) == Size.Y ? reused : new Node[Size.X, Size.Y];
        var wallTiles = move is { } moved ? WallTilesAfter(moved) : CurrentLevelWallTiles;
        var standing = StandingAfter(move);
        for (var x = 0; x < Size.X; x++)
        {
            for (var y = 0; y < Size.Y; y++)
            {
                var (ground, walls) = (CurrentLevelTileTypes[x, y], wallTiles[x, y]);
                var node = grid[x, y] ??= new Node(new Vector2Int(x, y), ground);
                node.Reset(ground, walls);

                // A gate is its wall turned a quarter: open across the wall, closed along it.
                var stands = standing[x, y];
                if ((stands & Standing.Gate) != 0)
                    node.WallMask = node.WallMask == WallCode.EastWest ? WallCode.NorthSouth : WallCode.EastWest;
                if ((stands & Standing.Tower) == 0) continue;

                node.IsObstructed = true;
                node.WallMask += WallCode.Tower;
            }
        }

        return grid;
    }

    public void AddLoot(Vector2 position)
    {
        var loot = new LevelSave.Loot(position.X, position.Y);
        LoadedLevel.LootList.Add(loot);
        Log.Info("---Loot--- InvokeOnLootAddedTriggered");
        OnLootAddedTriggered?.Invoke(loot);
    }

    public void TriggerOnMapItemEvent(string id, int x, int y, WaveGameObject obj) => OnMapItemAddedTriggered?.Invoke(id, x, y, obj);

    // A grid is made for every plan of the routes, and asking the level's list of items about every tile took longer than the plan.
    // So the list is read once, for the tiles on which a tower or gate stands, as IsTowerAfter and IsGateAfter tell it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Standing[,] StandingAfter(MapMove? move)
    {
        if (standing.GetLength(0) != Size.X || standing.GetLength(1) != Size.Y) standing = new Standing[Size.X, Size.Y];
        else Array.Clear(standing);

        foreach (var item in LoadedLevel.MapTiles)
        {
            // Only the first item on a tile counts, as it does for the level's own look-up.
            if (!Contains(item.PosX, item.PosY) || (standing[item.PosX, item.PosY] & Standing.Seen) != 0) continue;

            standing[item.PosX, item.PosY] = Standing.Seen
                | (Definitions.IsTower(item.TileType) ? Standing.Tower : 0) | (Definitions.IsGate(item.TileType) ? Standing.Gate : 0);
        }

        if (move is not { } moved) return standing;

        var kind = moved.IsGate ? Standing.Gate : Standing.Tower;
        if (Contains(moved.From.X, moved.From.Y)) standing[moved.From.X, moved.From.Y] &= ~kind;
        if (Contains(moved.To.X, moved.To.Y)) standing[moved.To.X, moved.To.Y] |= kind;
        return standing;
    }

    private void EnterForTheFirstTime(LevelName name, Vector2Int size, Vector2Int castle)
    {
        var level = save.Levels[name.Value] = new LevelSave(size.X, size.Y);
        level.OverrideOrAdd(castle.X, castle.Y, Definitions.MAP_ITEM_VALUES.Keys.First(Definitions.IsTarget));

        var previousName = GetLevelName(save.CurrentLevel - 1);
        if (save.CurrentLevel <= 0 || previousName == name || !save.Levels.TryGetValue(previousName.Value, out var previous)) return;

        // There is no way back to an earlier map, so its chests and a share of its budgets come along.
        Log.Warning($"Moving {previous.LootList.Count} loot from {previousName} to {name}");
        (level.LootList, level.LootOpened) = (previous.LootList, previous.LootOpened);
        (previous.LootList, previous.LootOpened) = ([], 0);
        foreach (var budget in Enum.GetValues<UpgradeTypes>())
            level.Upgrades[budget] += (int)Math.Ceiling(previous.Upgrades[budget] * Definitions.GLOBAL_VALUES.LevelStartConversionPercent);
    }

    private void CountBuildingPoints() =>
        ConsumedBuildingPoints = LoadedLevel.MapTiles.Sum(tile => Definitions.GetPriceForType(tile.TileType));

    // A gate costs nothing and goes only where nothing stands.
    private void Put(string? id, Vector2Int tile)
    {
        var (x, y) = tile;
        var old = LoadedLevel.TypeAtPosition(x, y);
        if (old == id || (Definitions.IsGate(id) && !string.IsNullOrEmpty(old))) return;

        Displace(tile);
        ConsumedBuildingPoints += Definitions.GetPriceForType(id);
        LoadedLevel.OverrideOrAdd(x, y, id);
        if (!string.IsNullOrEmpty(id)) OnMapItemAddedTriggered?.Invoke(id, x, y, null);
    }

    /// <summary>Gives back the price of the item on a tile and takes its view away; the caller writes what stands there now.</summary>
    private void Displace(Vector2Int tile)
    {
        var old = LoadedLevel.TypeAtPosition(tile.X, tile.Y);
        ConsumedBuildingPoints -= Definitions.GetPriceForType(old);
        if (!string.IsNullOrEmpty(old)) OnRemoveItemAtTriggered?.Invoke(tile.X, tile.Y, old);
    }

    /// <summary>The walls and the gates that they carry follow the towers as they now stand, and the routes follow both.</summary>
    private void UpdateLayout()
    {
        FillWallTiles(CurrentLevelWallTiles, move: null);
        RemoveGatesWithoutWall();
        OnLayoutChanged?.Invoke();
    }

    private void FillWallTiles(byte[,] walls, MapMove? move)
    {
        Array.Clear(walls);
        foreach (var (x, y) in Tiles.Within(Size))
        {
            if (!IsTowerAfter(move, x, y)) continue;

            walls[x, y] |= WallCode.Tower;
            JoinNextTower(walls, move, (x, y), (1, 0), WallCode.East, WallCode.West);
            JoinNextTower(walls, move, (x, y), (0, 1), WallCode.North, WallCode.South);
        }
    }

    private (Vector2Int Origin, string? Id) ItemCovering(int x, int y)
    {
        var origin = LoadedLevel.MapTileAt(x, y);
        return (origin, LoadedLevel.TypeAtPosition(origin.X, origin.Y) is { Length: > 0 } id ? id : null);
    }

    private void JoinNextTower(byte[,] walls, MapMove? move, Vector2Int tower, Vector2Int step, byte forward, byte backward)
    {
        var ((x, y), (dx, dy)) = (tower, step);
        for (var length = 1; length < Definitions.GLOBAL_VALUES.MaxWallLength; length++)
        {
            var (endX, endY) = (x + dx * length, y + dy * length);
            if (Contains(endX, endY) && IsTowerAfter(move, endX, endY))
            {
                for (var i = 0; i < length; i++)
                {
                    walls[x + dx * i, y + dy * i] |= forward;
                    walls[x + dx * (i + 1), y + dy * (i + 1)] |= backward;
                }

                return;
            }

            if (IsTileBlockedForWall(endX, endY, walls)) return;
        }
    }

    private bool IsTileBlockedForWall(int x, int y, byte[,] walls) =>
        GetTileCollisionType(x, y) != TileCollisionType.Build || walls[x, y] != 0;

    private void RemoveGatesWithoutWall()
    {
        foreach (var (x, y) in Tiles.Within(Size))
        {
            if (!IsGateAt(x, y) || WallCode.IsPlainWall(CurrentLevelWallTiles[x, y])) continue;
            if (LoadedLevel.TypeAtPosition(x, y) is not { } gate) continue;

            LoadedLevel.OverrideOrAdd(x, y, null);
            OnRemoveItemAtTriggered?.Invoke(x, y, gate);
        }
    }

    [Flags]
    private enum Standing : byte
    {
        Seen = 1,
        Tower = 2,
        Gate = 4,
    }
}
