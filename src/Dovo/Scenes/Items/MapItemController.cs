/*
 * Picks three sprite names, for body, shadow and overlay, from the item's data and the state of
 * its simulated object. This is redone on start and in every update, but the renderers are touched
 * only when the resulting Look differs from the last one. The tint takes another path: the base
 * class calls UpdateEffects while it follows an object that is not destroyed.
 */
namespace Dovo.Scenes;

/// <summary>The view of a tower, gate, obstacle or unit: it wears the sprites that the data gives its state.</summary>
public abstract class MapItemController : MapHitpointsController
{
    /// <summary>
    /// Order is priority: the first active effect wins, so a unit both targeted and frozen turns
    /// black, not blue.
    /// </summary>
    private static readonly (string Effect, Color Tint)[] Tints =
        [("Targeted", Color.Black), (TimedEffects.Freeze, Color.Blue), ("AntiArmor", Color.Red)];

    private Look shown;

    public required SpriteRenderer SpriteRenderer { get; init; }
    public required SpriteRenderer ShadowRenderer { get; init; }
    public required SpriteRenderer OverlayRenderer { get; init; }

    /// <summary>
    /// StartTile is (-1, -1) until the view is placed, so the bounds check must come before the
    /// wall lookup.
    /// </summary>
    private bool IsInNorthSouthWall
    {
        get
        {
            var (map, (x, y)) = (MapController.MapManager, StartTile);
            return map.Contains(x, y) && (MapController.Preview.WallAt(x, y) & WallCode.NorthSouth) != 0;
        }
    }

    public override void SortAt(int order) => (SpriteRenderer.SortingOrder, OverlayRenderer.SortingOrder) = (order, order + 1);

    protected override void OnStart() => UpdateSprites();

    protected override void OnUpdate() => UpdateSprites();

    protected override void UpdateEffects(WaveGameObject subject)
    {
        foreach (var (effect, tint) in Tints)
        {
            if (!subject.IsEffectActive(effect)) continue;
            SpriteRenderer.Color = tint;
            return;
        }
        SpriteRenderer.Color = Color.White;
    }

    private void UpdateSprites()
    {
        // A type without a record keeps the sprites it already wears.
        if (Definitions.FindItem(TypeId) is not { } record) return;

        var look = LookOf(record);
        if (look == shown) return;

        shown = look;
        SpriteRenderer.Sprite = SpriteLoadHelper.GetSprite(look.Subject);
        ShadowRenderer.Sprite = SpriteLoadHelper.GetSprite(look.Shadow);
        OverlayRenderer.Sprite = SpriteLoadHelper.GetSprite(look.Overlay);
        OverlayRenderer.Enabled = look.Overlay is not null;
    }

    /// <summary>
    /// The first matching arm wins. A gate or obstacle in a north-south wall wears the resting
    /// state's sideways sprites whatever its current state, and a tower with a partner takes those
    /// the partner's definition gives for it. Otherwise each sprite the state lacks falls back to
    /// the resting one.
    /// </summary>
    private Look LookOf(MapItem record)
    {
        var resting = record.VisualStates?.GetValueOrDefault(States.BuildIdle);
        var state = WaveGameObject?.CurrentState.VisualStateDefinition;
        var overlay = resting is null ? null : state?.Overlay ?? resting.Overlay;
        return record.Type switch
        {
            MapItem.MapItemType.Gate or MapItem.MapItemType.Obstacle when IsInNorthSouthWall =>
                new(resting?.Sideways, resting?.SidewaysShadow, overlay),
            MapItem.MapItemType.Tower when WaveGameObject?.PartnerObject?.MapItemDefinition.PartnerStateOn(record) is { } decked =>
                new(decked.Subject, decked.Shadow, overlay),
            _ => new(state?.Subject ?? resting?.Subject, state?.Shadow ?? resting?.Shadow, overlay),
        };
    }

    private readonly record struct Look(string? Subject, string? Shadow, string? Overlay);
}
