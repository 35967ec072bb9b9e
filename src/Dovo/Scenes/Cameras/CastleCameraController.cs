namespace Dovo.Scenes;

/// <summary>The camera over the castle. It rises only where there are rooms to look at, so it never shows nothing but sky.</summary>
public sealed class CastleCameraController() : BaseCameraController(CameraType.Castle)
{
    /// <summary>How far above a room the camera may look: to where the next one can be built.</summary>
    private const float Headroom = 1.6f;

    private static readonly Rect Area = Rect.Between(new(-5, -2), new(5, 12.5f));

    /// <summary>Room around the slots that the camera frames: for the towers at the ends, and the plates and badges on top.</summary>
    private static readonly Vector2 FrameMargin = new(1.1f, 0.3f);

    private float ceiling = Area.Top;
    private Vector2Int framedFor;

    /// <summary>Its children stand in the middle of the castle's slots.</summary>
    public required SceneObject Rooms { get; init; }

    /// <summary>Its children are the buttons that add a room.</summary>
    public required SceneObject Places { get; init; }

    /// <summary>Where a treasure is dropped, which must be in view as well.</summary>
    public required SceneObject TreasureSpot { get; init; }

    /// <summary>How much of the screen the bars at its top and bottom cover, in layout units.</summary>
    public Insets Covered { get; init; }

    // The rooms are built when the screen is shown, and until then the camera keeps the height at which it was left.
    // Then it looks at the whole castle as it stands, between the bars, and does so again when the window changes its shape.
    protected override bool PreUpdate()
    {
        if (GetInParent<ContextHolder>()?.Context is null) return false;
        if (framedFor != Screen.Size && Rooms.Children.Count > 0) FrameCastle();
        return true;
    }

    private void FrameCastle()
    {
        framedFor = Screen.Size;
        var castle = Rect.Between(TreasureSpot.Transform.Position, TreasureSpot.Transform.Position);
        foreach (var slot in Rooms.Children.Concat(Places.Children))
        {
            if (slot.ActiveSelf && slot.Get<Collider>() is { } area) castle = Union(castle, area.Bounds);
        }

        castle = Rect.Between(castle.Min - FrameMargin, castle.Max + FrameMargin);
        var (top, bottom) = (Covered.Top / Screen.ReferenceSize.Y, Covered.Bottom / Screen.ReferenceSize.Y);
        var sides = 2 * Covered.Left / Screen.ReferenceSize.X;
        var zoom = Math.Max(castle.Height / (2 * (1 - top - bottom)), castle.Width / (2 * Camera.Aspect * (1 - sides)));
        zoom = Math.Clamp(zoom, SpecificSettings.MinZoom, SpecificSettings.MaxZoom);
        Frame(castle.Center with { Y = castle.Center.Y - (bottom - top) * zoom }, zoom);
    }

    private static Rect Union(Rect a, Rect b) => Rect.Between(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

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
