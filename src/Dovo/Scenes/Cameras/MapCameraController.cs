namespace Dovo.Scenes;

/// <summary>The camera over the battle map. It starts each level at the castle and never shows the level's outermost tiles.</summary>
public sealed class MapCameraController() : BaseCameraController(CameraType.Map)
{
    // Where the camera's centre may be. It is inside out along an axis on which the view is larger than the area.
    private Rect cameraAreaRect;

    public required LevelLoader Level { get; init; }

    // What may be seen, in tiles.
    public float CameraAreaMinX { get; private set; }
    public float CameraAreaMaxX { get; private set; }
    public float CameraAreaMinY { get; private set; }
    public float CameraAreaMaxY { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        Level.LevelLoaded += CameraToTarget;
    }

    protected override void UpdateBoundaries()
    {
        if (Level.CurrentLevel is { } level)
        {
            (CameraAreaMinX, CameraAreaMaxX, CameraAreaMinY, CameraAreaMaxY) = (1, level.Size.X - 1, 1, level.Size.Y - 1);
            SpecificSettings.MaxZoom = (CameraAreaMaxY - CameraAreaMinY - 1) / 2;
        }

        var cameraArea = Rect.Between(new(CameraAreaMinX, CameraAreaMinY), new(CameraAreaMaxX, CameraAreaMaxY));
        if (cameraArea.IsEmpty) return;

        var margin = new Vector2(Camera.Aspect, 1) * Camera.OrthographicSize + cameraArea.Size * GeneralSettings.BoundingEpsilon;
        cameraAreaRect = Rect.Between(cameraArea.Min + margin, cameraArea.Max - margin);
    }

    protected override void ClampPosition()
    {
        if (cameraAreaRect.Size.Length() < 0.01f) return;

        var (one, other) = (cameraAreaRect.Min, cameraAreaRect.Max);
        State.Position = Vector2.Clamp(State.Position, Vector2.Min(one, other), Vector2.Max(one, other));
    }

    private void CameraToTarget()
    {
        if (Level.CurrentLevel is not { } level) return;

        State.Position = level.TargetPos + new Vector2(1.5f);
        Settle();
    }
}
