namespace Dovo.Game;

/// <summary>The loaded map: what stands on it, the walls between its towers, its budget and its chests.</summary>
public class MapManager(DovoGame game, DovoSave save) : BaseManager(game, save)
{
    /// <summary>The value of a preview tile while nothing is previewed.</summary>
    public static readonly Vector2Int NoTile = new(-1, 0);

    public delegate void OnMapItemAdded(string id, int x, int y, WaveGameObject? obj);

    public delegate void OnRemoveItemAt(int x, int y, string id);

    public delegate void OnMapItemMoved(Vector2Int from, Vector2Int to);

    public delegate void OnLootAdded(LevelSave.Loot loot);

    public event OnMapItemAdded? OnMapItemAddedTriggered;

    public event OnRemoveItemAt? OnRemoveItemAtTriggered;

    public event OnMapItemMoved? OnMapItemMovedTriggered;

    /// <summary>Raised when what stands on the map has changed, or the preview of a move has, so that the routes must be planned again.</summary>
    public event Action? OnLayoutChanged;

    public event OnLootAdded? OnLootAddedTriggered;

    public string? CurrentLevelName { get; private set; }

    /// <summary>The level that the map scene is to load next.</summary>
    public string? NextLevelName { get; private set; } = GetLevelName(save.CurrentLevel);

    public int ConsumedBuildingPoints { get; private set; }

    /// <summary>The <see cref="WallCode"/> of every tile.</summary>
    public byte[,] CurrentLevelWallTiles { get; private set; } = new byte[0, 0];

    public TileCollisionType[,] CurrentLevelTileTypes { get; private set; } = new TileCollisionType[0, 0];
    public Vector2Int PreviewRemovedTower { get; private set; } = NoTile;
    public Vector2Int PreviewAddedTower { get; private set; } = NoTile;
    public Vector2Int PreviewRemovedGate { get; private set; } = NoTile;
    public Vector2Int PreviewAddedGate { get; private set; } = NoTile;

    /// <summary>The lower left tile of the castle.</summary>
    public Vector2Int TargetPosition { get; private set; }

    /// <summary>Null until the first map is loaded.</summary>
    public LevelSave? CurrentLevel => CurrentLevelName is null ? null : save.Levels.GetValueOrDefault(CurrentLevelName);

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

    public static string GetLevelName(int index) => index <= 0 ? "TutorialLevel" : $"Level0{index}";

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
        if (CurrentLevel is null) EnterForTheFirstTime(CurrentLevelName, level.Size, level.TargetPos);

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
    /// Shows the walls and routes as if an item of this type had gone from one tile to another, <see cref="NoTile"/> meaning the menu.
    /// A gate that this leaves without its wall stays until the move is made. <see cref="NoTile"/> for both ends the preview.
    /// </summary>
    public void PreviewMove(string? id, Vector2Int from, Vector2Int to)
    {
        (PreviewRemovedTower, PreviewAddedTower, PreviewRemovedGate, PreviewAddedGate) =
            Definitions.IsGate(id) ? (NoTile, NoTile, from, to) : (from, to, NoTile, NoTile);
        UpdateWallTiles();
        OnLayoutChanged?.Invoke();
    }

    public void CleanAfterWave()
    {
        CountBuildingPoints();
        UpdateLayout();
    }

    public bool IsTowerAt(int x, int y) => Definitions.IsTower(CurrentLevel?.TypeAtPosition(x, y));

    public bool IsTowerOrPreviewAt(int x, int y) =>
        PreviewAddedTower == new Vector2Int(x, y) || (PreviewRemovedTower != new Vector2Int(x, y) && IsTowerAt(x, y));

    public bool IsGateAt(int x, int y) =>
        PreviewRemovedGate != new Vector2Int(x, y) && Definitions.IsGate(CurrentLevel?.TypeAtPosition(x, y));

    public bool IsGateOrPreviewAt(int x, int y) => PreviewAddedGate == new Vector2Int(x, y) || IsGateAt(x, y);

    public bool Contains(int x, int y) => x >= 0 && y >= 0 && x < Size.X && y < Size.Y;

    /// <summary>Everything beyond the edge of the map counts as blocked.</summary>
    public TileCollisionType GetTileCollisionType(int x, int y) => Contains(x, y) ? CurrentLevelTileTypes[x, y] : TileCollisionType.Blocked;

