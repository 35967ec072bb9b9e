namespace Quoll;

/// <summary>Sets an object's world position.</summary>
public sealed class PositionSetter : SceneObjectSingleSetter<Vector2>
{
    protected override void OnValueChanged(Vector2 newValue) => Target.Transform.Position = newValue;
}

/// <summary>Sets an object's position in its parent.</summary>
public sealed class LocalPositionSetter : SceneObjectSingleSetter<Vector2>
{
    protected override void OnValueChanged(Vector2 newValue) => Target.Transform.LocalPosition = newValue;
}

/// <summary>Sets how much larger a rectangle is than the span of its anchors.</summary>
public sealed class RectTransformSizeSetter : SceneObjectSingleSetter<Vector2>
{
    protected override void OnValueChanged(Vector2 newValue) => Target.RectTransform.SizeDelta = newValue;
}

/// <summary>Puts its rectangle to the right of its anchor for true, and as far to the left for false.</summary>
public sealed class DependecyXMirror : SingleSetter<bool>
{
    public float BaseXPosition { get; set; } = 150;

    protected override void OnValueChanged(bool newValue) =>
        RectTransform.AnchoredPosition = RectTransform.AnchoredPosition with { X = newValue ? BaseXPosition : -BaseXPosition };
}

/// <summary>Mirrors its object while a flag is set.</summary>
public sealed class DependecyXScaleInverter : SingleSetter<bool>
{
    protected override void OnValueChanged(bool newValue) => Transform.LocalScale = new(newValue ? -1 : 1, 1);
}

/// <summary>Sets its object's horizontal scale.</summary>
public sealed class DependencyXScale : SingleSetter<float>
{
    protected override void OnValueChanged(float newValue) => Transform.LocalScale = Transform.LocalScale with { X = newValue };
}
