namespace Engine;

/// <summary>An orthographic view of the world, centred on its object. The one enabled last is the one that is shown.</summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> Live = [];

    public static Camera? Main => Live.Count > 0 ? Live[^1] : null;

    /// <summary>Half the visible height, in tiles.</summary>
    public float OrthographicSize { get; set; } = 5;

    public Color Background { get; set; } = Color.Black;
    public float Aspect => (float)Screen.Width / Screen.Height;
    public float PixelsPerTile => Screen.Height / (2 * OrthographicSize);
    public Rect View => Rect.Around(Transform.Position, (Vector2)Screen.Size / PixelsPerTile);

    internal Matrix3x2 WorldToScreenMatrix => new(PixelsPerTile, 0, 0, PixelsPerTile, WorldToScreen(default).X, WorldToScreen(default).Y);

    public Vector2 WorldToScreen(Vector2 point) => (point - Transform.Position) * PixelsPerTile + Screen.Bounds.Center;

    public Vector2 ScreenToWorld(Vector2 pixel) => (pixel - Screen.Bounds.Center) / PixelsPerTile + Transform.Position;

    protected override void OnEnable() => Live.Add(this);

    protected override void OnDisable() => Live.Remove(this);
}
