namespace Engine.Tests;

/// <summary>Notes the clicks and drags that reach its object, and follows the pointer through the world.</summary>
internal sealed class DragSpy(List<string> diary) : Component, IClickHandler, IDragHandler
{
    public SceneObject? Successor { get; init; }

    public void OnPointerClick(PointerEvent pointer) => Note("click");

    public void OnBeginDrag(PointerEvent pointer)
    {
        Note("begin");
        if (Successor is not null) pointer.HandOver(Successor);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (Camera.Main is { } camera) Transform.Position = camera.ScreenToWorld(pointer.Position);
    }

    public void OnEndDrag(PointerEvent pointer) => Note(pointer.IsCancelled ? "cancel" : "end");

    private void Note(string what) => diary.Add($"{SceneObject.Name} {what}");
}
