namespace Dovo.Game;

/// <summary>The two budgets of a map.</summary>
public enum UpgradeTypes
{
    BuildPoints,
    HeroPoints,
}

/// <summary>What the player has built and found on one map.</summary>
public class LevelSave(int width, int height)
{
    /// <summary>One entry for each item, at the lower left tile of its footprint.</summary>
    public List<MapTile> MapTiles { get; set; } = [];

    public int Width { get; set; } = width;
    public int Height { get; set; } = height;

    public Dictionary<UpgradeTypes, int> Upgrades { get; set; } = new()
    {
        [UpgradeTypes.BuildPoints] = Definitions.GLOBAL_VALUES.LevelStartBuildPoints,
        [UpgradeTypes.HeroPoints] = Definitions.GLOBAL_VALUES.LevelStartHeroPoints,
    };

    /// <summary>The chests that still lie on the map.</summary>
    public List<Loot> LootList { get; set; } = [];

    public int LootOpened { get; set; }

    /// <summary>The item whose origin is this tile.</summary>
    public string? TypeAtPosition(int x, int y) => EntryAt(x, y)?.TileType;

    /// <summary>Stores an item at the tile; null clears it.</summary>
    public void OverrideOrAdd(int x, int y, string? type)
    {
        var entry = EntryAt(x, y);
        if (type is null)
        {
            if (entry is not null) MapTiles.Remove(entry);
        }
        else if (entry is null)
        {
            MapTiles.Add(new MapTile(x, y, type));
        }
        else
        {
            entry.TileType = type;
        }
    }

    /// <summary>The origin of the item that covers the tile, or the tile itself.</summary>
    public Vector2Int MapTileAt(int x, int y)
    {
        var covering = string.IsNullOrEmpty(TypeAtPosition(x, y)) ? MapTiles.Find(entry => entry.Covers(x, y)) : null;
        return covering is null ? new Vector2Int(x, y) : new Vector2Int(covering.PosX, covering.PosY);
    }

    private MapTile? EntryAt(int x, int y)
    {
        foreach (var entry in MapTiles)
        {
            if (entry.PosX == x && entry.PosY == y) return entry;
        }

        return null;
    }

    /// <summary>A placed item.</summary>
    public class MapTile(int posX, int posY, string tileType)
    {
        public int PosX { get; set; } = posX;
        public int PosY { get; set; } = posY;
        public string TileType { get; set; } = tileType;

        internal bool Covers(int x, int y) =>
            Definitions.MAP_ITEM_VALUES.TryGetValue(TileType, out var item)
            && x >= PosX && x < PosX + item.DimX && y >= PosY && y < PosY + item.DimY;
    }

    /// <summary>A chest, at a position in tiles.</summary>
    public class Loot(float posX, float posY)
    {
        public float PosX { get; set; } = posX;
        public float PosY { get; set; } = posY;
    }
}
