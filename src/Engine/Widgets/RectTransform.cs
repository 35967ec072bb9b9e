namespace Engine;

/// <summary>An object's rectangle, hung between two anchors on its parent's. It fills the parent until told otherwise.</summary>
public sealed class RectTransform
{
    internal RectTransform(SceneObject sceneObject)
    {
        SceneObject = sceneObject;
        sceneObject.Transform.Invalidate();
        OnResized();
    }

    public SceneObject SceneObject { get; }

    /// <summary>The lower left anchor, in shares of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get; set => Reshape(ref field, value); }

    public Vector2 AnchorMax { get; set => Reshape(ref field, value); } = Vector2.One;

    /// <summary>The object's origin, in shares of its own rectangle.</summary>
    public Vector2 Pivot { get; set => Reshape(ref field, value); } = new(0.5f);

    /// <summary>How much larger the rectangle is than the span between its anchors.</summary>
    public Vector2 SizeDelta { get; set => Reshape(ref field, value); }

    public Vector2 AnchoredPosition
    {
        get => SceneObject.Transform.Offset;
        set => SceneObject.Transform.Offset = value;
    }

    /// <summary>From the lower left anchor to the lower left corner.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>From the upper right anchor to the upper right corner.</summary>
    public Vector2 OffsetMax
    {
        get => OffsetMin + SizeDelta;
        set => SetOffsets(OffsetMin, value);
    }

    public Vector2 Size
    {
        get => AnchorSpan + SizeDelta;
        set => SizeDelta = value - AnchorSpan;
    }

    /// <summary>The rectangle around the object's own origin.</summary>
    public Rect Rect => new Rect(-Pivot, Vector2.One).Scaled(Size);

    public Rect WorldRect => Rect.Transformed(SceneObject.Transform.LocalToWorld);

    internal bool NeedsLayout { get; set; }
    internal Vector2 AnchorPoint => Parent?.Rect.At(Vector2.Lerp(AnchorMin, AnchorMax, Pivot)) ?? Vector2.Zero;

    private RectTransform? Parent => SceneObject.Parent?.RectOrNull;
    private Vector2 AnchorSpan => AnchorMin == AnchorMax || Parent is null ? Vector2.Zero : Parent.Size * (AnchorMax - AnchorMin);

    public void SetOffsets(Vector2 min, Vector2 max)
    {
        SizeDelta = max - min;
        AnchoredPosition = min + SizeDelta * Pivot;
    }

    /// <summary>Has the layout around this rectangle worked out again before the next picture.</summary>
    public void InvalidateLayout()
    {
        for (var current = SceneObject; current is not null; current = current.Parent) current.RectOrNull?.NeedsLayout = true;
    }

    internal void OnResized()
    {
        InvalidateLayout();
        InvalidateBelow(SceneObject);
    }

    private static void InvalidateBelow(SceneObject parent)
    {
        for (var i = 0; i < parent.Children.Count; i++)
        {
            if (parent.Children[i].RectOrNull is not { } child || child.AnchorMin == child.AnchorMax) continue;
            child.NeedsLayout = true;
            InvalidateBelow(child.SceneObject);
        }
    }

    private void Reshape(ref Vector2 stored, Vector2 value)
    {
        if (stored == value) return;
        stored = value;
        SceneObject.Transform.Invalidate();
        OnResized();
    }
}
