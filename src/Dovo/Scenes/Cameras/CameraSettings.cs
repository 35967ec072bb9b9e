namespace Dovo.Scenes;

public enum CameraType { Map, Castle }

/// <summary>How every camera glides, zooms and keeps off its borders.</summary>
/// <param name="MoveDamping">How fast a released drag dies down, per second.</param>
/// <param name="BoundingEpsilon">The share of the camera's area that stays out of view at each border.</param>
public sealed record GeneralCameraSettings(float MoveDamping = 15, float ZoomSmoothTime = 0.1f, float BoundingEpsilon = 0.005f);

/// <summary>Where one camera starts and how far it zooms. A zoom is half the visible height, in tiles.</summary>
public sealed class SpecificCameraSettings
{
    public Vector2 StartPosition { get; init; }
    public float MinZoom { get; init; }
    public float MaxZoom { get; set; }
    public float DefaultZoom { get; init; }

    /// <summary>The notches of the wheel that change the zoom by one tile.</summary>
    public float ZoomSpeed { get; init; } = 1;
}

/// <summary>What a camera looks at. It outlives the camera's scene.</summary>
public sealed class CameraState(SpecificCameraSettings settings)
{
    public Vector2 Position { get; set; } = settings.StartPosition;
    public float Zoom { get; set; } = settings.DefaultZoom;

    public void Reset() => (Position, Zoom) = (settings.StartPosition, settings.DefaultZoom);
}
