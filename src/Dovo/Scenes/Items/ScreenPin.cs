namespace Dovo.Scenes;

/// <summary>Keeps an object of a screen canvas over a point of the map.</summary>
public abstract class ScreenPin : Component
{
    public Camera? Cam { get; set; }

    public Vector2 WorldPoint
    {
        get;
        set
        {
            field = value;
            Follow();
        }
    }

    // The camera may have moved since the point was set.
    protected override void OnLateUpdate() => Follow();

    /// <summary>Where on the screen the object goes, for the pixel over its point.</summary>
    protected virtual Vector2 Place(Vector2 pixel) => pixel;

    private void Follow()
    {
        if (Cam is not null) Transform.Position = Place(Cam.WorldToScreen(WorldPoint));
    }
}
