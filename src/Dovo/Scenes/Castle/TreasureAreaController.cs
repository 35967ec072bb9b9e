namespace Dovo.Scenes;

/// <summary>The treasure spot before the castle: a chest dropped here starts its hunt, and a tap collects it.</summary>
public sealed class TreasureAreaController : Component, ITriggerHandler, IClickHandler
{
    private static readonly Vector2 IndicatorOffset = new(0, 0.5f);

    public required Camera Cam { get; init; }
    public required SceneObject HuntDoneIndicator { get; init; }
    public required SceneObject HuntTimeText { get; init; }

    private LevelSelectionController? LevelSelectionController => GetInParent<LevelSelectionController>();

    public void OnTriggerEnter(Collider other) => ChestOf(other)?.SetAboveZone(true);

    public void OnTriggerExit(Collider other) => ChestOf(other)?.SetAboveZone(false);

    public void OnPointerClick(PointerEvent pointer) => LevelSelectionController?.TryCompleteHunt();

    // After the camera has moved, or the labels would trail behind the spot.
    protected override void OnLateUpdate()
    {
        HuntDoneIndicator.Transform.Position = Cam.WorldToScreen(Transform.Position + IndicatorOffset);
        HuntTimeText.Transform.Position = Cam.WorldToScreen(Transform.Position - IndicatorOffset);
    }

    private static CastleTreasureActionController? ChestOf(Collider collider) =>
        collider.Tag == CastleTreasureActionController.Tag ? collider.Get<CastleTreasureActionController>() : null;
}
