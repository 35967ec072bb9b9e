namespace Dovo.Scenes;

/// <summary>While a menu button is held, an arrow fills over and over to say that the button is meant to be dragged.</summary>
public sealed class DragIndicatorAnimation : Component, IPressHandler, IHoverHandler, IDragHandler
{
    private float fillTimer = 1;

    public required Image DragIndicator { get; init; }

    public void OnPointerDown(PointerEvent pointer)
    {
        if (Get<Button>() is { Interactable: false }) return;

        DragIndicator.FillAmount = fillTimer = 1;
        DragIndicator.SceneObject.SetActive(true);
    }

    public void OnPointerUp(PointerEvent pointer) => Hide();

    public void OnPointerExit(PointerEvent pointer) => Hide();

    public void OnBeginDrag(PointerEvent pointer) => Hide();

    public void OnPointerEnter(PointerEvent pointer) { }

    public void OnDrag(PointerEvent pointer) { }

    public void OnEndDrag(PointerEvent pointer) { }

    protected override void OnEnable() => Hide();

    // The timer runs to 2 and the image is full from 1, so the arrow rests as long as it fills.
    protected override void OnUpdate()
    {
        if (DragIndicator.SceneObject.ActiveSelf) DragIndicator.FillAmount = fillTimer = (fillTimer + 2 * Time.UnscaledDeltaTime) % 2;
    }

    private void Hide() => DragIndicator.SceneObject.SetActive(false);
}
