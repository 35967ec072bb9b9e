/*
 * Turns pointer input into handler calls on scene objects. Route refills the one shared Pointer
 * event, finds what lies under it, settles the hover and then acts by the kind of input. Press
 * records which objects answer for the click, the drag and the press; Drag and Release work from
 * that record, so a drag stays with its object wherever the pointer goes. Cancel ends a gesture
 * with neither click nor drop. Send makes the calls.
 */
namespace Engine;

/// <summary>Makes presses, clicks and drags of the pointer. They go to the interface first, then the world, and bubble.</summary>
public static class PointerRouter
{
    /// <summary>
    /// Multiplied by the screen scale: at scale 2 a drag begins once the pointer is 12 or more from
    /// where it was pressed.
    /// </summary>
    private const float DragThreshold = 6;

    private static readonly PointerEvent Pointer = new();
    /// <summary>
    /// Each is found on its own, so one press may fill them with different objects, say a button as
    /// clicked and the list around it as dragged.
    /// </summary>
    private static SceneObject? hovered, pressed, clicked, dragged;
    private static Vector2 lastDragPosition;

    public static bool IsDragging { get; private set; }

    /// <summary>The topmost object at a screen point, of the interface or else of the world.</summary>
    public static SceneObject? HitTest(Vector2 position) =>
        HitInterface(position) ?? (Screen.Bounds.Contains(position) && Camera.Main is { } camera
            ? Collider.At(camera.ScreenToWorld(position))?.SceneObject
            : null);

    public static SceneObject? HitInterface(Vector2 position)
    {
        if (!Screen.Bounds.Contains(position)) return null;
        var canvases = Canvas.BackToFront();
        for (var i = canvases.Length - 1; i >= 0; i--)
        {
            if (canvases[i].HitTest(position) is { } hit) return hit;
        }
        return null;
    }

    /// <summary>The nearest object, from <paramref name="start"/> upwards, with an enabled handler of a kind.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var current = start; current is not null; current = current.Parent)
        {
            for (var i = 0; i < current.Components.Count; i++)
            {
                if (current.Components[i] is { IsActiveAndEnabled: true } and T) return current;
            }
        }
        return null;
    }

    internal static void Route(in InputEvent input)
    {
        if (input.Kind is InputKind.KeyDown or InputKind.Text) return;

        (Pointer.Position, Pointer.Notches, Pointer.IsCancelled) = (input.Position, input.Notches, false);
        Pointer.Hit = HitTest(input.Position);
        // Nothing is hovered during a drag. As this runs before the switch, the object under a
        // drop is entered only with the next event.
        Hover(IsDragging ? null : FindHandler<IHoverHandler>(Pointer.Hit));
        switch (input.Kind)
        {
            case InputKind.PointerDown:
                Release(click: false);
                Press();
                break;
            case InputKind.PointerMove:
                Drag();
                break;
            case InputKind.PointerUp:
                // The pointer may have moved since the last event. A long enough step starts a
                // drag even now, which rules out the click.
                Drag();
                Release(click: true);
                break;
            case InputKind.RightClick:
                Send<IRightClickHandler>(FindHandler<IRightClickHandler>(Pointer.Hit), static handler => handler.OnRightClick(Pointer));
                break;
            case InputKind.Wheel:
                Send<IScrollHandler>(FindHandler<IScrollHandler>(Pointer.Hit), static handler => handler.OnScroll(Pointer));
                break;
        }
    }

    internal static void Cancel()
    {
        (Pointer.IsCancelled, Pointer.Hit) = (true, null);
        Release(click: false);
        Hover(null);
    }

    private static void Hover(SceneObject? target)
    {
        if (target == hovered) return;
        Send<IHoverHandler>(hovered, static handler => handler.OnPointerExit(Pointer));
        Send<IHoverHandler>(hovered = target, static handler => handler.OnPointerEnter(Pointer));
    }

    private static void Press()
    {
        Pointer.PressPosition = lastDragPosition = Pointer.Position;
        clicked = FindHandler<IClickHandler>(Pointer.Hit);
        dragged = FindHandler<IDragHandler>(Pointer.Hit);
        pressed = FindHandler<IPressHandler>(Pointer.Hit);
        Send<IPressHandler>(pressed, static handler => handler.OnPointerDown(Pointer));
    }

    private static void Drag()
    {
        if (dragged is null || Pointer.Position == lastDragPosition) return;
        if (!IsDragging && Vector2.Distance(Pointer.Position, Pointer.PressPosition) < DragThreshold * Screen.Scale) return;

        // Moves below the threshold leave lastDragPosition alone, so the first delta holds the
        // whole way: pressed at x 100, then 104, then 107 gives 7 at scale 1.
        Pointer.Delta = Pointer.Position - lastDragPosition;
        lastDragPosition = Pointer.Position;
        if (!IsDragging) BeginDrag();
        Send<IDragHandler>(dragged, static handler => handler.OnDrag(Pointer));
    }

    private static void BeginDrag()
    {
        (IsDragging, clicked) = (true, null);
        if (pressed != dragged) Lift();

        // OnBeginDrag may name a successor. If A names B, A gets its begin and end, then B gets
        // its begin and the coming OnDrag. Without this reset an old name would pass the drag on
        // again.
        Pointer.Successor = null;
        Send<IDragHandler>(dragged, static handler => handler.OnBeginDrag(Pointer));
        if (Pointer.Successor is not { } successor) return;

        Send<IDragHandler>(dragged, static handler => handler.OnEndDrag(Pointer));
        dragged = successor;
        BeginDrag();
    }

    private static void Lift()
    {
        Send<IPressHandler>(pressed, static handler => handler.OnPointerUp(Pointer));
        pressed = null;
    }

    private static void Release(bool click)
    {
        Lift();
        // Copied and cleared before the calls below, so their handlers already see IsDragging as
        // false.
        var (tapped, dropped) = (clicked, IsDragging ? dragged : null);
        (clicked, dragged, IsDragging) = (null, null, false);
        // A click needs the release over the same click handler as the press. With none at either,
        // both are null and Send does nothing.
        if (click && tapped == FindHandler<IClickHandler>(Pointer.Hit))
            Send<IClickHandler>(tapped, static handler => handler.OnPointerClick(Pointer));
        if (click && dropped is not null)
            Send<IDropHandler>(FindHandler<IDropHandler>(Pointer.Hit), handler => handler.OnDrop(Pointer, dropped));
        Send<IDragHandler>(dropped, static handler => handler.OnEndDrag(Pointer));
    }

    private static void Send<T>(SceneObject? target, Action<T> call) where T : class
    {
        // A null target makes the comparison false, so nothing is called. The count is read anew
        // each turn, as a handler may change the components.
        for (var i = 0; i < target?.Components.Count; i++)
        {
            if (target.Components[i] is not T handler || !target.Components[i].IsActiveAndEnabled) continue;
            try
            {
                call(handler);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, handler);
            }
        }
    }
}
