namespace Dovo.Scenes;

/// <summary>The battle screen: loads the level that the model names and mirrors the map and the battle as views.</summary>
public sealed class MapController : BaseDovoModeController
{
    public static readonly SceneName SceneName = new("map");

    private const string MapTileTarget = "MapTile-";

    // Where a player goes on when the level of the save is missing: the first map after the tutorial.
    private const int FirstMap = 1;

    private readonly List<MapItemController> mapItemControllers = [];
    private readonly Dictionary<WaveProjectile, ProjectileController> projectileControllers = [];
    private int reservedProjectileViews;
    private MapSpawnUnitActionController? currentSpawnUnitAction;
    private MissionStep? currentTutorialStep;
    private bool isShown;
    private bool loadingInProgress;
    private bool cleanupNeeded;

    // Made once: a method group turned into a handler is a new delegate each time.
    private readonly WaveProjectile.RemoveProjectile removeProjectile;

    public MapController() => removeProjectile = RemoveProjectile;

    public required Camera Cam { get; init; }
    public required LevelLoader LevelLoader { get; init; }
    public required MapTargetController MapTargetController { get; init; }
    public required WallGrid MapWalls { get; init; }
    public required LootChests MapLoot { get; init; }
    public required GridHighlight Highlight { get; init; }
    public required StoredSpawnDisplay StoredSpawnIndicator { get; init; }
    public required VisualEffectController VisualEffectController { get; init; }
    public required MapTemplates Templates { get; init; }

    // The parents of what is made from the templates.
    public required SceneObject MapTiles { get; init; }
    public required SceneObject MapUnits { get; init; }
    public required SceneObject MapObstaclesParent { get; init; }
    public required SceneObject MapActionParent { get; init; }

    /// <summary>The parent of what follows the map on the screen, such as the bars of hit points.</summary>
    public required SceneObject UIHitpoints { get; init; }

    public UnitFades UnitFades { get; } = new();

    /// <summary>The part of the menu where a drop takes the dragged thing back.</summary>
    public RectTransform? DeletionDropTarget { get; set; }

    public TutorialArrowController? TutorialArrowController { get; set; }

    // Kept from the moment of showing: a new save brings new managers, and this screen must let go of the old ones.
    public DovoGame Game => Root.Model;
    public MapManager MapManager => field ??= Game.MapManager;
    public WaveManager WaveManager => field ??= Game.WaveManager;

    public PlayerActions Actions => field ??= new(this);

    /// <summary>The move that a drag would make, as the map shows it before the drop.</summary>
    public MovePreview Preview => field ??= new(this);
    private OrderTexts OrderTexts => field ??= new(WaveManager, VisualEffectController);
    public IReadOnlyList<MapItemController> MapItemControllers => mapItemControllers;

    // A battle fires many shots a second, and a picture made for each would be garbage once it lands.
    private TemplatePool<ProjectileController> ProjectileViews => field ??= new(Templates.Projectile, MapUnits);

    /// <summary>Whether a level stands and can be played on.</summary>
    public bool IsReady => isShown && !loadingInProgress && LevelLoader.CurrentLevel is not null && MapManager.CurrentLevel is not null;

    public override void Show()
    {
        BeforeShow(fade: true);
        ContextHolder.Context = Root.Map;
        TutorialArrowController?.Init(Game.MissionManager);
        WaveManager.OnRequestEffect += VisualEffectController.RequestEffect;
        OrderTexts.Attach();
        WaveManager.OnAddedProjectile += AddProjectile;
        WaveManager.OnNewTargetAdded += SetTargetWaveGameObject;
        MapManager.OnMapItemAddedTriggered += ShowAddedItem;
        MapManager.OnMapItemMovedTriggered += ShowMovedItem;
        MapManager.OnRemoveItemAtTriggered += RemoveMapItem;
        MapManager.OnLootAddedTriggered += MapLoot.AddMapLoot;
        isShown = true;
    }

