/*
 * Loops a drag gesture from a card, or from a tower already built, to the first mission target in
 * sight. OnLateUpdate runs the clock, and once the opening rest is over FindSource picks the
 * start, which is kept until the round ends. Show then derives fade, place and size from the
 * clock. A new target or the end of a round starts everything over.
 */
namespace Dovo.Scenes;

/// <summary>A ghostly hand that shows, over and over, which card is to be dragged to the marked tile.</summary>
public sealed class TutorialHand : Component
{
    // One round, in seconds from its start: a rest, the hand appears and takes hold, travels, lets go and fades.
    private const float Appears = 0.6f;
    private const float SetsOff = 1.1f;
    private const float Arrives = 2.2f;
    private const float Fades = 2.6f;
    private const float Round = 2.9f;

    private float time;
    private ArrowTarget? target;
    private (Vector2 Pixel, string Item)? source;

    public required MapController Map { get; init; }
    public required SceneObject BuildMenu { get; init; }
    public required SceneObject WaveMenu { get; init; }

    /// <summary>The hand with what it carries; its origin is the fingertip.</summary>
    public required CanvasGroup Pointer { get; init; }

    public required Image Cargo { get; init; }

    protected override void OnLateUpdate()
    {
        var wanted = Map.IsReady && !Input.IsPointerDown && Time.Scale > 0 ? Map.TutorialArrowController?.VisibleTarget : null;
        // With no target this runs every frame and holds the clock near 0. Clearing the source
        // makes each round search again, since the affordable cards may have changed.
        if (wanted is null || wanted != target || time >= Round) (target, source, time) = (wanted, null, 0);
        time += Time.UnscaledDeltaTime;
        Pointer.Alpha = 0;
        if (target is null || time < Appears) return;

        var goal = target.TargetTransform.Position;
        // A search that finds nothing sets the clock back to 0, so the next one comes only after
        // another 0.6 seconds.
        source ??= FindSource(MapGrid.NearestTile(goal));
        if (source is var (start, item)) Show(start, Map.Cam.WorldToScreen(goal + target.TargetOffset), item);
        else time = 0;
    }

    private void Show(Vector2 from, Vector2 to, string item)
    {
        // The second factor has its ends swapped, so it falls: 0.5 at 2.75 seconds, 0 at 2.9.
        Pointer.Alpha = Maths.InverseLerp(Appears, Appears + 0.2f, time) * Maths.InverseLerp(Round, Fades, time);
        Pointer.Transform.Position = Vector2.Lerp(from, to, Ease.InOutSine.At(Maths.InverseLerp(SetsOff, Arrives, time)));
        // Smaller from 0.95 to 2.35 seconds, which is a little longer than the journey, so the
        // grip begins before it and ends after it.
        Pointer.Transform.LocalScale = new(time is > SetsOff - 0.15f and < Arrives + 0.15f ? 0.9f : 1);
        Cargo.Sprite = SpriteLoadHelper.GetSprite(Definitions.GetIconForType(item));
        Cargo.Color = Color.White.WithAlpha(0.75f * Maths.InverseLerp(SetsOff, SetsOff + 0.2f, time));
    }

    private (Vector2, string)? FindSource(Vector2Int tile)
    {
        var (isRunning, hasTower) = (Map.WaveManager.WaveInProgress(), Map.MapManager.IsTowerAt(tile.X, tile.Y));
        // During a wave only a tile with a tower gets a hand, from a unit card; outside one, only
        // a tile without.
        if (isRunning || hasTower) return isRunning && hasTower ? AffordableCard(WaveMenu, Definitions.IsUnit) : null;
        if (Map.IsTileFreeForGate(tile.X, tile.Y)) return AffordableCard(BuildMenu, Definitions.IsGate);
        return AffordableCard(BuildMenu, Definitions.IsTower) ?? NewestTower();
    }

    private static (Vector2, string)? AffordableCard(SceneObject menu, Func<string, bool> isRightKind)
    {
        foreach (var card in menu.GetAllInChildren<ContextHolder>())
        {
            if (card.Context is MapContext.MapItemContext { CanBuild: true } entry && isRightKind(entry.Id))
                return (card.RectTransform.ScreenRect.Center, entry.Id);
        }

        return null;
    }

    // With no points left, the tower that belongs on the mark stands somewhere else.
    private (Vector2, string)? NewestTower() =>
        Map.MapManager.LoadedLevel.MapTiles.FindLast(item => Definitions.IsTower(item.TileType)) is { } tower
            ? (Map.Cam.WorldToScreen(MapGrid.ToWorld(tower.PosX, tower.PosY) + new Vector2(0, 0.5f)), tower.TileType)
            : null;
}
