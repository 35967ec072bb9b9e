namespace Quoll;

/// <summary>A command for one stage of a drag on its object. The method is passed the pointer.</summary>
public abstract class DragStageCommand : Command, IDragHandler
{
    public virtual void OnBeginDrag(PointerEvent pointer) { }

    public virtual void OnDrag(PointerEvent pointer) { }

    public virtual void OnEndDrag(PointerEvent pointer) { }
}

/// <summary>Calls a method when a drag begins.</summary>
public sealed class BeginDragCommand : DragStageCommand
{
    public override void OnBeginDrag(PointerEvent pointer) => InvokeCommand(pointer);
}

/// <summary>Calls a method on every movement of a drag.</summary>
public sealed class DragCommand : DragStageCommand
{
    public override void OnDrag(PointerEvent pointer) => InvokeCommand(pointer);
}

/// <summary>Calls a method when a drag ends.</summary>
public sealed class EndDragCommand : DragStageCommand
{
    public override void OnEndDrag(PointerEvent pointer) => InvokeCommand(pointer);
}

/// <summary>Calls a method with the context of whatever is dropped onto its object.</summary>
public sealed class DropCommand : Command, IDropHandler
{
    public void OnDrop(PointerEvent pointer, SceneObject dragged) => InvokeCommand([dragged.Get<ContextHolder>()?.Context]);
}