    public bool IsTileBlockedForWall(int x, int y) =>
        GetTileCollisionType(x, y) != TileCollisionType.Build || CurrentLevelWallTiles[x, y] != 0;

    /// <summary>The border tiles of the castle, which are where the enemies' routes end.</summary>
    public List<Vector2Int> TargetFields()
    {
        var size = Definitions.MAP_ITEM_VALUES[LoadedLevel.TypeAtPosition(TargetPosition.X, TargetPosition.Y) ?? Ids.Castle].Dimensions;
        return
        [
            .. Tiles.Within(size)
                .Where(offset => offset.X == 0 || offset.Y == 0 || offset.X == size.X - 1 || offset.Y == size.Y - 1)
                .Select(offset => TargetPosition + offset),
        ];
    }

    /// <summary>The grid of what stands on the map now, for the path finder: made afresh, or written over one of this map's.</summary>
    public Node[,] NavigationGrid(Node[,]? reused = null)
    {
        var grid = reused?.GetLength(0) == Size.X && reused.GetLength(1) == Size.Y ? reused : new Node[Size.X, Size.Y];
        foreach (var (x, y) in Tiles.Within(Size))
        {
            var (ground, walls) = (CurrentLevelTileTypes[x, y], CurrentLevelWallTiles[x, y]);
            var node = grid[x, y] ??= new Node(new Vector2Int(x, y), ground);
            node.Reset(ground, walls);

            // A gate is its wall turned a quarter: open across the wall, closed along it.
            if (IsGateOrPreviewAt(x, y)) node.WallMask = node.WallMask == WallCode.EastWest ? WallCode.NorthSouth : WallCode.EastWest;
            if (!IsTowerOrPreviewAt(x, y)) continue;

            node.IsObstructed = true;
            node.WallMask += WallCode.Tower;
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

    private void EnterForTheFirstTime(string name, Vector2Int size, Vector2Int castle)
    {
        var level = save.Levels[name] = new LevelSave(size.X, size.Y);
        level.OverrideOrAdd(castle.X, castle.Y, Definitions.MAP_ITEM_VALUES.Keys.First(Definitions.IsTarget));

        var previousName = GetLevelName(save.CurrentLevel - 1);
        if (save.CurrentLevel <= 0 || previousName == name || !save.Levels.TryGetValue(previousName, out var previous)) return;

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
        (PreviewRemovedTower, PreviewAddedTower, PreviewRemovedGate, PreviewAddedGate) = (NoTile, NoTile, NoTile, NoTile);
        UpdateWallTiles();
        RemoveGatesWithoutWall();
        OnLayoutChanged?.Invoke();
    }

    private void UpdateWallTiles()
    {
        Array.Clear(CurrentLevelWallTiles);
        foreach (var (x, y) in Tiles.Within(Size))
        {
            if (!IsTowerOrPreviewAt(x, y)) continue;

            CurrentLevelWallTiles[x, y] |= WallCode.Tower;
            JoinNextTower(x, y, 1, 0, WallCode.East, WallCode.West);
            JoinNextTower(x, y, 0, 1, WallCode.North, WallCode.South);
        }
    }

    private (Vector2Int Origin, string? Id) ItemCovering(int x, int y)
    {
        var origin = LoadedLevel.MapTileAt(x, y);
        return (origin, LoadedLevel.TypeAtPosition(origin.X, origin.Y) is { Length: > 0 } id ? id : null);
    }

    private void JoinNextTower(int x, int y, int dx, int dy, byte forward, byte backward)
    {
        for (var length = 1; length < Definitions.GLOBAL_VALUES.MaxWallLength; length++)
        {
            var (endX, endY) = (x + dx * length, y + dy * length);
            if (Contains(endX, endY) && IsTowerOrPreviewAt(endX, endY))
            {
                for (var i = 0; i < length; i++)
                {
                    CurrentLevelWallTiles[x + dx * i, y + dy * i] |= forward;
                    CurrentLevelWallTiles[x + dx * (i + 1), y + dy * (i + 1)] |= backward;
                }

                return;
            }

            if (IsTileBlockedForWall(endX, endY)) return;
        }
    }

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
}
