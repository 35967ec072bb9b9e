namespace Dovo.Scenes;

/// <summary>
/// The map as it would be if the item being dragged were dropped where it is: its walls, its gates and the enemies' routes. The
/// model is only asked; nothing of it changes before the drop.
/// </summary>
public sealed class MovePreview(MapController map)
{
    private MapMove? move;
    private byte[,]? walls;

    public bool IsShown => move is not null;

    /// <summary>The wall code of a tile as the map shows it.</summary>
    public byte WallAt(int x, int y) => (walls ?? map.MapManager.CurrentLevelWallTiles)[x, y];

    /// <summary>Whether the map shows a gate on the tile.</summary>
    public bool IsGateAt(int x, int y) => map.MapManager.IsGateAfter(move, x, y);

    public void Show(MapMove next)
    {
        (move, walls) = (next, map.MapManager.WallTilesAfter(next));
        var routes = map.WaveManager.RoutesAfter(next);
        foreach (var (spawner, route) in map.WaveManager.AllSpawnPaths.Zip(routes)) LineOf(spawner)?.ShowPreview(spawner.LineOf(route));
        map.Root.Map.PathToCastleAfterMove = routes.TrueForAll(static route => route is not null);
    }

    /// <summary>Shows the map as the model holds it again.</summary>
    public void End()
    {
        if (move is null) return;

        (move, walls) = (null, null);
        foreach (var spawner in map.WaveManager.AllSpawnPaths) LineOf(spawner)?.EndPreview();
        map.Root.Map.PathToCastleAfterMove = null;
    }

    private PathRendererUpdater? LineOf(WaveUnitSpawner spawner) => map.LevelLoader.CurrentLevel?.LineOf(spawner);
}
