namespace Engine;

/// <summary>A component that knows how large its object would like to be.</summary>
public interface ILayoutElement
{
    float? PreferredWidth { get; }

    float? PreferredHeight(float width);
}

/// <summary>Arranges the rectangles that have changed: widths first, then the heights that follow from them.</summary>
public static class Layout
{
    /// <summary>Arranges everything in and below an object now, instead of at the end of the frame.</summary>
    public static void Rebuild(SceneObject root)
    {
        foreach (var each in root.Subtree()) each.RectOrNull?.NeedsLayout = true;
        Refresh(root);
    }

    public static float WidthOf(SceneObject item) =>
        item.Get<LayoutElement>()?.Width ?? Measurer(item)?.PreferredWidth ?? item.RectTransform.SizeDelta.X;

    public static float HeightOf(SceneObject item, float width) =>
        item.Get<LayoutElement>()?.Height ?? Measurer(item)?.PreferredHeight(width) ?? item.RectTransform.SizeDelta.Y;

    internal static void Refresh(SceneObject current)
    {
        var rect = current.RectOrNull;
        if (!current.ActiveSelf || rect is { NeedsLayout: false }) return;

        if (current.Get<ContentSizeFitter>() is { Enabled: true } fitter) fitter.Fit();
        if (current.Get<LayoutGroup>() is { Enabled: true } group) group.Arrange();
        for (var i = 0; i < current.Children.Count; i++) Refresh(current.Children[i]);
        rect?.NeedsLayout = false;
    }

    private static ILayoutElement? Measurer(SceneObject item) => item.Get<LayoutGroup>() ?? item.Get<ILayoutElement>();
}
