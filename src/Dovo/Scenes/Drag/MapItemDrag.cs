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

    protected override void OnAfterDrag(Vector2Int tile) => MapController.Preview.Show(new(View.TypeId, prevPosition, tile));

    protected override void Drop(Vector2Int tile)
    {
        // A built item put back on its own tile has not moved.
        if (tile == prevPosition)
        {
            Cancel();
            return;
        }

        if (Objection(tile) is { } objection)
        {
            if (View.ConstructionMode) RefuseBuilding(objection);
            Cancel();
            return;
        }

        if (!View.ConstructionMode) Model.Move(prevPosition, tile);
        else if (View.TypeId is { } id)
        {
            Model.Place(id, tile);
            ShowSpent(Price, tile);
        }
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

        Model.Remove(prevPosition);
        ShowGivenBack(Price, tile);
        SoundManager.PlaySound("Sounds/Remove");
    }

    // After the move, the build or the cancel, so that the map shows what the model holds by then.
    protected override void Decomission()
    {
        MapController.Preview.End();
        base.Decomission();
    }

    /// <summary>The key of the reason why the item cannot go on a tile, or null if it can.</summary>
    private string? Objection(Vector2Int tile)
    {
        if (!MapController.IsTileFree(tile.X, tile.Y)) return "DropErrorBuildNotBuildableArea";
        if (IsGate && !MapController.IsTileFreeForGate(tile.X, tile.Y)) return "DropErrorBuildNotFreeGate";
        if (!IsGate && !MapController.IsTileFreeForMapTile(tile.X, tile.Y)) return "DropErrorBuildNotFreeTower";
        return View.ConstructionMode && !Model.CanBuildType(View.TypeId) ? "DropErrorBuildNotEnough" : null;
    }
}
