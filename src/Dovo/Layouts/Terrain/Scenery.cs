/*
 * Scatters ripples, finds, glints, wash and props over the tiles of a surveyed level, and returns
 * each group as one scene object for Terrain to place. The groups share one random stream, so
 * calling them in another order, or adding a single draw, changes what comes after. Tiles are
 * chosen by Some or by a scan of the survey. Mark makes the sprites, and Prop adds depth order and
 * sway for those that stand upright.
 */
namespace Dovo.Layouts;

/// <summary>Strews a level with marks and props. The seed is fixed, so a map looks the same at every visit.</summary>
public sealed class Scenery(Survey survey, RegionLook look)
{
    private const float LandmarkSpacing = 3;
    private const float BuoySpacing = 9;

    private static readonly string[] Swaying = ["Palm", "DuneGrass", "NightGrass", "Anemone"];

    private readonly Random random = new(7);
    /// <summary>
    /// Tiles claimed by ledge landmarks and buoys alike. The list is not cleared, so a second call
    /// of Props would find spots already taken.
    /// </summary>
    private readonly List<Vector2> landmarks = [];

    public SceneObject SandRipples() => new SceneObject("SandRipples").Containing(
        Some(0.45f, Ground.WetSand).Select(tile => Mark($"Terrain-SandRipple{random.Next(1, 4)}", Within(tile, 0.2f), look.Ground.Marks)));

    /// <summary>
    /// Each pass rolls for itself, so one sand tile can get both grains and a find. Flotsam skips
    /// wet sand that has water among the eight tiles around it.
    /// </summary>
    public SceneObject Finds() => new SceneObject("Finds").Containing(
    [
        .. Some(0.3f, Ground.Sand).Select(tile => Mark($"Terrain-Grains{random.Next(1, 3)}", Within(tile, 0.2f), look.Ground.Marks)),
        .. Some(0.045f, Ground.Sand).Select(tile => Mark($"Props-{Pick(look.Finds)}", Within(tile, 0.25f), Color.White)),
        .. Some(0.08f, Ground.WetSand).Where(tile => !survey.IsByWater(tile))
            .Select(tile => Mark($"Props-{Pick(look.Flotsam)}", Within(tile, 0.15f), Color.White)),
    ]);

    /// <summary>
    /// With Fade at 1, a glint sinks from an opacity of 0.65 to nothing and returns once in each
    /// period; the random phase keeps glints from blinking together.
    /// </summary>
    public SceneObject Glints() => new SceneObject("Glints").Containing(
        Some(0.3f, Ground.Water).Where(tile => survey.IsOffshore(tile, 1)).Select(tile =>
            Mark(Pick(["Terrain-Wavelet1", "Terrain-Wavelet2", "Terrain-Sparkle"]), Within(tile, 0.3f), look.Sea.Foam.WithAlpha(0.65f))
                .With(new Swell(random.Range(3.5f, 6), random.NextSingle()) { Drift = new(0.16f, 0.05f), Fade = 1 })));

    public SceneObject Wash() => new SceneObject("Wash").Containing(
        Tiles.Within(survey.Size).Where(survey.IsSkerry).Select(tile =>
            Mark("Terrain-Wash", MapGrid.ToWorld(tile.X, tile.Y + 0.2f), look.Sea.Foam)
                .With(new Swell(5, random.NextSingle()) { Drift = new(0.04f, 0.02f), Fade = 0.3f })));

    /// <summary>Everything that stands upright, and so is sorted among the units.</summary>
    public SceneObject Props() => new SceneObject("Props").Containing(
        [.. Tiles.Within(survey.Size).Select(PropOn).OfType<SceneObject>(), .. Some(1, Ground.Seaweed).SelectMany(Tangle)]);

