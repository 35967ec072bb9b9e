using System.Runtime.CompilerServices;

namespace Dovo.Game;

/// <summary>Keeps the grids of a run's objects and the routes of its spawners in step with what stands on the map.</summary>
internal class Navigation(WaveManager waves)
{
    private readonly List<Vector2Int> targetFields = [];
    private RoutePlanner? routes;
    private bool isPlanned;

    // Every fall of a wall plans again, in the middle of a battle, so the grid and the planner of the last plan serve the next.
    public RoutePlanner Routes => isPlanned && routes is not null ? routes : Plan();

    // Routes only ever read positions from the nodes of their grid, so the next plan may write over it.
    public void ForgetRoutes() => isPlanned = false;

    public void Replan()
    {
        UpdatePathRenderers();
        GenerateWaveSpawnerPaths();
        UpdateWaveGameObjectNavigationGrids();
    }

    public void UpdatePathRenderers()
    {
        ForgetRoutes();
        foreach (var spawner in waves.AllSpawnPaths)
        {
            spawner.Path = Routes.ToCastle(spawner.Tile, into: spawner.Path);
            spawner.RenderPath(spawner.Path);
        }
    }

    public List<Stack<Node>?> RoutesAfter(MapMove move)
    {
        var planner = new RoutePlanner(SpawnerNavGrid(move: move), waves.MapManager.TargetFields());
        return waves.AllSpawnPaths.ConvertAll(spawner => planner.ToCastle(spawner.Tile));
    }

    /// <summary>A spawner of the newest wave that is walled off keeps the route that it had.</summary>
    public void GenerateWaveSpawnerPaths()
    {
        if (waves.WaveSpawners is not [.., var newest]) return;
        foreach (var spawner in newest) spawner.Path = Routes.ToCastle(spawner.Tile, into: spawner.Path) ?? spawner.Path;
    }

    /// <summary>Only a hero can walk onto its tower.</summary>
    public void GiveOwnGrid(WaveGameObject hero, WaveGameObject tower) => GiveOwnGrid(hero, tower, planned: null);

    private RoutePlanner Plan()
    {
        waves.MapManager.TargetFields(targetFields);
        var grid = SpawnerNavGrid(routes?.Grid);
        if (routes is null) routes = new RoutePlanner(grid, targetFields);
        else routes.PlanOver(grid, targetFields);

        isPlanned = true;
        return routes;
    }

    private void GiveOwnGrid(WaveGameObject hero, WaveGameObject tower, Node[,]? planned)
    {
        // Every fall of a wall re-plans, and a fresh grid for each hero each time set off collections in the middle of a battle.
        hero.NavigationGrid = planned is null ? SpawnerNavGrid(hero.OwnNavigationGrid) : CopyOf(planned, hero.OwnNavigationGrid);
        hero.NavigationGrid[tower.StartPosition.X, tower.StartPosition.Y].Open();
    }

    // Everyone but the heroes searches the grid of the routes, which is new by now. It holds what each hero's grid would be given,
    // and copying it takes a fraction of the time of asking the map again for every hero, in the very frame in which a wall falls.
    private void UpdateWaveGameObjectNavigationGrids()
    {
        var units = waves.ObjectsInPlay;
        for (var i = 0; i < units.Count; i++)
        {
            if (units[i] is { PartnerObject: { } tower } hero && Definitions.IsUnit(hero.TypeId)) GiveOwnGrid(hero, tower, Routes.Grid);
        }
    }

    /// <summary>The ground, walls and towers of a grid, without the traces of the searches made over it.</summary>
    // Optimised at once, as the measure of the walks is, since it too runs only when something falls.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Node[,] CopyOf(Node[,] planned, Node[,]? reused)
    {
        var (width, height) = (planned.GetLength(0), planned.GetLength(1));
        var grid = reused?.GetLength(0) == width && reused.GetLength(1) == height ? reused : new Node[width, height];
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                var from = planned[x, y];
                var node = grid[x, y] ??= new Node(from.Position, from.CollisionType);
                node.Reset(from.CollisionType, from.WallMask);
                node.IsObstructed = from.IsObstructed;
            }
        }
        return grid;
    }

    /// <summary>A grid in which fallen towers and walls are open ground.</summary>
    private Node[,] SpawnerNavGrid(Node[,]? reused = null, MapMove? move = null)
    {
        var grid = waves.MapManager.NavigationGrid(reused, move);
        if (!waves.WaveInProgress()) return grid;

        var buildings = waves.Buildings;
        for (var i = 0; i < buildings.Count; i++)
        {
            if (buildings[i] is { IsDestroyed: true, MapItemDefinition.Type: MapItem.MapItemType.Tower or MapItem.MapItemType.Wall } ruin)
                grid[ruin.StartPosition.X, ruin.StartPosition.Y].Open();
        }

        return grid;
    }
}
