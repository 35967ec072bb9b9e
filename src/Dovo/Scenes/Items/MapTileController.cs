namespace Dovo.Scenes;

/// <summary>The view of a tower or gate.</summary>
public sealed class MapTileController : MapItemController, IClickHandler
{
    private WaveGameObject? shownHero;

    /// <summary>Answers being put down with a squash and a cloud of sand.</summary>
    public void Settle()
    {
        Wobble.Land();
        MapController.VisualEffectController.RequestEffect("Dust", Transform.Position);
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (Definitions.IsTower(TypeId)) OpenTowerInfo(WaveGameObject?.PartnerObject, TowerInfoContext.StaticHintMode.FreeTower);
    }

    public override void UpdateWaveProgress()
    {
        base.UpdateWaveProgress();
        var hero = WaveGameObject?.PartnerObject is { IsDestroyed: false } partner ? partner : null;
        if (hero == shownHero) return;

        shownHero = hero;
        MapController.UpdateGridAndWallColors();
    }

    // The wall pieces that met on this tile go down with it.
    public override void Die()
    {
        MapController.KillWallControllerAt(StartTile);
        base.Die();
    }
}
