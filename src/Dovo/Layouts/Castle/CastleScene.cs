/*
 * Assembles the home screen and wires its controllers together. Build first makes the objects that
 * several places refer to, such as the camera, the treasure spot, the dock and the two tilemaps,
 * then hands the same instances to the camera framing, to the LevelSelectionController and to the
 * scene tree. Rooms, empty rooms, add buttons, dust and chests are passed as methods that build
 * them on demand. These share one geometry: a slot is two cells by two, centred on its own origin,
 * and FirstSlot places the first.
 */
namespace Dovo.Layouts;

/// <summary>The drawing order of the castle and what stands before it, back to front.</summary>
public enum CastleDepth { Outline, Moat, Walls, Room, InRoom, Label, Mound, Chest, Heap, Spade, Dust }

/// <summary>The home screen: the castle on its beach, with the treasure spot before it.</summary>
public static class CastleScene
{
    private static readonly Vector2 CellSize = new(1, 0.8f);
    private static readonly Vector2 FirstSlot = new(0, 0.5f);
    /// <summary>
    /// Twice the cell size, so 2 wide and 1.6 high around the origin. It must stay below CellSize:
    /// static fields are set in the order they are written, and further up it would be computed
    /// from zero.
    /// </summary>
    private static readonly Rect SlotArea = Rect.Around(default, 2 * CellSize);

    /// <summary>
    /// CastleDepth is cast to the sorting order, so moving a member of the enum changes what covers
    /// what.
    /// </summary>
    internal static SceneObject Picture(string name, string key, CastleDepth depth) =>
        new(name, new SpriteRenderer(key) { SortingOrder = (int)depth });

    public static SceneObject Build()
    {
        var camera = new Camera { Background = Beach.Zenith };
        var spot = new TreasureSpot(camera);
        var dock = CastleHud.TreasureDock();
        // Each CastleTile name becomes a key, Castle- and the name, so renaming a member also
        // changes the picture asked for. GetNames sorts by value, which sets the order of the
        // array.
        var walls = new DovoCastleController { Tiles = Tiles(Enum.GetNames<CastleTile>()) };
        var grid = new Tilemap { CellSize = CellSize, Overhang = 3, SortingOrder = (int)CastleDepth.Walls };
        var underground = new Tilemap { CellSize = CellSize, Overhang = 4, SortingOrder = (int)CastleDepth.Moat };
        var rooms = new SceneObject("Rooms").At(FirstSlot.X, FirstSlot.Y);
        var places = new SceneObject("Places").At(FirstSlot.X, FirstSlot.Y);

        // Covered is given as left, top, right and bottom, using the heights of the interface
        // itself, so a taller dock reaches the framing without a change here.
        var framing = new CastleCameraController
        {
            Camera = camera,
            Rooms = rooms,
            Places = places,
            TreasureSpot = spot.Ground,
            Covered = new(Theme.Margin, CastleHud.TopBarHeight, Theme.Margin, CastleHud.DockHeight),
        };
        var world = new SceneObject("World", framing, Cameras.Grip()).Containing(
            Beach.Build(),
            Grid("Underground", underground),
            Grid("Walls", grid, walls),
            rooms,
            places,
            spot.Ground);

        // The two tile rows match by position, eight names each, with Shells and Pebbles at the
        // ends of both. Rooms, places and walls given here have to be the very objects in the tree
        // below, or the controller would work on things that are not in the scene.
        var controller = new LevelSelectionController
        {
            RoomPrefab = new(Room),
            EmptyRoomPrefab = new(EmptyRoom),
            RoomAddPrefab = new(AddButton),
            BuildEffectPrefab = new(Dust),
            TreasureActionPrefab = new(spot.BuildChest),
            ClickableRoomsParent = rooms,
            RoomAddParent = places,
            TreasureActionParent = world,
            DovoCastleController = walls,
            CastleGrid = grid,
            UndergroundRoom = underground,
            RoomTiles = Tiles("Shells", "MoatLeft", "Moat", "BridgeLeft", "BridgeRight", "Moat", "MoatRight", "Pebbles"),
            NoRoomTiles = Tiles("Shells", "TrenchLeft", "Trench", "Site", "Trench", "Trench", "TrenchRight", "Pebbles"),
            DragButtons = dock.RectTransform,
        };

        return new SceneObject("Castle", new ContextHolder(), controller).Containing(
            new SceneObject("CastleCamera", camera, new ScreenShake()),
            world,
            Layer("Labels", Depth.WorldOverlay, spot.Labels),
            Layer("Hud", Depth.ModeHud, CastleHud.Counters(), CastleHud.Network(), dock, CastleHud.Menu()),
            Layer("Hand", Depth.Hints, spot.ChestInHand));
    }

