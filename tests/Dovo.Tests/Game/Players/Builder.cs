namespace Dovo.Tests;

/// <summary>Spends a map's building points, well or badly.</summary>
public sealed class Builder(ModelGame game)
{
    private const string Tower = "Tower01";

    /// <summary>Whether the maze gets every tower upgrade before it gets more towers, or only the first of each.</summary>
    public bool BuildsTall { get; set; } = true;

    private MapManager Map => game.Map;
    private Vector2Int Centre => Map.TargetPosition + (1, 1);

    /// <summary>Walls the castle in, with the gate where the enemies have furthest to walk; then raises and adds towers.</summary>
    public void Maze()
    {
        Clear();
        Vector2Int[] corners = [Centre + (-2, -2), Centre + (2, -2), Centre + (-2, 2), Centre + (2, 2)];
        game.Build(Tower, corners);
        var gate = new[] { Centre + (0, -2), Centre + (-2, 0), Centre + (2, 0), Centre + (0, 2) }.MaxBy(RouteLengthWithGateAt);
        game.Build("Gate", gate);

        var upgrades = BuildsTall ? [.. corners, .. corners] : corners;
        foreach (var (x, y) in upgrades.OrderBy(corner => Vector2.Distance(corner, gate))) Map.TryUpgradeTile(x, y);
        FillUp(LoneSpots().OrderByDescending(spot => RouteTilesInReach(spot)));
    }

    /// <summary>Dots lone towers along the routes.</summary>
    public void Scatter()
    {
        Clear();
        var random = new Random(game.Save.Score);
        FillUp(LoneSpots().Where(spot => RouteTilesInReach(spot) > 0).OrderBy(_ => random.Next()));
    }

    /// <summary>A newcomer's defence: lone towers right beside the routes, nearest to the castle first, and no upgrades.</summary>
    public void Beside()
    {
        Clear();
        var beside = LoneSpots().Where(spot => RouteTilesInReach(spot, 1.5) > 0);
        FillUp(beside.OrderBy(spot => Vector2.Distance(spot, Centre)));
    }

    private void Clear()
    {
        foreach (var tile in Map.LoadedLevel.MapTiles.Where(tile => !Definitions.IsTarget(tile.TileType)).ToList())
            game.Build(null, (tile.PosX, tile.PosY));
    }

    private int RouteLengthWithGateAt(Vector2Int tile)
    {
        game.Build("Gate", tile);
        var length = game.Waves.AllSpawnPaths.Min(spawner => spawner.Path?.Count ?? 0);
        game.Build(null, tile);
        return length;
    }

    private int RouteTilesInReach(Vector2Int spot, double reach = 2.5) =>
        game.Waves.AllSpawnPaths.SelectMany(spawner => spawner.Path ?? []).Count(node => Vector2.Distance(node.Position, spot) <= reach);

    private IEnumerable<Vector2Int> LoneSpots() => Tiles.Within(Map.Size).Where(tile => !Map.IsTileBlockedForWall(tile.X, tile.Y));

    /// <summary>Takes the spots in order, but none that would grow a wall or cut a route.</summary>
    private void FillUp(IEnumerable<Vector2Int> spots)
    {
        foreach (var spot in spots.ToList().TakeWhile(_ => Map.CanBuildType(Tower)))
        {
            game.Build(Tower, spot);
            if (Map.CurrentLevelWallTiles[spot.X, spot.Y] != WallCode.Tower
                || game.Waves.AllSpawnPaths.Exists(spawner => spawner.Path is null))
                game.Build(null, spot);
        }
    }
}
