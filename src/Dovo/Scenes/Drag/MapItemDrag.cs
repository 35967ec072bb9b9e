namespace Dovo.Scenes;

/// <summary>Drags the tower or gate on the same object: a new one from the menu onto the map, or a built one elsewhere or away.</summary>
public sealed class MapItemDrag : MapDrag
{
    private Vector2Int prevPosition;

    private MapItemController View => field ??= Require<MapItemController>();
    private bool IsGate => Definitions.IsGate(View.TypeId);
    private int Price => Definitions.GetPriceForType(View.TypeId);

    public override void OnBeginDrag(PointerEvent pointer)
    {
        // Nothing can be moved during a battle, so the drag moves the map instead.
        if (MapController.WaveManager.WaveInProgress() && !View.ConstructionMode)
        {
            if (PointerRouter.FindHandler<IDragHandler>(SceneObject.Parent) is { } map) pointer.HandOver(map);
            return;
        }

        prevPosition = View.ConstructionMode ? MapManager.NoTile : View.StartTile;
        if (!View.ConstructionMode) DragOffset = Transform.Position - MapController.Cam.ScreenToWorld(pointer.PressPosition);
        base.OnBeginDrag(pointer);
    }

    protected override bool Preview(Vector2Int tile)
    {
        View.SetTilePosition(tile.X, tile.Y);
        return tile == prevPosition || Objection(tile) is null;
    }

    protected override void OnAfterDrag(Vector2Int tile) => PreviewMove(prevPosition, tile);

    protected override void OnCompleteDrag() => PreviewMove(MapManager.NoTile, MapManager.NoTile);

    protected override void Drop(Vector2Int tile)
    {
        if (Objection(tile) is { } objection)
        {
            if (View.ConstructionMode) RefuseBuilding(objection);
            Cancel();
            return;
        }

        SetMapItem(View.TypeId, tile);
        if (View.ConstructionMode) ShowSpent(Price, tile);
        else SetMapItem(null, prevPosition);
        View.ConstructionMode = false;
        MapController.Settle(tile);
        SoundManager.PlaySound("Sounds/Build");
    }

    protected override void Cancel()
    {
        if (View.ConstructionMode) MapController.RemoveMapItem(View);
        else View.SetTilePosition(prevPosition.X, prevPosition.Y);
    }

    protected override void TakeBack(Vector2Int tile)
    {
        MapController.RemoveMapItem(View);
        if (View.ConstructionMode) return;

        SetMapItem(null, prevPosition);
        ShowGivenBack(Price, tile);
        SoundManager.PlaySound("Sounds/Remove");
    }

    // Only now, with the move complete, may gates that have lost their wall go.
    protected override void Decomission()
    {
        base.Decomission();
        Model.UpdateWallTiles();
        MapController.WaveManager.ObstaclesChanged = true;
    }

    /// <summary>The key of the reason why the item cannot go on a tile, or null if it can.</summary>
    private string? Objection(Vector2Int tile)
    {
        if (!MapController.IsTileFree(tile.X, tile.Y)) return "DropErrorBuildNotBuildableArea";
        if (IsGate && !MapController.IsTileFreeForGate(tile.X, tile.Y)) return "DropErrorBuildNotFreeGate";
        if (!IsGate && !MapController.IsTileFreeForMapTile(tile.X, tile.Y)) return "DropErrorBuildNotFreeTower";
        return View.ConstructionMode && !Model.CanBuildType(View.TypeId) ? "DropErrorBuildNotEnough" : null;
    }

    private void PreviewMove(Vector2Int from, Vector2Int to)
    {
        if (IsGate) Model.PreviewGate(from, to);
        else Model.PreviewMapTiles(from, to);

        // A gate changes no wall, but it does change the enemies' way.
        MapController.WaveManager.ObstaclesChanged = true;
    }

    private void SetMapItem(string? type, Vector2Int tile) => Model.SetTile(type, tile.X, tile.Y, wasMoved: true);
}