    private static Tile[] Tiles(params string[] names) => [.. names.Select(name => Tile.Of($"Castle-{name}"))];

    /// <summary>
    /// One cell left of FirstSlot and one below, because a slot spans two cells each way: around
    /// (0, 0.5) it covers x from -1 to 1 and y from -0.3 to 1.3.
    /// </summary>
    private static SceneObject Grid(string name, params Component[] components) =>
        new SceneObject(name, components).At(FirstSlot.X - CellSize.X, FirstSlot.Y - CellSize.Y);

    private static SceneObject Slot(string name, Component controller, Rect? area = null) =>
        new(name, controller, new Collider { Area = area ?? SlotArea }, new PressResponse());

    /// <summary>
    /// The picture starts without a sprite and the badge inactive; both go to RoomController, which
    /// is given them to fill in. The title has a ContextHolder of its own, on the plate, so that
    /// Value is looked up there and not in a context further up.
    /// </summary>
    private static SceneObject Room()
    {
        var picture = new SpriteRenderer { SortingOrder = (int)CastleDepth.Room };
        var badge = Badge().Pulsing(swell: 0.2f).Inactive();
        var title = new ContextHolder();
        var room = new RoomController { IconSpriteRenderer = picture, Attention = badge, Title = title };
        var plate = Pill(24, BoundPhrase(nameof(StringContext.Value), Theme.Label)).With(title).Padded(new Insets(10, 0));
        return Slot("Room", room).With(picture).Containing(
            Signs(Row(plate).AlongTop(24, margin: 16, y: 4), badge));
    }

    /// <summary>A canvas over a slot, in which a layout unit is about a pixel at the usual zoom.</summary>
    private static SceneObject Signs(params SceneObject[] children)
    {
        // The canvas is 172 by 137.6 units and is scaled by 1 / 86, which brings it back to the
        // slot's 2 by 1.6. Text and margins inside can then use ordinary layout sizes.
        const float unitsPerTile = 86;
        var size = SlotArea.Size * unitsPerTile;
        return new SceneObject("Signs", new Canvas { Mode = RenderMode.World, SortingOrder = (int)CastleDepth.Label })
            .Sized(size.X, size.Y).Scaled(1 / unitsPerTile).Containing(children);
    }

    private static SceneObject EmptyRoom() => Slot("EmptyRoom", new EmptyRoomController()).Containing(
        Picture("Niche", "Rooms-Empty", CastleDepth.Room),
        Signs(Row(Pill(Phrase("ChooseRoom", Theme.Label)).Pulsing()).AlongBottom(28, margin: 10, y: 14)));

    // Narrower than its slot, whose edges lie behind the towers next door.
    private static SceneObject AddButton() =>
        Slot("AddRoom", new AddRoomButtonController(), Rect.Around(default, new(0.68f, 1.4f))).Containing(
            Picture("Outline", "Rooms-Add", CastleDepth.Outline),
            Picture("Plus", "Rooms-Plus", CastleDepth.Label).Pulsing(swell: 0.08f));

    /// <summary>
    /// Clods fall under gravity and sparkles do not.
    /// </summary>
    private static SceneObject Dust() => new SceneObject("Dust").Containing(
        Burst("TreasureSpot-Clod", count: 26, size: (0.1f, 0.24f), gravity: 9),
        Burst("RoomProps-Sparkle", count: 12, size: (0.25f, 0.5f), gravity: 0));

    /// <summary>
    /// Gravity is given as a positive pull and negated here. Over its life a particle starts at 0.6
    /// of its size, is full at 0.3 of the way and shrinks to nothing: a clod of 0.2 starts at 0.12.
    /// </summary>
    private static SceneObject Burst(string key, int count, Spread size, float gravity) => new(key, new ParticleSystem
    {
        Sprites = [Resources.RequireSprite(key)],
        SortingOrder = (int)CastleDepth.Dust,
        Burst = count,
        Area = SlotArea.Size,
        Size = size,
        Speed = (0.6f, 2.4f),
        Direction = (20, 160),
        Gravity = new(0, -gravity),
        Lifetime = (0.4f, 0.8f),
        SizeOverLife = new((0, 0.6f), (0.3f, 1), (1, 0)),
    });
}
