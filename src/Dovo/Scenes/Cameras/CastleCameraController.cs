namespace Dovo.Scenes;

/// <summary>The camera over the castle, which stays near it whatever the zoom.</summary>
public sealed class CastleCameraController() : BaseCameraController(CameraType.Castle)
{
    private static readonly Rect Area = Rect.Between(new(-5, -2), new(5, 12.5f));

    protected override void UpdateBoundaries() { }

    protected override void ClampPosition() => State.Position = Vector2.Clamp(State.Position, Area.Min, Area.Max);
}
