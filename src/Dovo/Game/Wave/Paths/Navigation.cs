namespace Dovo.Game;

/// <summary>Keeps the grids of a run's objects and the routes of its spawners in step with what stands on the map.</summary>
internal class Navigation(WaveManager waves)
{
    private RoutePlanner? routes;

    public RoutePlanner Routes => routes ??= new RoutePlanner(SpawnerNavGrid(), waves.MapManager.TargetFields());

    public void ForgetRoutes() => routes = null;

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
        hero.NavigationGrid = SpawnerNavGrid();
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

    /// <summary>A fresh grid in which fallen towers and walls are open ground.</summary>
    private Node[,] SpawnerNavGrid()
    {
        var grid = waves.MapManager.NavigationGrid();
        foreach (var unit in waves.WaveGameObjects ?? [])
        {
            if (unit is { IsDestroyed: true, MapItemDefinition.Type: MapItem.MapItemType.Tower or MapItem.MapItemType.Wall })
                grid[unit.StartPosition.X, unit.StartPosition.Y].Open();
        }

        return grid;
    }
}