    public bool IsTileFree(int x, int y) => MapManager.GetTileCollisionType(x, y) == TileCollisionType.Build;

    public bool IsTileFreeForMapTile(int x, int y) => !MapManager.IsTowerAt(x, y) && IsTileFree(x, y);

    public bool IsTileFreeForGate(int x, int y) =>
        MapManager.Contains(x, y) && !MapManager.IsGateAt(x, y) && WallCode.IsPlainWall(MapManager.CurrentLevelWallTiles[x, y]);

    public Vector2Int WorldPosToClampedGrid(float x, float y, bool clamp)
    {
        var tile = MapGrid.NearestTile(new(x, y));
        return clamp ? new(Math.Clamp(tile.X, 0, MapManager.Size.X - 1), Math.Clamp(tile.Y, 0, MapManager.Size.Y - 1)) : tile;
    }

    /// <summary>Lights up a tile's row and column. A clear colour puts the light out.</summary>
    public void SetGridHighlight(int x, int y, Color color)
    {
        if (color.A > 0) Highlight.Show(new(x, y), MapManager.Size, color);
        else Highlight.Hide();
    }

    /// <summary>Lets the tower or gate on a tile land with a puff of sand.</summary>
    public void Settle(Vector2Int tile) => (mapItemControllers.FindLast(view => view.StartTile == tile) as MapTileController)?.Settle();

    public void KillWallControllerAt(Vector2Int tile) => MapWalls[tile].Kill();

    public void UpdateGridAndWallColors() => MapWalls.UpdateColors();

    /// <summary>Makes the view of an item, without telling the model.</summary>
    public void AddMapItem(string id, int x, int y, WaveGameObject? obj)
    {
        if (Definitions.IsTower(id) || Definitions.IsGate(id)) AddMapTile(id, x, y);
        else if (Definitions.IsUnit(id)) AddMapUnit(id, x, y, obj);
        else if (Definitions.IsTarget(id)) AddMapTarget(id, x, y);
        else if (Definitions.IsObstacle(id)) AddMapObstacle(id, x, y, obj);
    }

    public MapItemController? GetMostRecentMapItemController() => mapItemControllers.LastOrDefault();

    public void RemoveMapItem(MapItemController view)
    {
        mapItemControllers.Remove(view);
        view.SceneObject.Destroy();
    }

    public MapSpawnUnitActionController AddMapSpawnUnitAction()
    {
        currentSpawnUnitAction?.SceneObject.Destroy();
        return currentSpawnUnitAction = Templates.SpawnUnitAction.Instantiate<MapSpawnUnitActionController>(MapActionParent);
    }

    public MapCastSpellActionController AddMapSpellAction() =>
        Templates.SpellAction.Instantiate<MapCastSpellActionController>(MapActionParent);

    public MapUpOrDowngradeActionController AddMapUpgradeAction() =>
        Templates.UpgradeAction.Instantiate<MapUpOrDowngradeActionController>(MapActionParent);

    protected override void OnUpdate()
    {
        if (!isShown) return;

        if (MapManager.NextLevelName is { } next && !loadingInProgress)
        {
            loadingInProgress = true;
            LevelLoader.LoadLevel(next, InitLevel, FallBackToFirstMap);
        }
        if (!IsReady) return;

        if (WaveManager.WaveInProgress()) FollowWave();
        else FollowBuilding();
        UpdateTutorialArrows();
    }

    protected override void OnDestroy()
    {
        if (!isShown) return;

        WaveManager.OnRequestEffect -= VisualEffectController.RequestEffect;
        OrderTexts.Detach();
        WaveManager.OnAddedProjectile -= AddProjectile;
        WaveManager.OnNewTargetAdded -= SetTargetWaveGameObject;
        MapManager.OnMapItemAddedTriggered -= ShowAddedItem;
        MapManager.OnMapItemMovedTriggered -= ShowMovedItem;
        MapManager.OnRemoveItemAtTriggered -= RemoveMapItem;
        MapManager.OnLootAddedTriggered -= MapLoot.AddMapLoot;
        foreach (var projectile in projectileControllers.Keys) projectile.OnRemoveProjectile -= removeProjectile;
        EndUnwatchedRun();
    }

