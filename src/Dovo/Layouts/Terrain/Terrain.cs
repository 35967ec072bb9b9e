namespace Dovo.Layouts;

/// <summary>Paints a level's ground as tinted layers, from the sand up to the ledges.</summary>
public sealed class Terrain
{
    /// <summary>How far the top of a ledge is drawn above its foot, in tiles.</summary>
    public const float LedgeHeight = 0.32f;

    private const int SeaBands = 4;

    private readonly CornerSet plot = new("Plot"), wide = new("Wide"), foam = new("Foam"), narrow = new("Narrow"), ledge = new("Ledge");
    private readonly CornerSet ripple = new("Ripple", filled: false);
    private readonly SceneObject root = new("Terrain");

    // The sand and all that lies on it stand still under the sea's swell, and are drawn as one picture.
    private readonly SceneObject ground = new("Ground", new Still { IsOpaque = true, SortingLayer = SortingLayers.Ground });
    private readonly Survey survey;
    private readonly RegionLook look;
    private readonly Scenery scenery;

    // Each layer's place in the drawing order, and the seed of its variants.
    private int laid;

    private Terrain(Level level)
    {
        survey = new(level);
        look = RegionLook.Of(level.Region);
        scenery = new(survey, look);
    }

    public static SceneObject Of(Level level) => new Terrain(level).Paint();

    private SceneObject Paint()
    {
        ground.SetParent(root);
        PaintSand();
        PaintSea();
        PaintLedges();
        return root.Containing(scenery.Props());
    }

    private void PaintSand()
    {
        var sand = new SceneObject("Sand", new SpriteRenderer { Sprite = Sprite.White, Color = look.Ground.Walk });
        (sand.Transform.LocalPosition, sand.Transform.LocalScale) = ((Vector2)survey.Size / 2, survey.Size / Sprite.White.Bounds.Size);
        Lay(ground, sand);
        Lay(ground, scenery.SandRipples());
        Lay(ground, Layer("Plot", plot, Area(survey.IsPlot), look.Ground.Plot));
        Lay(ground, Checker());
        Lay(ground, scenery.Finds());
        Lay(ground, Layer("SeaweedBed", ledge, tile => survey[tile] == Ground.Seaweed, look.SeaweedBed));
    }

    // The surf and the shallows circle a little out of step, so the white between them swells and thins on every shore.
    private void PaintSea()
    {
        var water = Area(tile => survey.IsWater(tile) || survey.IsSkerry(tile));
        Predicate<Vector2Int>[] depths =
            [water, .. Enumerable.Range(1, SeaBands).Select(band => Area(tile => survey.IsOffshore(tile, band)))];
        Lay(ground, Layer("WetSand", wide, water, look.Ground.Wet, hiddenBy: water));
        Lay(Layer("Surf", foam, water, look.Sea.Foam, hiddenBy: water).With(new Swell(5) { Drift = new(0.07f, 0.11f) }));
        for (var band = 0; band <= SeaBands; band++)
        {
            var color = look.Sea.At((float)band / SeaBands);
            var layer = Layer($"Sea{band}", band == 0 ? narrow : wide, depths[band], color, depths.ElementAtOrDefault(band + 1));
            Lay(layer.With(new Swell(5, phase: 0.12f * (band + 1)) { Drift = new(0.05f, 0.07f) }));
        }

        Lay(Layer("Breakers", ripple, depths[1], look.Sea.Foam.WithAlpha(0.8f))
            .With(new Swell(5, 0.2f) { Drift = new(0.14f), Fade = 0.9f }));
        Lay(scenery.Glints());
        Lay(scenery.Wash());
    }

    // The ledges stand still over the swell, and are one picture of their own.
    private void PaintLedges()
    {
        var ledges = new SceneObject("Ledges", new Still { SortingLayer = SortingLayers.Ground, SortingOrder = laid });
        ledges.SetParent(root);
        var raised = Area(survey.IsLedge);
        Lay(ledges, Layer("LedgeShadow", ledge, raised, look.Shadow.WithAlpha(0.22f), hiddenBy: raised), new(0.08f, -0.1f));
        Lay(ledges, Layer("LedgeFoot", ledge, raised, look.Rock.Side));
        Lay(ledges, Layer("LedgeSide", ledge, raised, Color.Lerp(look.Rock.Side, Color.White, 0.15f)), new(0, LedgeHeight / 2));
        Lay(ledges, Layer("LedgeTop", ledge, raised, look.Rock.Top), new(0, LedgeHeight));
        Lay(ledges, Layer("LedgeCrown", narrow, Area(survey.IsInsideLedge), Color.Lerp(look.Rock.Top, Color.White, 0.12f)), new(0, LedgeHeight));
    }

    private SceneObject Checker()
    {
        var tilemap = new Tilemap { Color = look.Ground.Checker };
        var square = Tile.Of("Terrain-Checker");
        foreach (var tile in Tiles.Within(survey.Size).Where(tile => survey[tile] == Ground.Sand && (tile.X + tile.Y) % 2 == 0))
            tilemap.SetTile(tile, square);
        return new("Checker", tilemap);
    }

    /// <param name="hiddenBy">An area that a later layer covers; tiles well inside it are left out.</param>
    private SceneObject Layer(string name, CornerSet set, Predicate<Vector2Int> area, Color color, Predicate<Vector2Int>? hiddenBy = null)
    {
        var tilemap = new Tilemap { Color = color };
        var variants = new Random(laid);
        foreach (var corner in Tiles.Within(survey.Size + (1, 1)))
        {
            if (hiddenBy is null || !CornerSet.Surrounds(hiddenBy, corner)) tilemap.SetTile(corner, set.TileAt(area, corner, variants));
        }

        var layer = new SceneObject(name, tilemap);
        layer.Transform.LocalPosition = new(-0.5f);
        return layer;
    }

    /// <summary>Asks once for each tile, since every corner asks for four.</summary>
    private Predicate<Vector2Int> Area(Func<Vector2Int, bool> contains) =>
        Tiles.Within(survey.Size + (2, 2)).Select(tile => tile - (1, 1)).Where(contains).ToHashSet().Contains;

    private void Lay(SceneObject layer, Vector2 shift = default) => Lay(root, layer, shift);

    private void Lay(SceneObject parent, SceneObject layer, Vector2 shift = default)
    {
        layer.Transform.LocalPosition += shift;
        foreach (var renderer in layer.GetAllInChildren<Renderer>())
            (renderer.SortingLayer, renderer.SortingOrder) = (SortingLayers.Ground, laid);
        layer.SetParent(parent);
        laid++;
    }
}
