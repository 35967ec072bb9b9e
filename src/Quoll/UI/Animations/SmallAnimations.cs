namespace Quoll;

/// <summary>Turns its object steadily.</summary>
public sealed class Rotator : Component
{
    /// <summary>Degrees a second, anticlockwise.</summary>
    public float RotationSpeed { get; set; } = -5;

    protected override void OnUpdate() =>
        Transform.LocalRotation = (Transform.LocalRotation + RotationSpeed * Time.UnscaledDeltaTime) % 360;
}

/// <summary>Sets a trigger of its object's animator whenever it is enabled.</summary>
public sealed class OnEnableAnimationTrigger : Component
{
    public required string TriggerName { get; set; }

    protected override void OnEnable() => Require<Animator>().SetTrigger(TriggerName);
}

/// <summary>Swirls a radial layout open along a curve whenever it is enabled.</summary>
public sealed class RadialLayoutAnimation : Component
{
    private const float Swirl = 127;

    private float timeSinceLastEnabled;

    public required Curve AnimationCurve { get; set; }

    /// <summary>The layout on this object, unless set.</summary>
    public RadialLayout Layout { get => field ??= Require<RadialLayout>(); set; }

    public float TargetDistance { get; set; } = 300;
    public float AnimationSpeed { get; set; } = 1;

    protected override void OnEnable() => timeSinceLastEnabled = 0;

    protected override void OnUpdate()
    {
        timeSinceLastEnabled += Time.UnscaledDeltaTime * AnimationSpeed;
        var opening = AnimationCurve.Evaluate(timeSinceLastEnabled);
        (Layout.MaxAngle, Layout.fDistance, Layout.StartAngle) = (opening * 360, opening * TargetDistance, opening * Swirl);
    }
}

/// <summary>Lets its object's text rise and fade whenever it is activated, and then deactivates it again.</summary>
public sealed class MoveUpAndFadeOnActivate : Component
{
    private const float Rise = 20;

    private Vector2 originalPosition;
    private Tween? motion;

    // Counted from the anchor, so that the place survives a resize of the window.
    protected override void OnCreate() => originalPosition = Transform.Offset;

    protected override void OnEnable()
    {
        var text = Require<Graphic>();
        text.Color = text.Color.WithAlpha(1);
        Transform.Offset = originalPosition;
        motion = new Sequence()
            .Append(Transform.TweenLocalY(Transform.LocalPosition.Y + Rise, duration: 1))
            .Join(text.TweenAlpha(0, duration: 3).WithEase(Ease.InExpo))
            .OnComplete(() => SceneObject.SetActive(false))
            .Unscaled();
    }

    protected override void OnDisable() => motion?.Kill();
}