    // A run can begin in the very moment in which the player leaves, and would go on unseen.
    private void EndUnwatchedRun()
    {
        if (!WaveManager.WaveInProgress()) return;

        WaveManager.GiveUpRun();
    }

    // A build can lack a level that a save names, and the curtain would stay closed for good.
    private void FallBackToFirstMap(LevelName missing)
    {
        loadingInProgress = false;
        if (missing == MapManager.GetLevelName(FirstMap))
        {
            Log.Error($"There is no level {missing}");
            return;
        }

        Log.Warning($"There is no level {missing}, so the first map is played instead");
        MapManager.SetNextLevel(FirstMap);
    }

    private void InitLevel(LevelController level)
    {
        BeforeShow(fade: true);
        loadingInProgress = false;
        currentTutorialStep = null;
        RemoveMapItems(_ => true);
        MapLoot.Clear();

        MapManager.EnterLevel(level.Level);
        level.ShowRoutes(WaveManager.LevelSpawners);
        foreach (var item in MapManager.LoadedLevel.MapTiles) AddMapItem(item.TileType, item.PosX, item.PosY, null);
        foreach (var loot in MapManager.LoadedLevel.LootList) MapLoot.AddMapLoot(loot);
        MapWalls.Rebuild();
        // One pile of rubble made now loads what every pile is made of, which the first fall of a battle would load otherwise.
        MapWalls[default].Get<Ruin>()?.Prepare();
        AfterShow(fade: true);
    }

    private void FollowWave()
    {
        if (!cleanupNeeded) SlideMenuIn();
        cleanupNeeded = true;
        WaveUpdate();
    }

    private void FollowBuilding()
    {
        if (cleanupNeeded) CleanUpWave();
        foreach (var view in mapItemControllers)
        {
            view.SetTilePosition(view.StartTile.X, view.StartTile.Y);
            view.ResetTypeId();
        }
        MapWalls.UpdateMapWalls();
    }

    private void WaveUpdate()
    {
        ReserveProjectileViews();
        foreach (var view in projectileControllers.Values) view.UpdateWaveProgress();
        foreach (var view in mapItemControllers) view.UpdateWaveProgress();
        DropFadedUnits();
        MapWalls.UpdateWaveProgress();
        MapWalls.UpdateMapWalls();
        MapTargetController.UpdateWaveProgress();
        Actions.UpdateStoredSpawn();
    }

    // A long run has thousands of dead, and their views would weigh on every frame of it.
    private void DropFadedUnits()
    {
        foreach (var view in mapItemControllers)
        {
            if (HasFaded(view)) view.SceneObject.Destroy();
        }
        mapItemControllers.RemoveAll(static view => HasFaded(view));

        static bool HasFaded(MapItemController view) =>
            view is MapUnitController { SceneObject.ActiveSelf: false, WaveGameObject.IsGone: true };
    }

    private void CleanUpWave()
    {
        cleanupNeeded = false;
        Actions.ForgetStoredSpawn();
        WaveUpdate();
        RemoveMapItems(view => view is not MapTileController);
        Highlight.Hide();
        UpdateGridAndWallColors();
        SlideMenuIn();
    }

    private void SlideMenuIn()
    {
        BeforeShow(fade: false);
        AfterShow(fade: false);
    }

    private void AddMapTile(string id, int x, int y) => Place(NewView(Templates.Tile, MapTiles, null), id, x, y);

    private void AddMapUnit(string id, int x, int y, WaveGameObject? obj)
    {
        Place(NewView(Templates.Unit, MapUnits, obj), id, x, y);
        UnitFades.Reserve(UnitViews());
    }

    private int UnitViews()
    {
        var units = 0;
        foreach (var view in mapItemControllers)
        {
            if (view is MapUnitController) units++;
        }
        return units;
    }

