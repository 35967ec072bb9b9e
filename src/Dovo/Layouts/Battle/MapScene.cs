namespace Dovo.Layouts;

/// <summary>The battle screen's world, and the levels that it loads.</summary>
public static class MapScene
{
    public static SceneObject Build()
    {
        var camera = new Camera { Background = Theme.Panel };
        var overlay = Layer("Overlay", Depth.WorldOverlay).With(new BarCrowd());
        var effects = EffectPools.Build(camera, overlay);
        var map = new MapController
        {
            Cam = camera,
            LevelLoader = new(),
            MapTargetController = MapViews.Castle().Require<MapTargetController>(),
            MapWalls = new() { Prefab = new(MapViews.Wall) },
            MapLoot = new() { Prefab = new(() => MapViews.Loot(camera, overlay)) },
            Highlight = DragViews.Highlight(),
            StoredSpawnIndicator = DragViews.StoredSpawn(camera),
            VisualEffectController = effects.Require<VisualEffectController>(),
            MapTiles = new("Tiles"),
            MapUnits = new("Units"),
            MapObstaclesParent = new("Obstacles"),
            MapActionParent = new("Actions"),
            UIHitpoints = overlay,
            Templates = new(
                Tile: new(() => MapViews.Tile().With(new MapItemDrag())),
                Unit: new(MapViews.Unit),
                Obstacle: new(MapViews.Obstacle),
                Projectile: new(Projectile),
                SpawnUnitAction: new(DragViews.Hero),
                SpellAction: new(DragViews.Spell),
                UpgradeAction: new(DragViews.Tool)),
        };

        // A drag that nothing on the map takes bubbles up to the world, and so moves the camera, which keeps the ground under the
        // finger. The background lets go of its press as soon as the camera takes the drag. It moves a holder of its own, so that a
        // press which wobbles without becoming a drag cannot carry the world away from the tiles that drops look for.
        var background = new SceneObject("Background", Cameras.Grip(), new MapBackgroundController { Cam = camera });
        var world = new SceneObject("World", new MapCameraController { Camera = camera, Level = map.LevelLoader }).Containing(
            new SceneObject("Backdrop").Containing(background),
            new("Level", map.LevelLoader),
            new("Walls", map.MapWalls),
            new("Chests", map.MapLoot),
            map.MapTargetController.SceneObject,
            map.MapTiles,
            map.MapUnits,
            map.MapObstaclesParent,
            map.MapActionParent,
            map.Highlight.SceneObject,
            effects);
        var root = new SceneObject("MapController", new ContextHolder(), map).Containing(
            new SceneObject("MapCamera", camera, new ScreenShake()),
            world,
            overlay.Containing(map.StoredSpawnIndicator.SceneObject));
        MapHud.Build(root, map);
        return root;
    }

    public static SceneObject LevelScene(Level level)
    {
        var waves = level.Waves.ConvertAll(wave => new SceneObject("Wave").Containing(wave.Select(_ => MapViews.PathLine())));
        return new SceneObject(level.Name.Value, new LevelController(level) { Waves = waves }).Containing([Terrain.Of(level), .. waves]);
    }

    private static SceneObject Projectile() =>
        new("Projectile", new SpriteRenderer { SortingLayer = SortingLayers.Effects }, new ProjectileController());
}
