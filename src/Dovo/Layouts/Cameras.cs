namespace Dovo.Layouts;

/// <summary>Where the cameras of the map and the castle start, and how far they zoom.</summary>
public static class Cameras
{
    public static CameraManager Manager() => new()
    {
        CameraConfigs =
        [
            new(CameraType.Map, new() { StartPosition = new(12, 12), MinZoom = 6, MaxZoom = 15, DefaultZoom = 12 }),
            new(CameraType.Castle, new() { StartPosition = new(0, 1.39f), MinZoom = 4, MaxZoom = 10, DefaultZoom = 7.1f, ZoomSpeed = 2 }),
        ],
    };

    /// <summary>Catches the drags that hit nothing else in the world, so that they move its camera.</summary>
    public static Collider Grip() => new() { Area = Rect.Around(default, new(1000)), Priority = -1 };
}
