namespace Dovo.Layouts;

/// <summary>The templates of everything that stands on the battle map. Each is built inactive, for the map to set up first.</summary>
public static class MapViews
{
    // Who is in front on one and the same tile.
    private const int WallDepth = 0, BuildingDepth = 3, DoorDepth = 6, UnitDepth = 9;

    // No taller than its footprint, or it would hide whoever attacks it from the north.
    private static readonly Vector2 CastleScale = new(0.9f, 0.79f);

    private static readonly Template Bar = new(() => HitpointBar(lift: 0));
    private static readonly Template CastleBar = new(() => HitpointBar(lift: -19).Scaled(2));
    private const string RubbleSprite = "Buildings-Rubble";

    private static readonly Template Rubble = new(() => new("Rubble", OnGround(new(RubbleSprite), order: 2)));

    /// <summary>Makes the unit animations and the route's material known under the names by which the views load them.</summary>
    public static void RegisterResources()
    {
        UnitAnimations.Register();
        Resources.Register(PathRendererUpdater.MaterialPath, () => new Material { MainTex = Resources.RequireSprite("Markers-RouteDot") });
    }

    public static SceneObject Tile()
    {
        var figure = new Figure();
        figure.Body.Understudies = Fallen;
        return figure.Below(new(
            "Tile",
            new MapTileController
            {
                UIHitpointPrefab = Bar,
                Wobble = figure.Wobble,
                SpriteRenderer = figure.Body,
                ShadowRenderer = figure.Shadow,
                OverlayRenderer = figure.Overlay,
            },
            new MapItemYSort { Tiebreaker = BuildingDepth },
            SandRuin(),
            new Collider { Area = new(-0.5f, 0, 1, 1.35f) }));
    }

    public static SceneObject Obstacle()
    {
        var figure = new Figure();
        return figure.Below(new(
            "Obstacle",
            new MapObstacleController
            {
                UIHitpointPrefab = Bar,
                Wobble = figure.Wobble,
                SpriteRenderer = figure.Body,
                ShadowRenderer = figure.Shadow,
                OverlayRenderer = figure.Overlay,
            },
            new MapItemYSort { Tiebreaker = DoorDepth },
            new Ruin { Effect = "DoorBreak" }));
    }

    public static SceneObject Unit()
    {
        var figure = new Figure();
        var animator = new Animator { Controller = UnitAnimations.Plain };
        var (seaweed, slime) = (new SpriteRenderer("Effects-Seaweed"), Particles.Slime());
        var unit = figure.Below(new(
            "Unit",
            new MapUnitController
            {
                UIHitpointPrefab = Bar,
                Wobble = figure.Wobble,
                SpriteRenderer = figure.Body,
                ShadowRenderer = figure.Shadow,
                OverlayRenderer = figure.Overlay,
                Sticky = seaweed,
                StickyParticles = slime,
            },
            new MapUnitAnimationManager { Animator = animator },
            new MapItemYSort { Tiebreaker = UnitDepth }));
        figure.Body.SceneObject.With(animator, new Puppet());
        figure.Shadow.Transform.LocalScale = new(Puppet.Size);
        return unit.Containing(new SceneObject("Sticky", seaweed, slime).Inactive());
    }

    public static SceneObject Wall()
    {
        var view = new MapWallController
        {
            UIHitpointPrefab = Bar,
            Wobble = new(),
            WallNS = Piece("Walls-NS"),
            WallEW = Piece("Walls-EW"),
            WallE = Piece("Walls-E"),
            WallW = Piece("Walls-E", mirrored: true),
            ShadowEW = Shadow("Walls-ShadowEW"),
            ShadowE = Shadow("Walls-ShadowE"),
            ShadowW = Shadow("Walls-ShadowE", mirrored: true),
            FullMask = Resources.RequireSprite("Walls-MaskFull"),
            LeftMask = Resources.RequireSprite("Walls-MaskLeft"),
            RightMask = Resources.RequireSprite("Walls-MaskRight"),
            TopMask = Resources.RequireSprite("Walls-MaskTop"),
            BottomMask = Resources.RequireSprite("Walls-MaskBottom"),
        };
        return new SceneObject("Wall", view, new MapWallYSort { Tiebreaker = WallDepth }, SandRuin())
            .With(view.ShadowEW, view.ShadowE, view.ShadowW)
            .Containing(new SceneObject("Pieces", view.Wobble, view.WallNS, view.WallEW, view.WallE, view.WallW))
            .Inactive();

        // A piece takes its heroes' colours and the flash of a hit from its material. A shadow takes neither, and every tile has a
        // wall view, so a material each would be thousands of them on a map.
        static SpriteRenderer Piece(string key, bool mirrored = false) =>
            new(key) { FlipX = mirrored, Material = new(), Enabled = false, Understudies = Fallen };

        static SpriteRenderer Shadow(string key, bool mirrored = false) =>
            OnGround(new(key) { FlipX = mirrored, Enabled = false, Understudies = Fallen });
    }

