namespace Engine;

/// <summary>A control that is clicked.</summary>
public sealed class Button : Selectable, IClickHandler
{
    public Button(Action? clicked = null) => Clicked = clicked;

    public event Action? Clicked;

    /// <summary>A press while the button cannot be used, so that it can say why.</summary>
    public event Action? Refused;

    public void OnPointerClick(PointerEvent pointer) => Press();

    /// <summary>Does what a click would.</summary>
    public void Press()
    {
        if (IsInteractable) Clicked?.Invoke();
        else Refused?.Invoke();
    }
}
