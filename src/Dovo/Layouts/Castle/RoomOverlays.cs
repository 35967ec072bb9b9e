/*
 * Registers a small moving overlay for certain rooms under the folder from which
 * LevelSelectionController's overlays are named. Register stores only recipes; the parts are made
 * when a template is built. Prop and Resident create the pictures, InRoom turns drawing
 * coordinates into scene positions, and Swell, Spinning or Waving supplies the motion.
 */
namespace Dovo.Layouts;

/// <summary>What moves in each room. Places are given as in the room's drawing, from the top left of its opening.</summary>
public static class RoomOverlays
{
    private static readonly Vector2 RoomCentre = new(116, 84.4f);

    /// <summary>
    /// An overlay can be found only after this has run. The three sparkles have different phases so
    /// that they do not fade in step.
    /// </summary>
    public static void Register()
    {
        Add("Planning", () => [Prop("Pinwheel", 195, 78).Spinning(seconds: 2.5f)]);
        Add("Toys", () => [Prop("RockingHorse", 166, 156).With(new Swell(1.8f) { Tilt = 7 })]);
        Add("Treasure", () => [Sparkle(128, 100, phase: 0), Sparkle(204, 112, phase: 0.35f), Sparkle(104, 48, phase: 0.7f)]);
        Add("Knight", () => [Resident(Ids.Warrior, 94, 156)]);
        Add("Bunny", () => [Resident(Ids.WaterGun, 78, 157)]);
        Add("WaterBomb", () => [Swelling(Prop("Balloon", 62, 70))]);
        Add("HermitCrab", () => [Resident(Ids.HermitCrab, 88, 156).With(new Swell(4) { Drift = new(0.08f, 0) })]);
        Add("Robot", () => [Prop("Gear", 164, 52).Spinning(seconds: 6), Resident(Ids.Robot, 68, 158)]);
        Add("Spark", () => [Flickering(Prop("Arc", 116, 66))]);
        Add("Jellyfish", () => [Resident("Jellyfish", 116, 124, size: 0.62f).With(new Swell(5) { Drift = new(0.12f, 0.05f), Tilt = 5 })]);
        Add("SeaTurtle", () => [Resident(Ids.SeaTurtle, 84, 154)]);
        Add("Gate", () => [Prop("Lantern", 32, 50).With(new Swell(2.4f) { Tilt = 8 })]);
    }

    /// <summary>
    /// The parts are created inside the template's function, so separate builds do not share
    /// objects.
    /// </summary>
    private static void Add(string name, Func<SceneObject[]> parts) =>
        Resources.Register(LevelSelectionController.OverlayFolder + name, () => new Template(() => new SceneObject("Overlay").Containing(parts())));

    private static SceneObject Prop(string name, float x, float y) => new SceneObject(name, Drawn($"RoomProps-{name}")).InRoom(x, y);

    private static SceneObject Sparkle(float x, float y, float phase) => Prop("Sparkle", x, y).With(new Swell(1.6f, phase) { Fade = 1 });

    /// <summary>A toy or sea creature at home, breathing.</summary>
    private static SceneObject Resident(string id, float x, float y, float size = 0.74f) =>
        new SceneObject(id).InRoom(x, y).Scaled(size).Containing(Breathing(new("Body", Drawn($"Units-{id}"))));

    /// <summary>
    /// At wave 1 the body is 1/60 narrower and 1/40 taller; a negative wave does the reverse.
    /// </summary>
    private static SceneObject Breathing(SceneObject body) =>
        body.Waving(1.6f, wave => body.Transform.LocalScale = new(1 - wave / 60, 1 + wave / 40));

    private static SceneObject Swelling(SceneObject balloon) => balloon.Waving(3, wave => balloon.Scaled(0.92f + 0.12f * wave));

    /// <summary>
    /// Jumps between two states with nothing between: upright at full height, or upside down at 0.8
    /// of it when the wave is zero or less.
    /// </summary>
    private static SceneObject Flickering(SceneObject arc) =>
        arc.Waving(0.4f, wave => arc.Transform.LocalScale = new(1, wave > 0 ? 1 : -0.8f));

    private static SpriteRenderer Drawn(string key) => new(key) { SortingOrder = (int)CastleDepth.InRoom };

    /// <summary>
    /// Drawing y runs downwards and scene y upwards, hence the swapped subtraction. The gear at
    /// (164, 52) lies 48 right of the centre and 32.4 above it, before dividing by UnitsPerTile.
    /// </summary>
    private static SceneObject InRoom(this SceneObject part, float x, float y) =>
        part.At((x - RoomCentre.X) / Sprite.UnitsPerTile, (RoomCentre.Y - y) / Sprite.UnitsPerTile);
}
