namespace Quoll;

/// <summary>One popup that the popup manager can open by name.</summary>
public sealed class PopupDefinition
{
    public required string Name { get; init; }

    /// <summary>The popup's root, with the <see cref="ContextHolder"/> that its bindings resolve against.</summary>
    public required SceneObject Target { get; init; }

    public bool UseDefaultBlocker { get; init; }

    /// <summary>The popup stays active, and is shown by moving it on screen.</summary>
    public bool UseOffset { get; init; }

    /// <summary>The popup shows the view model at <see cref="Data"/>'s path above the manager, whichever one it is opened with.</summary>
    public bool UseExistingContext { get; init; }

    /// <summary>Only its path is used: where the popup's view model sits in the data above it.</summary>
    public DataBinding Data { get; init; } = new();
}
