namespace Quoll;

/// <summary>A swipe in screen pixels and seconds of game time.</summary>
public readonly record struct SwipeData(Vector2 StartPosition, Vector2 EndPosition, float Duration)
{
    public int DurationMs => (int)(Duration * 1000);
}

/// <summary>Reports every press as a click or a swipe, while both have a listener.</summary>
public sealed class InputTracker : Component
{
    private const float MinSwipeDistance = 1;
    private const float MinSwipeDuration = 0.1f;

    /// <summary>It covers the whole map, so a press on it is a press on nothing in particular.</summary>
    private const string MapBackdrop = "MapController";

    private Vector2 mouseDownPosition;
    private double mouseDownTime;
    private SceneObject? mouseDownObject;

    public delegate void ClickHandler(Vector2 position, string? objectPath);

    public delegate void SwipeHandler(SwipeData swipe);

    public event ClickHandler? OnClick;

    public event SwipeHandler? OnSwipe;

    protected override void OnUpdate()
    {
        if (OnClick is null || OnSwipe is null) return;

        for (var i = 0; i < Input.Events.Count; i++)
        {
            var input = Input.Events[i];
            if (input.Kind == InputKind.PointerDown) Press(input.Position);
            else if (input.Kind == InputKind.PointerUp) Release(input.Position);
        }
    }

    private void Press(Vector2 position)
    {
        (mouseDownPosition, mouseDownTime) = (position, Time.Elapsed);
        mouseDownObject = PointerRouter.HitInterface(position) is { Name: MapBackdrop } ? null : PointerRouter.HitTest(position);
    }

    private void Release(Vector2 position)
    {
        var duration = (float)(Time.Elapsed - mouseDownTime);
        if (Vector2.Distance(mouseDownPosition, position) > MinSwipeDistance && duration > MinSwipeDuration)
            OnSwipe?.Invoke(new(mouseDownPosition, position, duration));
        else
            OnClick?.Invoke(mouseDownPosition, mouseDownObject?.Path);
    }
}