    private void AddMapObstacle(string id, int x, int y, WaveGameObject? obj) =>
        Place(NewView(Templates.Obstacle, MapObstaclesParent, obj), id, x, y);

    private void AddMapTarget(string id, int x, int y) => Place(MapTargetController, id, x, y);

    private MapItemController NewView(Template template, SceneObject parent, WaveGameObject? obj)
    {
        var view = template.Instantiate<MapItemController>(parent);
        view.WaveGameObject = obj;
        mapItemControllers.Add(view);
        return view;
    }

    private void Place(MapHitpointsController view, string id, int x, int y)
    {
        view.MapController = this;
        view.SetType(id);
        view.SetTilePosition(x, y);
        view.SceneObject.SetActive(true);
    }

    // What the player has just dropped from the menu has its view already.
    private void ShowAddedItem(string id, int x, int y, WaveGameObject? obj)
    {
        if (!mapItemControllers.Exists(view => view is { ConstructionMode: true } && view.TypeId == id && view.StartTile == (x, y)))
            AddMapItem(id, x, y, obj);
    }

    // A dragged item is where it was dropped already.
    private void ShowMovedItem(Vector2Int from, Vector2Int to)
    {
        foreach (var view in mapItemControllers.FindAll(view => view is MapTileController && view.StartTile == from))
            view.SetTilePosition(to.X, to.Y);
    }

    private void SetTargetWaveGameObject(WaveGameObject target) => MapTargetController.WaveGameObject = target;

    private void RemoveMapItem(int x, int y, string id) =>
        RemoveMapItems(view => view.TypeId == id && view.StartTile == new Vector2Int(x, y));

    private void RemoveMapItems(Predicate<MapItemController> match) => mapItemControllers.FindAll(match).ForEach(RemoveMapItem);

    // A view for every shot that the model has made, so that neither the pool nor the list of the shots in flight grows as a
    // settled battle fires more of them at once than ever before. The model makes its shots when a unit joins the battle.
    private void ReserveProjectileViews()
    {
        if (WaveManager.ShotsMade <= reservedProjectileViews) return;
        reservedProjectileViews = WaveManager.ShotsMade;
        ProjectileViews.Reserve(reservedProjectileViews);
        projectileControllers.EnsureCapacity(reservedProjectileViews);
    }

    private void AddProjectile(WaveProjectile projectile)
    {
        var view = projectileControllers[projectile] = ProjectileViews.Take();
        view.Projectile = projectile;
        view.UpdateWaveProgress();
        projectile.OnRemoveProjectile += removeProjectile;
    }

    private void RemoveProjectile(WaveProjectile projectile)
    {
        projectile.OnRemoveProjectile -= removeProjectile;
        if (!projectileControllers.Remove(projectile, out var view)) return;

        view.Projectile = null;
        ProjectileViews.Give(view);
    }

    private void UpdateTutorialArrows()
    {
        var step = Game.MissionManager.CurrentStep;
        if (step == currentTutorialStep && !step.ArrowsChanged) return;

        (currentTutorialStep, step.ArrowsChanged) = (step, false);
        foreach (var name in step.ArrowTargets)
        {
            if (name.StartsWith(MapTileTarget, StringComparison.Ordinal)) PointAtTile(name);
        }
    }

    private void PointAtTile(string name)
    {
        if (name[MapTileTarget.Length..].Split(',') is [var column, var row]
            && int.TryParse(column, out var x) && int.TryParse(row, out var y) && MapManager.Contains(x, y))
            TutorialArrowController?.RegisterTarget(MapWalls[(x, y)].Transform, new(0, 0.5f), name);
        else
            Log.Error($"MapTile arrow not on map! {name}");
    }
}

/// <summary>What the map makes its views and drag actions from. The views of items are built inactive.</summary>
public sealed record MapTemplates(
    Template Tile, Template Unit, Template Obstacle, Template Projectile,
    Template SpawnUnitAction, Template SpellAction, Template UpgradeAction);
