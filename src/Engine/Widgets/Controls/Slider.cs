namespace Engine;

/// <summary>A value along a horizontal track. One that is not interactable is a bar, and lets the pointer through.</summary>
public sealed class Slider : Selectable, IDragHandler, IPointerTarget
{
    public Slider() => (PressedScale, HoverScale, GreyWhenDisabled) = (1, 1, false);

    public event Action<float>? ValueChanged;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1;

    /// <summary>An image with a fill method, filled up to the value.</summary>
    public Image? Fill { get; init; }

    /// <summary>Anchored to the value's place on its parent.</summary>
    public RectTransform? Handle { get; init; }

    public float Value
    {
        get;
        set
        {
            value = Math.Clamp(value, MinValue, Math.Max(MinValue, MaxValue));
            if (field == value) return;
            field = value;
            ValueChanged?.Invoke(value);
        }
    }

    bool IPointerTarget.RaycastTarget => Interactable;

    public override void OnPointerDown(PointerEvent pointer) => OnDrag(pointer);

    public void OnBeginDrag(PointerEvent pointer) { }

    public void OnDrag(PointerEvent pointer)
    {
        if (IsInteractable) Value = float.Lerp(MinValue, MaxValue, RectTransform.ShareAt(pointer.Position).X);
    }

    public void OnEndDrag(PointerEvent pointer) { }

    protected override void OnLateUpdate()
    {
        var share = Maths.InverseLerp(MinValue, MaxValue, Value);
        Fill?.FillAmount = share;
        Handle?.AnchorMin = Handle.AnchorMax = new(share, 0.5f);
    }
}
