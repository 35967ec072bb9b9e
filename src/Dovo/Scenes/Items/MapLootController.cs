namespace Dovo.Scenes;

/// <summary>A chest that lies on the map until the player taps it, or the marker above it.</summary>
public sealed class MapLootController : Component, IClickHandler
{
    private static readonly Vector2 IndicatorOffset = new(0, 0.5f);

    private MapLootIndicator? lootIndicator;

    public delegate void OnCollected(MapLootController loot);

    public event OnCollected? OnCollectedTriggered;

    public required Camera Cam { get; init; }
    public required SceneObject LootIndicatorCanvas { get; init; }
    public required Template LootIndicatorPrefab { get; init; }
    public required SpriteRenderer Chest { get; init; }
    public LevelSave.Loot? Loot { get; set; }

    /// <summary>In a run the fight matters most. After it, a chest behind a wall or in a gateway has to be seen.</summary>
    public void StandOut(bool isProminent)
    {
        Chest.SortingLayer = isProminent ? SortingLayers.Effects : SortingLayers.Default;
        lootIndicator?.Transform.LocalScale = new(isProminent ? 1 : 0.6f);
    }

    public void Trigger() => OnCollectedTriggered?.Invoke(this);

    public void OnPointerClick(PointerEvent pointer) => Trigger();

    protected override void OnCreate()
    {
        lootIndicator = LootIndicatorPrefab.Instantiate<MapLootIndicator>(LootIndicatorCanvas);
        (lootIndicator.Loot, lootIndicator.Cam) = (this, Cam);
    }

    protected override void OnLateUpdate() => lootIndicator?.WorldPoint = Transform.Position + IndicatorOffset;

    protected override void OnDestroy() => lootIndicator?.SceneObject.Destroy();
}

/// <summary>The marker above a chest. It keeps its size when the map is zoomed out, and is never hidden by a tower.</summary>
/// <remarks>Nor by the bars and the mission's card: it stays between them, at the edge nearest its chest, so that it can be tapped.</remarks>
public sealed class MapLootIndicator : ScreenPin, IClickHandler
{
    public MapLootController? Loot { get; set; }

    /// <summary>What the interface covers at each edge of the screen, marker included, in layout units.</summary>
    public Insets Covered { get; init; }

    protected override Vector2 Place(Vector2 pixel)
    {
        var scale = Screen.Height / (float)Screen.ReferenceSize.Y;
        var free = Screen.Bounds.Inset(new(Covered.Left * scale, Covered.Top * scale, Covered.Right * scale, Covered.Bottom * scale));
        return Vector2.Clamp(pixel, free.Min, free.Max);
    }

    public void OnPointerClick(PointerEvent pointer) => Loot?.Trigger();
}
