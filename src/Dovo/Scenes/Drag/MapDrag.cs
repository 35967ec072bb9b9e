namespace Dovo.Scenes;

/// <summary>Something that the player drags over the map from tile to tile. A drop acts on the tile that was last previewed.</summary>
public abstract class MapDrag : Component, IDragHandler
{
    private static readonly Color Possible = Color.White.WithAlpha(0.5f);
    private static readonly Color Refused = new(0.858f, 0.298f, 0.141f, 0.5f);

    private bool beganInWave;

    /// <summary>The menu entry that the drag came from, which shows its cost meanwhile.</summary>
    public MapContext.MapItemContext? Context { get; set; }

    protected MapController MapController => field ??= SceneObject.Root.Require<MapController>();
    protected MapManager Model => MapController.MapManager;

    /// <summary>From the pointer to the position of the tile that it means. By default that is the tile which is seen under it.</summary>
    protected Vector2 DragOffset { get; set; } = new(0, -0.5f);

    /// <summary>Null unless a drag is under way.</summary>
    protected Vector2Int? Tile { get; private set; }

    public Vector2 GetMousePosition() => MapController.Cam.ScreenToWorld(Input.PointerPosition);

    public virtual void OnBeginDrag(PointerEvent pointer)
    {
        beganInWave = MapController.WaveManager.WaveInProgress();
        MapController.Root.Map.IsDragging = true;
        SoundManager.PlaySound("Sounds/PickUp");
        MoveTo(TileUnderPointer());
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (Tile is { } shown && TileUnderPointer() is var tile && tile != shown) MoveTo(tile);
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        if (Tile is not { } tile) return;

        Tile = null;
        OnCompleteDrag();
        if (pointer.IsCancelled || HasOutlivedMode() || !Screen.Bounds.Contains(pointer.Position)) Cancel();
        else if (MapController.DeletionDropTarget?.WorldRect.Contains(pointer.Position) == true) TakeBack(tile);
        else Drop(tile);
        Decomission();
    }

    protected override void OnUpdate()
    {
        if (HasOutlivedMode()) Abandon();
    }

    protected override void OnDestroy() => Abandon();

    /// <summary>Shows the thing on a tile, and tells whether it could be dropped there.</summary>
    protected abstract bool Preview(Vector2Int tile);

    protected abstract void Drop(Vector2Int tile);

    /// <summary>The thing has moved to another tile.</summary>
    protected virtual void OnAfterDrag(Vector2Int tile) { }

    /// <summary>The drag is over, however it ends.</summary>
    protected virtual void OnCompleteDrag() { }

    /// <summary>Leaves the map as it was before the drag.</summary>
    protected virtual void Cancel() { }

    /// <summary>The drop was on the menu's cancel area.</summary>
    protected virtual void TakeBack(Vector2Int tile) => Cancel();

    protected virtual Vector2Int Aim(Vector2Int tile) => tile;

    /// <summary>Clears every trace of the drag.</summary>
    protected virtual void Decomission()
    {
        MapController.Root.Map.IsDragging = false;
        MapController.SetGridHighlight(-1, -1, Color.Clear);
        Context?.PreviewText(0);
        Context = null;
    }

    protected void ShowSpent(int points, Vector2Int tile)
    {
        if (points > 0)
            MapController.VisualEffectController.RequestEffect("SpentText", MapGrid.ToWorld(tile), $"-{points}<sprite name=BuildingPoints>");
    }

    protected void ShowGivenBack(int points, Vector2Int tile)
    {
        if (points > 0) FlyUp($"<color=#{Definitions.COLOR_GREEN}>+{points}<sprite name=BuildingPoints></color>", MapGrid.CenterOf(tile));
    }

    protected void RefuseBuilding(string key) => Refuse(PhraseLocalization.Translate(key));

    /// <summary>Says why a drop was refused in the notice that every refusal uses; red words over towers and sand are hard to read.</summary>
    protected void Refuse(string message)
    {
        SoundManager.PlaySound("Sounds/Refuse");
        MapController.Root.Refuse(message);
    }

    private void FlyUp(string text, Vector2 position) => MapController.VisualEffectController.RequestEffect("FlyUpText", position, text);

    private bool HasOutlivedMode() => MapController.WaveManager.WaveInProgress() != beganInWave;

    private Vector2Int TileUnderPointer()
    {
        var meant = GetMousePosition() + DragOffset;
        return Aim(MapController.WorldPosToClampedGrid(meant.X, meant.Y, clamp: true));
    }

    private void MoveTo(Vector2Int tile)
    {
        Tile = tile;
        MapController.SetGridHighlight(tile.X, tile.Y, Preview(tile) ? Possible : Refused);
        OnAfterDrag(tile);
    }

    private void Abandon()
    {
        if (Tile is null) return;

        Tile = null;
        OnCompleteDrag();
        Cancel();
        Decomission();
    }
}
