namespace Dovo.Game;

/// <summary>Keeps the grids of a run's objects and the routes of its spawners in step with what stands on the map.</summary>
internal class Navigation(WaveManager waves)
{
    private RoutePlanner? routes;
    private Node[,]? spareGrid;

    public RoutePlanner Routes => routes ??= new RoutePlanner(SpawnerNavGrid(spareGrid), waves.MapManager.TargetFields());

    // Routes only ever read positions from the nodes of their grid, so the next plan may write over it.
    public void ForgetRoutes() => (spareGrid, routes) = (routes?.Grid ?? spareGrid, null);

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
            spawner.Path = Routes.ToCastle(spawner.Tile);
            spawner.RenderPath(spawner.Path);
        }
    }

    /// <summary>A spawner of the newest wave that is walled off keeps the route that it had.</summary>
    public void GenerateWaveSpawnerPaths()
    {
        foreach (var spawner in waves.WaveSpawners.LastOrDefault() ?? []) spawner.Path = Routes.ToCastle(spawner.Tile) ?? spawner.Path;
    }

    /// <summary>Only a hero can walk onto its tower.</summary>
    public void GiveOwnGrid(WaveGameObject hero, WaveGameObject tower)
    {
        // Every fall of a wall re-plans, and a fresh grid for each hero each time set off collections in the middle of a battle.
        hero.NavigationGrid = SpawnerNavGrid(hero.OwnNavigationGrid);
        hero.NavigationGrid[tower.StartPosition.X, tower.StartPosition.Y].Open();
    }

    // Everyone but the heroes searches the grid of the routes, which is new by now.
    private void UpdateWaveGameObjectNavigationGrids()
    {
        foreach (var unit in waves.ObjectsInPlay)
        {
            if (unit.PartnerObject is { } tower && Definitions.IsUnit(unit.TypeId)) GiveOwnGrid(unit, tower);
        }
    }

    /// <summary>A grid in which fallen towers and walls are open ground.</summary>
    private Node[,] SpawnerNavGrid(Node[,]? reused = null)
    {
        var grid = waves.MapManager.NavigationGrid(reused);
        foreach (var unit in waves.WaveGameObjects ?? [])
        {
            if (unit is { IsDestroyed: true, MapItemDefinition.Type: MapItem.MapItemType.Tower or MapItem.MapItemType.Wall })
                grid[unit.StartPosition.X, unit.StartPosition.Y].Open();
        }

        return grid;
    }
}
