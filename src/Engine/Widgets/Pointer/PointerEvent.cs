namespace Engine;

/// <summary>The pointer as a handler sees it. It is valid only during the call.</summary>
public sealed class PointerEvent
{
    /// <summary>In screen pixels.</summary>
    public Vector2 Position { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The way since the last drag event; for the first, since the press.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Turns of the wheel, away from the player.</summary>
    public float Notches { get; internal set; }

    /// <summary>The topmost object under the pointer.</summary>
    public SceneObject? Hit { get; internal set; }

    /// <summary>The press or drag ends because the window lost the focus, not because the player let go.</summary>
    public bool IsCancelled { get; internal set; }

    internal SceneObject? Successor { get; set; }

    /// <summary>Inside a begin-drag handler: ends the drag on this object and begins it on another.</summary>
    public void HandOver(SceneObject successor) => Successor = successor;
}

public interface IPressHandler
{
    void OnPointerDown(PointerEvent pointer);

    void OnPointerUp(PointerEvent pointer);
}

public interface IClickHandler
{
    void OnPointerClick(PointerEvent pointer);
}

public interface IRightClickHandler
{
    void OnRightClick(PointerEvent pointer);
}

public interface IHoverHandler
{
    void OnPointerEnter(PointerEvent pointer);

    void OnPointerExit(PointerEvent pointer);
}

public interface IDragHandler
{
    void OnBeginDrag(PointerEvent pointer);

    void OnDrag(PointerEvent pointer);

    void OnEndDrag(PointerEvent pointer);
}

public interface IDropHandler
{
    /// <summary>A drag ends over this object; called before the dragged object hears of the end.</summary>
    void OnDrop(PointerEvent pointer, SceneObject dragged);
}

public interface IScrollHandler
{
    void OnScroll(PointerEvent pointer);
}

/// <summary>A component that can make its object's rectangle stop the pointer.</summary>
public interface IPointerTarget
{
    bool RaycastTarget { get; }
}
