namespace Dovo.Scenes;

/// <summary>Makes something in the world answer the pointer as a button does: it swells under it, gives way and clicks.</summary>
public sealed class PressResponse : Component, IHoverHandler, IPressHandler, IClickHandler
{
    private const float HoverScale = 1.03f;
    private const float PressedScale = 0.94f;
    private const float Seconds = 0.08f;

    private bool isHovered;
    private Tween? motion;

    public void OnPointerEnter(PointerEvent pointer) => Settle(hovered: true);

    public void OnPointerExit(PointerEvent pointer) => Settle(hovered: false);

    public void OnPointerDown(PointerEvent pointer) => ScaleTo(PressedScale);

    public void OnPointerUp(PointerEvent pointer) => Settle(isHovered);

    public void OnPointerClick(PointerEvent pointer) => SoundManager.PlaySound("ButtonClick");

    private void Settle(bool hovered)
    {
        isHovered = hovered;
        ScaleTo(hovered ? HoverScale : 1);
    }

    private void ScaleTo(float scale)
    {
        motion?.Kill();
        motion = Transform.TweenScale(scale, Seconds).Unscaled();
    }
}
