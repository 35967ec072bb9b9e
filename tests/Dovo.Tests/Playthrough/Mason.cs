namespace Dovo.Tests;

/// <summary>The work on the beach between two runs: opening chests, and dragging towers and gates into place.</summary>
public sealed class Mason(RunningGame game, Wayfinder way)
{
    private const string Tower = "Tower01";
    private const string Gate = "Gate";

    private Player Player => game.Player;
    private MapManager Map => game.Model.MapManager;
    private List<WaveUnitSpawner> Spawners => game.Model.WaveManager.AllSpawnPaths;
    private bool IsTutorial => game.Model.WaveManager.IsTutorialMode;
    private bool HasRoutes => Spawners.TrueForAll(spawner => spawner.Path is not null);
    private List<LevelSave.MapTile> Built => Map.LoadedLevel.MapTiles.FindAll(tile => !Definitions.IsTarget(tile.TileType));

    /// <summary>The tutorial's marks, or the corners of a wall around the castle.</summary>
    private Vector2Int[] Corners => IsTutorial ? [(11, 15), (9, 15)] : AroundCastle((-2, -2), (2, -2), (-2, 2), (2, 2));

    private Vector2Int[] GateSites => IsTutorial ? [(10, 15)] : AroundCastle((0, -2), (-2, 0), (2, 0), (0, 2));

    private bool HasWall => Corners.All(corner => Map.IsTowerAt(corner.X, corner.Y));
    private bool HasGate => GateSites.Any(site => Map.IsGateAt(site.X, site.Y));

    /// <summary>Nothing stands but corners, and there are points left for the other ones.</summary>
    private bool IsWallBegun =>
        Built.TrueForAll(tile => Corners.Contains((tile.PosX, tile.PosY))) && Map.RemainingBuildingPoints + Built.Count >= Corners.Length;

    public void OpenChests()
    {
        for (var misses = 0; SceneManager.Find<MapLootController>() is { } chest;)
        {
            var lid = chest.Transform.Position + new Vector2(0, 0.3f);
            way.PanTo(lid, until: () => IsChestAt(Sight.ToScreen(lid)));
            Player.Tap(Target.Pixel(Sight.ToScreen(lid)));

            // The mission's tab may pop up right under the finger, but not twice.
            misses = Wayfinder.Scene == UpgradeController.SceneName ? 0 : misses + 1;
            Assert.True(misses < 2, "A chest does not open.");
            way.ClearView();
        }
    }

    /// <summary>Builds the wall and its gate, and spends what is left on height and on towers beside the route.</summary>
    public void Fortify()
    {
        var step = game.Step;
        if (Built.Count > 0 && !IsWallBegun && !(HasWall && HasGate && HasRoutes)) ClearMap();
        foreach (var corner in Corners.Where(corner => !Map.IsTowerAt(corner.X, corner.Y) && Map.CanBuildType(Tower))) BuildTower(corner);
        if (HasWall && !HasGate) BuildGate();

        // The first missions send their wave the moment that their towers stand.
        way.ClearView();
        if (game.Step != step) return;

        while (game.Root.Map.ShowUpDowngrade && LowestAffordableCorner() is { } corner)
            Player.Drag("BuildMenu/Upgrade", way.LookAt(corner));
        AddLoneTowers();
    }

    /// <summary>Takes everything down, to have the building points for a new plan.</summary>
    public void ClearMap()
    {
        if (!game.Root.BurgerMenuExpanded) Player.Tap("BurgerMenu/Menu");
        Player.Tap("BurgerMenu/Trash");
        Player.Tap("ClearMapConfirm");
        way.ClearView();
    }

    private static bool IsChestAt(Vector2 pixel) =>
        Screen.Bounds.Contains(pixel) && PointerRouter.HitTest(pixel) is { } hit
        && (hit.GetInParent<MapLootController>() is not null || hit.GetInParent<MapLootIndicator>() is not null);

    private Vector2Int[] AroundCastle(params Vector2Int[] offsets) => [.. offsets.Select(offset => Map.TargetPosition + (1, 1) + offset)];

    private void BuildTower(Vector2Int tile)
    {
        Player.Drag($"BuildMenu/{Tower}", way.LookAt(tile));
        Assert.True(Map.IsTowerAt(tile.X, tile.Y), $"A tower that was dropped on {tile} is not there.");
    }

    /// <summary>Holds the gate over each side, and leaves it where the dotted route is longest.</summary>
    private void BuildGate()
    {
        var best = GateSites.Length == 1 ? GateSites[0] : GateSites.MaxBy(site => TryOut(Gate, site, ShortestRoute));
        Player.Drag($"BuildMenu/{Gate}", way.LookAt(best));
        Assert.True(Map.IsGateAt(best.X, best.Y), $"A gate that was dropped on {best} is not there.");
    }

    private int ShortestRoute() => Spawners.Min(spawner => spawner.Path?.Count ?? 0);

    /// <summary>Holds a building over a tile to see what it would do, and takes it back.</summary>
    private T TryOut<T>(string building, Vector2Int tile, Func<T> look)
    {
        var spot = way.LookAt(tile);
        Player.Hold($"BuildMenu/{building}");
        Player.MoveTo(spot);
        game.Host.Step(2);
        var seen = look();
        Player.MoveTo("CancelArea");
        Player.Release();
        return seen;
    }

    private Vector2Int? LowestAffordableCorner() => (
        from corner in Corners
        let tower = Map.LoadedLevel.TypeAtPosition(corner.X, corner.Y)
        let taller = Definitions.GetUpgradeVersionForType(tower)
        where taller is not null && Definitions.GetPriceForType(taller) - Definitions.GetPriceForType(tower) <= Map.RemainingBuildingPoints
        orderby Definitions.GetPriceForType(tower), RouteTilesInReach(corner) descending
        select (Vector2Int?)corner).FirstOrDefault();

    private void AddLoneTowers()
    {
        // Points are saved up for height for as long as a corner can still grow.
        if (game.Root.Map.ShowUpDowngrade && Corners.Any(CanGrow)) return;

        foreach (var spot in Tiles.Within(Map.Size).OrderByDescending(RouteTilesInReach).TakeWhile(_ => Map.CanBuildType(Tower)))
        {
            if (IsLone(spot) && TryOut(Tower, spot, () => HasRoutes)) BuildTower(spot);
        }
    }

    private bool CanGrow(Vector2Int tower) =>
        Definitions.GetUpgradeVersionForType(Map.LoadedLevel.TypeAtPosition(tower.X, tower.Y)) is not null;

    /// <summary>Whether a tower would stand there without growing a wall.</summary>
    private bool IsLone(Vector2Int spot) => !Map.IsTileBlockedForWall(spot.X, spot.Y) && !Built.Exists(other =>
        (other.PosX == spot.X || other.PosY == spot.Y)
        && Math.Abs(other.PosX - spot.X + other.PosY - spot.Y) < Definitions.GLOBAL_VALUES.MaxWallLength);

    private int RouteTilesInReach(Vector2Int spot) =>
        Spawners.SelectMany(spawner => spawner.Path ?? []).Count(node => Vector2.Distance(node.Position, spot) <= 2.5);
}
