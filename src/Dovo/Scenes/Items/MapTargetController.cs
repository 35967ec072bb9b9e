/*
 * Dresses the castle by its type, hangs its flag on a point of that sprite, and plays its fall
 * once the run is over. The base class moves it and drives its bar.
 */
namespace Dovo.Scenes;

/// <summary>The view of the castle, which stands on the lower left corner of its footprint.</summary>
public sealed class MapTargetController : MapHitpointsController, IClickHandler
{
    public required SpriteRenderer SpriteRenderer { get; init; }
    public required SpriteRenderer Flag { get; init; }
    public required Animator Slump { get; init; }

    protected override Vector2 BarPoint => Transform.Position + new Vector2(MapGrid.GridOffsetX + 1, 3.25f);

    public void OnPointerClick(PointerEvent pointer) => OpenTowerInfo(null, TowerInfoContext.StaticHintMode.Castle);

    public override void SortAt(int order) => SpriteRenderer.SortingOrder = Flag.SortingOrder = order;

    public override void UpdateWaveProgress()
    {
        // Must precede the base call, which clears WaveGameObject once no run is on; that clearing
        // also keeps the fall from playing twice.
        if (WaveGameObject is { IsDestroyed: true } && !MapController.WaveManager.WaveInProgress()) Collapse();
        base.UpdateWaveProgress();
    }

    protected override void OnCreate()
    {
        OnUpdateTypeId += Dress;
        // The type may have been set before the subscription, so the current one is applied at
        // once.
        Dress();
    }

    protected override void UpdatePosition()
    {
        // BarPoint adds this offset back.
        Transform.LocalPosition = MapGrid.ToWorld(CurrentTileX, CurrentTileY) - new Vector2(MapGrid.GridOffsetX, 0);
        Hitpoints?.WorldPoint = BarPoint;
    }

    private void Collapse()
    {
        Slump.Play("Fall");
        MapController.VisualEffectController.RequestEffect("CastleFall", Slump.Transform.Position);
    }

    private void Dress()
    {
        if (Definitions.FindItem(TypeId)?.VisualStates?.GetValueOrDefault(States.BuildIdle)?.Subject is not { } key) return;
        SpriteRenderer.Sprite = SpriteLoadHelper.GetSprite(key);
        // Follows the sprite change because the point is read from the new sprite; without one the
        // flag sits at the renderer's origin.
        Flag.Transform.Position = SpriteRenderer.Transform.TransformPoint(SpriteRenderer.Sprite?.Point("flag") ?? default);
    }
}