    /// <summary>A large tuft and a small one on opposite sides of a tile, so that a bed does not look planted in rows.</summary>
    private IEnumerable<SceneObject> Tangle(Vector2Int tile)
    {
        var middle = MapGrid.ToWorld(tile.X, tile.Y + 0.36f);
        var aside = Maths.Direction(random.Range(0, 360)) * new Vector2(0.2f, 0.24f);
        yield return Prop($"Seaweed{random.Next(1, 3)}", middle + aside, tilt: 5).Scaled(random.Range(1, 1.25f));
        yield return Prop($"Seaweed{random.Next(2, 4)}", middle - aside, tilt: 5).Scaled(random.Range(0.65f, 0.85f));
    }

    private SceneObject? PropOn(Vector2Int tile) => survey[tile] switch
    {
        Ground.Rock when survey.IsLedge(tile) => LedgeProp(tile, look.Rock),
        Ground.Rock => Prop($"{look.Boulder}{random.Next(1, 4)}", MapGrid.ToWorld(tile.X, tile.Y + 0.05f)),
        Ground.Water when Happens(0.03f) && survey.IsOffshore(tile, 2) && Claim(tile, BuoySpacing) =>
            Prop("Buoy", Within(tile, 0), tilt: 7),
        _ => null,
    };

    private SceneObject? LedgeProp(Vector2Int tile, RegionLook.Ledge ledge)
    {
        // Lifts the foot onto the raised top: 0.5 + 0.32 - 0.2 = 0.62 above the tile's lower edge,
        // give or take 0.14.
        var foot = Within(tile, 0.14f) + new Vector2(0, Terrain.LedgeHeight - 0.2f);
        // The length check comes first because Pick throws on an empty array.
        if (ledge.Landmarks.Length > 0 && survey.IsInsideLedge(tile) && Happens(0.5f) && Claim(tile, LandmarkSpacing))
            return Prop(Pick(ledge.Landmarks), foot);
        return Happens(0.36f) && IsClear(tile, 1.5f) ? Prop(Pick(ledge.Props), foot) : null;
    }

    private SceneObject Prop(string name, Vector2 foot, float tilt = 0)
    {
        var prop = Mark($"Props-{name}", foot, Color.White);
        // Terrain adds the props to its root without Lay, which would overwrite this order with
        // that of a ground layer.
        prop.Require<SpriteRenderer>().SortingOrder = DepthSort.OrderAt(foot.Y, tiebreaker: 0);
        // Matches the whole name and overrides the tilt passed in: a palm gets 1.5, while a buoy
        // keeps its 7 and seaweed its 5.
        if (Swaying.Contains(name)) tilt = 1.5f;
        return tilt > 0 ? prop.With(new Swell(random.Range(2.5f, 4), random.NextSingle()) { Tilt = tilt }) : prop;
    }

    private static SceneObject Mark(string sprite, Vector2 position, Color color)
    {
        var mark = new SceneObject(sprite, new SpriteRenderer(sprite) { Color = color });
        mark.Transform.LocalPosition = position;
        return mark;
    }

    private bool IsClear(Vector2 place, float spacing) => !landmarks.Exists(other => Vector2.Distance(other, place) < spacing);

    /// <summary>
    /// Records the tile when it succeeds, so callers test it last. Before the roll of Happens, it
    /// would reserve spots where nothing is then placed.
    /// </summary>
    private bool Claim(Vector2 place, float spacing)
    {
        if (!IsClear(place, spacing)) return false;

        landmarks.Add(place);
        return true;
    }

    /// <summary>
    /// The ground is compared first, so only matching tiles use up a random number. A share of 1
    /// takes them all, since NextSingle stays below 1.
    /// </summary>
    private IEnumerable<Vector2Int> Some(float share, Ground ground) =>
        Tiles.Within(survey.Size).Where(tile => survey[tile] == ground && Happens(share));

    private Vector2 Within(Vector2Int tile, float reach) =>
        tile + new Vector2(0.5f + random.Range(-reach, reach), 0.5f + random.Range(-reach, reach));

    private bool Happens(float chance) => random.NextSingle() < chance;

    private T Pick<T>(T[] choices) => choices[random.Next(choices.Length)];
}
