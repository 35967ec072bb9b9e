namespace Dovo.Scenes;

/// <summary>Pans a camera by the drags, and zooms it by the wheel turns, that reach this object or bubble up to it.</summary>
/// <remarks>The wheel zooms about the point under the pointer, which stays there while the zoom eases in.</remarks>
public abstract class BaseCameraController(CameraType type) : Component, IDragHandler, IScrollHandler
{
    private const float ShortestGlide = 0.01f;

    /// <summary>A pointer that rests this long before it lets go was put down, not flung.</summary>
    private const float RestSeconds = 0.1f;

    private bool isDragging;
    private Vector2 deltaDrag;
    private int lastDragFrame;
    private double lastDragTime;
    private float targetZoom;
    private float zoomVelocity;
    private Vector2? zoomPivot;

    public CameraType Type => type;
    public required Camera Camera { get; init; }

    /// <summary>The object that is moved: the camera's own unless another is given.</summary>
    public SceneObject CameraParent { get => field ?? Camera.SceneObject; init; }

    public CameraState State => field ??= CameraManager.Instance.GetState(Type);

    protected static GeneralCameraSettings GeneralSettings => CameraManager.Instance.GeneralSettings;
    protected SpecificCameraSettings SpecificSettings => CameraManager.Instance.GetSpecificSettings(Type);

    /// <summary>Tiles to a pixel, so that the ground stays under the pointer.</summary>
    protected virtual float DragModifier => 2 * State.Zoom / Screen.Height;

    public void ZoomOut() => targetZoom = SpecificSettings.MaxZoom;

    public void OnBeginDrag(PointerEvent pointer)
    {
        Log.Info("OnBeginDrag");
        isDragging = true;
        zoomPivot = null;
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (!isDragging) return;

        var step = pointer.Delta * DragModifier;
        State.Position -= step;

        // A mouse reports several times a frame, and the glide goes on at the pace of a whole frame.
        deltaDrag = lastDragFrame == Time.FrameCount ? deltaDrag + step : step;
        (lastDragFrame, lastDragTime) = (Time.FrameCount, Time.UnscaledElapsed);
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        isDragging = false;
        if (Time.UnscaledElapsed - lastDragTime > RestSeconds) deltaDrag = Vector2.Zero;
    }

    public void OnScroll(PointerEvent pointer)
    {
        zoomPivot = pointer.Position;
        ChangeTargetZoom(-pointer.Notches / SpecificSettings.ZoomSpeed);
    }

    protected override void OnCreate()
    {
        targetZoom = State.Zoom;
        Apply();
    }

    protected override void OnUpdate()
    {
        if (!PreUpdate()) return;

        Glide();
        var pivot = zoomPivot is { } pixel ? WorldUnder(pixel) : default;
        State.Zoom = Maths.SmoothDamp(State.Zoom, targetZoom, ref zoomVelocity, GeneralSettings.ZoomSmoothTime, Time.UnscaledDeltaTime);
        if (zoomPivot is { } pointer) KeepUnder(pointer, pivot);
        Settle();
    }

    /// <summary>Puts the camera at once where it is to look, with no glide or zoom to finish.</summary>
    protected void Frame(Vector2 position, float zoom)
    {
        (State.Position, State.Zoom, targetZoom, zoomVelocity) = (position, zoom, zoom, 0);
        (deltaDrag, zoomPivot) = (Vector2.Zero, null);
        Settle();
    }

    /// <summary>Whether the camera may move in this frame.</summary>
    protected virtual bool PreUpdate() => true;

    protected abstract void UpdateBoundaries();

    protected abstract void ClampPosition();

    /// <summary>Brings the state within the bounds, which depend on the zoom, and shows it.</summary>
    protected void Settle()
    {
        Apply();
        UpdateBoundaries();
        ClampPosition();
        Apply();
    }

    private Vector2 WorldUnder(Vector2 pixel)
    {
        Apply();
        return Camera.ScreenToWorld(pixel);
    }

    // Moves the camera by as much as the zoom moved the point under the pointer.
    private void KeepUnder(Vector2 pixel, Vector2 point)
    {
        State.Position += point - WorldUnder(pixel);
        if (Math.Abs(State.Zoom - targetZoom) < ShortestGlide) zoomPivot = null;
    }

    private void ChangeTargetZoom(float change) =>
        targetZoom = Math.Max(SpecificSettings.MinZoom, Math.Min(targetZoom + change, SpecificSettings.MaxZoom));

    private void Glide()
    {
        if (isDragging || deltaDrag.Length() <= ShortestGlide) return;

        deltaDrag *= 1 - Maths.Clamp01(GeneralSettings.MoveDamping * Time.UnscaledDeltaTime);
        State.Position -= deltaDrag;
    }

    private void Apply() => (CameraParent.Transform.Position, Camera.OrthographicSize) = (State.Position, State.Zoom);
}
