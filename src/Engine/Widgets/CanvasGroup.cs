namespace Engine;

/// <summary>Fades or switches off everything below it as one.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}

/// <summary>Cuts everything below it to its rectangle, for the eye and for the pointer.</summary>
public sealed class Mask : Component;

/// <summary>An invisible rectangle that stops the pointer.</summary>
public sealed class HitArea : Component, IPointerTarget
{
    public bool RaycastTarget => true;
}
