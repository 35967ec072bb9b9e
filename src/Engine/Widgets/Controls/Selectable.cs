namespace Engine;

/// <summary>The sprites that a control shows in place of its usual one.</summary>
public readonly record struct SpriteStates(Sprite? Highlighted = null, Sprite? Pressed = null, Sprite? Disabled = null);

/// <summary>A control: it swells under the pointer, gives way when pressed, and its image turns grey while it cannot be used.</summary>
public abstract class Selectable : Component, IPointerTarget, IPressHandler, IHoverHandler
{
    private const float ScalePerSecond = 0.75f;

    private Sprite? usualSprite;

    public bool Interactable { get; set; } = true;
    public float PressedScale { get; set; } = 0.94f;
    public float HoverScale { get; set; } = 1.03f;
    public bool GreyWhenDisabled { get; set; } = true;
    public SpriteStates SpriteStates { get; set; }
    public bool RaycastTarget => true;
    public bool IsHovered { get; private set; }
    public bool IsPressed { get; private set; }

    /// <summary>Interactable itself, and in no canvas group that is not.</summary>
    public bool IsInteractable
    {
        get
        {
            for (var current = SceneObject; current is not null; current = current.Parent)
            {
                if (current.Get<CanvasGroup>() is { Enabled: true, Interactable: false }) return false;
            }
            return Interactable;
        }
    }

    /// <summary>Applied only when drawing, so that it neither moves the hit area nor fights a tween.</summary>
    internal float DrawnScale { get; private set; } = 1;

    /// <summary>Changes the control's look, also in the middle of a press.</summary>
    public void SetSprites(Sprite? usual, SpriteStates states)
    {
        (usualSprite, SpriteStates) = (null, states);
        Get<Image>()?.Sprite = usual;
    }

    public virtual void OnPointerDown(PointerEvent pointer) => IsPressed = IsInteractable;

    public virtual void OnPointerUp(PointerEvent pointer) => IsPressed = false;

    public void OnPointerEnter(PointerEvent pointer) => IsHovered = IsInteractable;

    public void OnPointerExit(PointerEvent pointer) => IsHovered = false;

    protected override void OnUpdate()
    {
        var scale = !Interactable ? 1 : IsPressed ? PressedScale : IsHovered ? HoverScale : 1;
        DrawnScale = Maths.MoveTowards(DrawnScale, scale, ScalePerSecond * Time.UnscaledDeltaTime);
        if (Get<Image>() is { } face) ShowState(face);
    }

    protected override void OnDisable() => (IsPressed, IsHovered, DrawnScale) = (false, false, 1);

    private void ShowState(Image face)
    {
        var special = !Interactable ? SpriteStates.Disabled
            : IsPressed ? SpriteStates.Pressed
            : IsHovered ? SpriteStates.Highlighted
            : null;
        face.IsGreyedOut = !Interactable && GreyWhenDisabled && special is null;
        if (special is not null) (usualSprite, face.Sprite) = (usualSprite ?? face.Sprite, special);
        else if (usualSprite is not null) (usualSprite, face.Sprite) = (null, usualSprite);
    }
}