    public static SceneObject Castle()
    {
        var view = new MapTargetController
        {
            UIHitpointPrefab = CastleBar,
            Wobble = new() { Tenderness = 0.35f },
            // What every enemy makes for: its white is painted ahead of the first hit, which would wait some milliseconds for it.
            SpriteRenderer = new() { Material = new(), MayFlash = true },
            Flag = new("Buildings-Flag1"),
            Slump = new() { Controller = PropAnimations.Castle, UpdateMode = AnimatorUpdateMode.UnscaledTime },
        };
        var flag = new SceneObject("Flag", view.Flag)
            .With(new Animator { Controller = PropAnimations.Flag(), UpdateMode = AnimatorUpdateMode.UnscaledTime });

        // The castle's pivot is its left corner, but it squashes about its middle.
        var middle = new SceneObject("Middle").At(1.5f, 0).Containing(
            new SceneObject("Shadow", OnGround(new("Buildings-CastleShadow"))).At(-1.5f, 0),
            new SceneObject("Slump", view.Slump).Containing(
                new SceneObject("Figure", view.Wobble).Containing(new SceneObject("Body", view.SpriteRenderer).At(-1.5f, 0), flag)));
        middle.Transform.LocalScale = CastleScale;
        return new SceneObject("Castle", view, new MapItemYSort { Tiebreaker = BuildingDepth }, new Collider { Area = new(0, 0, 3, 3) })
            .Containing(middle)
            .Inactive();
    }

    public static SceneObject Loot(Camera cam, SceneObject overlay)
    {
        var loot = new MapLootController
        {
            Cam = cam,
            LootIndicatorCanvas = overlay,
            LootIndicatorPrefab = new(LootIndicator),
            Chest = new("Buildings-Chest"),
        };
        var chest = new SceneObject("Chest", loot.Chest, new YSort { Tiebreaker = UnitDepth })
            .With(new Animator { Controller = PropAnimations.Chest, UpdateMode = AnimatorUpdateMode.UnscaledTime });
        return new SceneObject("Loot", loot, new Collider { Area = new(-0.45f, -0.15f, 0.9f, 0.8f), Priority = 1 })
            .Containing(chest, new SceneObject("Glitter", Particles.Glitter(), new ParticleYSort { Tiebreaker = 60 }).At(0, 0.35f))
            .Inactive();
    }

    public static SceneObject PathLine() =>
        new SceneObject("PathLine", new LineRenderer { DotSpacing = 0.4f, SortingOrder = 1 }, new PathRendererUpdater { Thickness = 0.19f })
            .Inactive();

    private static Ruin SandRuin() => new() { Effect = "Crumble", RubblePrefab = Rubble };

    /// <summary>What takes the place of a wall or a tower that falls, painted as soon as they are, so that the first fall need not wait.</summary>
    private static Sprite[] Fallen => Resources.RequireSprite(RubbleSprite) is { } rubble ? [rubble] : [];

    private static SceneObject LootIndicator()
    {
        var marker = new SceneObject("Marker", new Image("Markers-Loot")).Sized(28, 32).Pinned(Anchor.Bottom);
        marker.Add(new Animator { Controller = PropAnimations.Beckon, UpdateMode = AnimatorUpdateMode.UnscaledTime });

        // What takes the tap stands still, or the marker would hop away between the press and the release.
        var reach = new SceneObject("Reach", new HitArea()).Sized(32, 42).Pinned(Anchor.Bottom);
        // The top holds the bar and the mission's card, and the marker stands above its point.
        var covered = new Insets(24, 230 + 42, 24, MapHud.DockHeight + 8);
        return new SceneObject("LootIndicator", new MapLootIndicator { Covered = covered }).Sized(0).Containing(marker, reach);
    }

    private static SceneObject HitpointBar(float lift)
    {
        var bar = new HitpointBar
        {
            Frame = new(),
            Fill = new("Markers-BarFill") { FillMethod = FillMethod.Horizontal },
            Level = Lettering(new(11, Theme.Cream, HasOutline: true)),
        };
        var frame = new SceneObject("Frame", bar.Frame, new Image("Markers-BarBack")).Sized(28, 8).Pinned(Anchor.Bottom, y: lift);
        frame.Containing(
            new SceneObject("Fill", bar.Fill).Filling(1.5f),
            new SceneObject("Level", bar.Level).FlushRight().Sized(30, 16).CenteredOn(Anchor.Left, x: -14));
        return new SceneObject("Hitpoints", bar).Sized(0).Containing(frame);
    }

    private static SpriteRenderer OnGround(SpriteRenderer sprite, int order = 0)
    {
        (sprite.SortingLayer, sprite.SortingOrder) = (SortingLayers.UnitShadows, order);
        return sprite;
    }

    /// <summary>The three sprites of an item, of which the shadow stays on the ground while the others wobble.</summary>
    private sealed class Figure
    {
        public Wobble Wobble { get; } = new();
        public SpriteRenderer Body { get; } = new() { Material = new() };
        public SpriteRenderer Overlay { get; } = new() { Enabled = false };
        public SpriteRenderer Shadow { get; } = OnGround(new());

        public SceneObject Below(SceneObject view) => view.Inactive().Containing(
            new SceneObject("Shadow", Shadow),
            new SceneObject("Figure", Wobble).Containing(new SceneObject("Body", Body, Overlay)));
    }
}
