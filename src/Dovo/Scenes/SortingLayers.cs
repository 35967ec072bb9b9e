namespace Dovo.Scenes;

/// <summary>The world's drawing order, back to front. Whatever stands upright is sorted by its height on <see cref="Default"/>.</summary>
public static class SortingLayers
{
    public static SortingLayer Ground { get; } = new("Ground", -2);
    public static SortingLayer UnitShadows { get; } = new("UnitShadows", -1);
    public static SortingLayer Default { get; } = new("Default", 0);
    public static SortingLayer Effects { get; } = new("Effects", 1);
    public static SortingLayer Overlay { get; } = new("Overlay", 2);
}
