namespace Quoll;

/// <summary>Places its children on a circle. Angles are degrees, anticlockwise from the right.</summary>
public sealed class RadialLayout : LayoutGroup
{
    /// <summary>The circle's radius.</summary>
    public float fDistance { get; set => Change(ref field, value); }

    public float MinAngle { get; set => Change(ref field, value); }
    public float MaxAngle { get; set => Change(ref field, value); }
    public float StartAngle { get; set => Change(ref field, value); }

    /// <summary>Inactive children leave no gap.</summary>
    public bool OnlyLayoutVisible { get; set => Change(ref field, value); }

    protected override void Arrange()
    {
        var children = OnlyLayoutVisible ? Items : SceneObject.Children;
        var step = (MaxAngle - MinAngle) / children.Count;
        for (var i = 0; i < children.Count; i++)
        {
            var rect = children[i].RectTransform;
            rect.Pivot = rect.AnchorMin = rect.AnchorMax = Anchor.Center;
            children[i].Transform.LocalPosition = Maths.Direction(StartAngle + i * step) * fDistance;
        }
    }
}
