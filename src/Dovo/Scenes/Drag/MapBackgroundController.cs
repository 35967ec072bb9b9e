/*
 * Keeps the gap between parent and pointer that was measured at the press, so the grabbed point
 * stays under the pointer until release.
 */
namespace Dovo.Scenes;

/// <summary>Lets a background's collider drag its parent about, for a view whose camera stands still.</summary>
public sealed class MapBackgroundController : Component, IPressHandler
{
    private Vector2 dragOffset;
    private bool dragActive;

    public required Camera Cam { get; init; }

    /// <summary>
    /// An object without a parent is moved itself.
    /// </summary>
    private Transform Moved => (SceneObject.Parent ?? SceneObject).Transform;

    public void OnPointerDown(PointerEvent pointer)
    {
        dragOffset = Moved.Position - Cam.ScreenToWorld(pointer.Position);
        // A press that also hits the interface starts no drag.
        dragActive = PointerRouter.HitInterface(pointer.Position) is null;
    }

    public void OnPointerUp(PointerEvent pointer) => dragActive = false;

    protected override void OnUpdate()
    {
        if (dragActive) Moved.Position = Cam.ScreenToWorld(Input.PointerPosition) + dragOffset;
    }
}
