/*
 * Builds what appears while something is dragged over the battle map. The highlight and the
 * stored-spawn dial are handed back as components for the map controller to hold, while hero,
 * spell and tool come back as whole objects, because MapScene passes those methods on as template
 * factories. Those three share one carried sprite, and hero and spell add range circles to it.
 */
namespace Dovo.Layouts;

/// <summary>What the map shows of a drag: the thing that is carried, its reach, and where it would land.</summary>
public static class DragViews
{
    /// <summary>The range sprites are four tiles across, so that they stay sharp.</summary>
    private const float RangeSpriteScale = 0.25f;

    public static GridHighlight Highlight()
    {
        var highlight = new GridHighlight
        {
            HighlightMap = new() { SortingLayer = SortingLayers.UnitShadows, SortingOrder = -2 },
            Tile = Tile.Of("Terrain-Highlight"),
            Cursor = new("Terrain-DropCursor") { SortingLayer = SortingLayers.UnitShadows, SortingOrder = 5 },
        };
        // The object starts inactive and only its component is returned, so MapScene reaches the
        // object through the component's SceneObject.
        new SceneObject("Highlight", highlight, highlight.HighlightMap).Containing(new SceneObject("Cursor", highlight.Cursor)).Inactive();
        return highlight;
    }

    public static StoredSpawnDisplay StoredSpawn(Camera camera)
    {
        var dial = new StoredSpawnDisplay { Cam = camera, FillImage = new("Markers-DialFill") { FillMethod = FillMethod.Radial } };
        Box("StoredSpawn", Box("Fill").With(dial.FillImage), Icon("HeroPoints", 22).CenteredOn(Anchor.Center))
            .With(new Image("Markers-Dial"), dial).Sized(44).CenteredOn(Anchor.Center).Inactive();
        return dial;
    }

    public static SceneObject Hero()
    {
        var action = new MapSpawnUnitActionController
        {
            SpriteRenderer = Carried(),
            InnerSpawnRangeSprite = Range("Walk", Color.White),
            OuterAttackRangeSprite = Range("Reach", Theme.Blue),
        };
        // The controller holds the very range objects that hang under the drag, so what it changes
        // on them is what is seen.
        return Carrying(action).Containing(action.OuterAttackRangeSprite, action.InnerSpawnRangeSprite);
    }

    public static SceneObject Spell()
    {
        var action = new MapCastSpellActionController { SpriteRenderer = Carried(), RangeSprite = Range("Reach", Theme.Blue).At(0, 0.5f) };
        return Carrying(action).Containing(action.RangeSprite);
    }

    public static SceneObject Tool() => Carrying(new MapUpOrDowngradeActionController
    {
        SpriteRenderer = Carried(),
        TextPrefab = new(() => Box("Cost").With(Lettering(Theme.Heading.Outlined)).Sized(120, 32).CenteredOn(Anchor.Center)),
    });

    private static SpriteRenderer Carried() => new() { SortingLayer = SortingLayers.Overlay };

    private static SceneObject Carrying(MapActionController action) =>
        new SceneObject("Drag", action).Containing(new SceneObject("Carried", action.SpriteRenderer));

    /// <summary>
    /// At a scale of 0.25 the four-tile sprite measures 4 × 0.25 = 1 tile across. The scale sits on
    /// the inner object, which leaves the outer one's own scale free.
    /// </summary>
    private static SceneObject Range(string name, Color color) => new SceneObject(name).Containing(
        new SceneObject("Circle", Circle("Markers-RangeFill", color.WithAlpha(0.2f)), Circle("Markers-RangeRing", color))
            .Scaled(RangeSpriteScale));

    /// <summary>
    /// Order -1 falls between the highlight map at -2 and the drop cursor at 5 on the same layer.
    /// </summary>
    private static SpriteRenderer Circle(string sprite, Color color) =>
        new(sprite) { Color = color, SortingLayer = SortingLayers.UnitShadows, SortingOrder = -1 };
}
