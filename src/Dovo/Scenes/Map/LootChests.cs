namespace Dovo.Scenes;

/// <summary>The chests on the map. A tap opens the pick of rewards; the chest stays until one has been taken.</summary>
public sealed class LootChests : Component
{
    private const int SpotsTried = 32;

    private readonly List<MapLootController> chests = [];

    public required Template Prefab { get; init; }

    private MapController Map => field ??= SceneObject.Root.Require<MapController>();

    public void AddMapLoot(LevelSave.Loot loot)
    {
        var chest = Prefab.Instantiate<MapLootController>(SceneObject);
        chest.Loot = loot;
        chest.Transform.LocalPosition = RoomiestSpotNear(MapGrid.ToWorld(loot.PosX, loot.PosY));
        chests.Add(chest);
        chest.SceneObject.SetActive(true);
        chest.OnCollectedTriggered += CollectMapLoot;
        if (Map.WaveManager.WaveInProgress()) Map.VisualEffectController.RequestEffect("ChestDrop", chest.Transform.Position);
    }

    public void Clear()
    {
        while (chests.Count > 0) Remove(chests[^1]);
    }

    protected override void OnLateUpdate()
    {
        foreach (var chest in chests) chest.StandOut(!Map.WaveManager.WaveInProgress());
    }

    // Chests that fall on one spot fan out, so that each can be seen and tapped, and none lies on a tower, a gate or a wall.
    private Vector2 RoomiestSpotNear(Vector2 point)
    {
        var best = Enumerable.Range(0, SpotsTried).Select(_ => point + Scatter()).MaxBy(spot => (IsOpenGround(spot), RoomAt(spot)));
        return IsOpenGround(best) || !IsOpenGround(point) ? best : point;

        static Vector2 Scatter() =>
            Maths.Direction(Chance.Cosmetic.Range(0, 360)) * Chance.Cosmetic.Range(0.2f, 0.7f);
        float RoomAt(Vector2 spot) => chests.Select(other => Vector2.Distance(spot, other.Transform.LocalPosition)).Append(1).Min();
    }

    private bool IsOpenGround(Vector2 spot)
    {
        var (map, tile) = (Map.MapManager, MapGrid.TileUnder(spot));
        if (tile.X < 0 || tile.Y < 0 || tile.X >= map.Size.X || tile.Y >= map.Size.Y) return false;

        var level = map.LoadedLevel;
        var origin = level.MapTileAt(tile.X, tile.Y);
        return string.IsNullOrEmpty(level.TypeAtPosition(origin.X, origin.Y)) && map.CurrentLevelWallTiles[tile.X, tile.Y] == 0;
    }

    private void CollectMapLoot(MapLootController chest)
    {
        if (chest.Loot is { } loot) Map.Root.Upgrade.Open(loot, onTaken: () => Remove(chest));
    }

    private void Remove(MapLootController chest)
    {
        chests.Remove(chest);
        chest.SceneObject.Destroy();
    }
}
