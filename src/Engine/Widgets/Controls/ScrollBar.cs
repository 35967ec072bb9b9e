namespace Engine;

/// <summary>A vertical track whose handle shows how much of a list is seen, and where. A value of 1 is the top.</summary>
public sealed class ScrollBar : Selectable, IDragHandler
{
    public ScrollBar() => (PressedScale, HoverScale) = (1, 1);

    public event Action<float>? ValueChanged;

    /// <summary>A child that is stretched over its share of the track, and hidden when that would be all of it.</summary>
    public RectTransform? Handle { get; init; }

    /// <summary>The share of the list that is in view.</summary>
    public float Size { get; set; } = 1;

    public float Value
    {
        get;
        set
        {
            value = Maths.Clamp01(value);
            if (field == value) return;
            field = value;
            ValueChanged?.Invoke(value);
        }
    } = 1;

    public void OnBeginDrag(PointerEvent pointer) { }

    public void OnDrag(PointerEvent pointer)
    {
        if (IsInteractable && Size < 1) Value += pointer.Delta.Y / (RectTransform.ScreenRect.Height * (1 - Size));
    }

    public void OnEndDrag(PointerEvent pointer) { }

    protected override void OnLateUpdate()
    {
        if (Handle is null) return;
        Handle.SceneObject.SetActive(Size < 1);
        Handle.AnchorMin = new(0, Value * (1 - Size));
        Handle.AnchorMax = new(1, Value * (1 - Size) + Size);
    }
}
