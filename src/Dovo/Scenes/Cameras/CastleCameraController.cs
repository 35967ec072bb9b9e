namespace Dovo.Scenes;

/// <summary>The camera over the castle. It rises only where there are rooms to look at, so it never shows nothing but sky.</summary>
public sealed class CastleCameraController() : BaseCameraController(CameraType.Castle)
{
    /// <summary>How far above a room the camera may look: to where the next one can be built.</summary>
    private const float Headroom = 1.6f;

    private static readonly Rect Area = Rect.Between(new(-5, -2), new(5, 12.5f));

    private float ceiling = Area.Top;

    /// <summary>Its children stand in the middle of the castle's slots.</summary>
    public required SceneObject Rooms { get; init; }

    // The rooms are built when the screen is shown, and until then the camera keeps the height at which it was left.
    protected override bool PreUpdate() => GetInParent<ContextHolder>()?.Context is not null;

    // A room holds the camera up less and less as it nears the side of the screen, so the camera sinks and never drops.
    protected override void UpdateBoundaries()
    {
        var (overBeach, halfWidth) = (State.Zoom / 2, State.Zoom * Camera.Aspect);
        var x = Math.Clamp(State.Position.X, Area.Left, Area.Right);
        ceiling = overBeach;
        for (var i = 0; i < Rooms.Children.Count; i++)
        {
            var room = Rooms.Children[i].Transform.Position;
            var inView = Maths.InverseLerp(halfWidth, halfWidth / 2, Math.Abs(room.X - x));
            ceiling = Math.Max(ceiling, float.Lerp(overBeach, room.Y + Headroom, inView));
        }
    }

    protected override void ClampPosition() =>
        State.Position = Vector2.Clamp(State.Position, Area.Min, Area.Max with { Y = Math.Min(ceiling, Area.Top) });
}
