namespace Engine;

/// <summary>A window onto content that is larger than itself, moved by dragging and by the wheel. Pair it with a mask.</summary>
/// <param name="content">A child pinned to the view's top, or to its left when it scrolls sideways.</param>
public sealed class ScrollView(RectTransform content) : Component, IPointerTarget, IDragHandler, IScrollHandler
{
    private const float UnitsPerNotch = 70;
    private const float Friction = 5;

    private float velocity;
    private float lastOffset;
    private float lastBarValue = 1;
    private bool isHeld;

    public RectTransform Content => content;
    public bool Horizontal { get; init; }
    public ScrollBar? ScrollBar { get; init; }
    public bool RaycastTarget => true;

    /// <summary>How far the content has been scrolled from its start, in layout units.</summary>
    public float Offset
    {
        get => Vector2.Dot(content.AnchoredPosition, Forward);
        set => content.AnchoredPosition += Forward * (Math.Clamp(value, 0, Range) - Offset);
    }

    public float Range => Math.Max(Along(content.Size) - Along(RectTransform.Size), 0);

    /// <summary>The way the content moves as the list is read on.</summary>
    private Vector2 Forward => Horizontal ? -Vector2.UnitX : Vector2.UnitY;

    /// <summary>Brings something inside the content to the middle of the view, as far as the ends allow.</summary>
    public void ScrollTo(SceneObject item)
    {
        Layout.Refresh(SceneObject.GetInParent<Canvas>()?.SceneObject ?? SceneObject);
        velocity = 0;
        Offset += Vector2.Dot(RectTransform.Rect.Center - Transform.InverseTransformPoint(item.RectTransform.WorldRect.Center), Forward);
        lastOffset = Offset;
    }

    public void OnBeginDrag(PointerEvent pointer) => (isHeld, velocity) = (true, 0);

    public void OnDrag(PointerEvent pointer) =>
        Offset += Vector2.Dot(pointer.Delta, Forward) * Along(RectTransform.Size) / Along(RectTransform.ScreenRect.Size);

    public void OnEndDrag(PointerEvent pointer) => isHeld = false;

    public void OnScroll(PointerEvent pointer)
    {
        velocity = 0;
        Offset -= pointer.Notches * UnitsPerNotch;
    }

    protected override void OnDisable() => (isHeld, velocity) = (false, 0);

    protected override void OnLateUpdate()
    {
        var elapsed = Time.UnscaledDeltaTime;
        if (elapsed <= 0) return;

        if (isHeld) velocity = float.Lerp(velocity, (Offset - lastOffset) / elapsed, 0.4f);
        else velocity = Math.Abs(velocity) < 5 ? 0 : velocity * MathF.Exp(-Friction * elapsed);

        Offset += isHeld ? 0 : velocity * elapsed;
        if (ScrollBar is { } bar) KeepInStepWith(bar);
        lastOffset = Offset;
    }

    private float Along(Vector2 size) => Horizontal ? size.X : size.Y;

    private void KeepInStepWith(ScrollBar bar)
    {
        if (bar.Value != lastBarValue) Offset = (1 - bar.Value) * Range;
        bar.Size = Range > 0 ? 1 - Range / Along(content.Size) : 1;
        bar.Value = Range > 0 ? 1 - Offset / Range : 1;
        lastBarValue = bar.Value;
    }
}
