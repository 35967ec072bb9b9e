namespace Quoll;

/// <summary>Activates an object while a flag is set. On the object itself, that object must start out active.</summary>
public sealed class ActiveSetter : SceneObjectSingleSetter<bool>
{
    public bool Invert { get; set; }

    protected override void OnCreate()
    {
        ListensWhileInactive = SceneObject.IsWithin(Target);
        base.OnCreate();
    }

    protected override void OnValueChanged(bool newValue) => Target.SetActive(newValue != Invert);
}

/// <summary>Hides an object by moving it off screen, so that its components keep running.</summary>
public sealed class ActiveSetterByPositioning : SceneObjectSingleSetter<bool>
{
    private Vector2 originalPosition;

    // Counted from the anchor, so that the place survives a resize of the parent.
    private Vector2 Position { get => Target.Transform.Offset; set => Target.Transform.Offset = value; }

    protected override void OnCreate()
    {
        base.OnCreate();
        Target.SetActive(true);
    }

    protected override void OnValueChanged(bool newValue)
    {
        if (Position != Offscreen.Position) originalPosition = Position;
        Position = newValue ? originalPosition : Offscreen.Position;
    }
}

/// <summary>Shows one of two objects, by a flag.</summary>
public sealed class DependencyActiveSetter : SingleSetter<bool>
{
    public required SceneObject ActiveIfTrue { get; set; }
    public required SceneObject ActiveIfFalse { get; set; }

    protected override void OnValueChanged(bool newValue)
    {
        ActiveIfTrue.SetActive(newValue);
        ActiveIfFalse.SetActive(!newValue);
    }
}

/// <summary>Enables a component while a flag is set.</summary>
public sealed class BehaviourEnabledSetter : ComponentSingleSetter<Component, bool>
{
    protected override void OnValueChanged(bool newValue) => Target.Enabled = newValue;
}

/// <summary>Gives a holder a part of the context above it, together with the path that it came from.</summary>
public sealed class ContextHolderContextSetter : ComponentSingleSetter<ContextHolder, object>
{
    // Beside the holder that it fills, the path would otherwise be looked up in its own result.
    protected override SceneObject BindingScope =>
        HasTarget && Target.SceneObject == SceneObject ? SceneObject.Parent ?? SceneObject : SceneObject;

    protected override void OnValueChanged(object? newValue) => Target.SetContext(newValue, Data.Path);
}
