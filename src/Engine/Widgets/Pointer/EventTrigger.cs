namespace Engine;

/// <summary>The things that a pointer can do to an object.</summary>
[Flags]
public enum PointerActions { None = 0, Enter = 1, Exit = 2, Down = 4, Up = 8, Click = 16 }

/// <summary>Raises one event for any of a choice of pointer actions on its object.</summary>
public sealed class EventTrigger(PointerActions actions) : Component, IPointerTarget, IHoverHandler, IPressHandler, IClickHandler
{
    public event Action<PointerEvent>? Triggered;

    public bool RaycastTarget => true;

    public void OnPointerEnter(PointerEvent pointer) => Raise(PointerActions.Enter, pointer);

    public void OnPointerExit(PointerEvent pointer) => Raise(PointerActions.Exit, pointer);

    public void OnPointerDown(PointerEvent pointer) => Raise(PointerActions.Down, pointer);

    public void OnPointerUp(PointerEvent pointer) => Raise(PointerActions.Up, pointer);

    public void OnPointerClick(PointerEvent pointer) => Raise(PointerActions.Click, pointer);

    private void Raise(PointerActions action, PointerEvent pointer)
    {
        if (actions.HasFlag(action)) Triggered?.Invoke(pointer);
    }
}
