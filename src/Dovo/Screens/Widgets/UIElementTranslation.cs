/*
 * Moves its own rectangle between the anchored positions of two marker rectangles. Showing runs a
 * sequence of slide in, wait and slide out, while resetting returns the panel by a slide or at
 * once. Both drop the motion in progress first, so only one at a time writes the position.
 */
namespace Dovo.Screens;

/// <summary>Slides a panel to where it is seen, lets it stand, and slides it back.</summary>
public sealed class UIElementTranslation : Component
{
    private Tween? motion;

    public float ActivationDuration { get; init; }
    public float ShowDuration { get; init; }
    public float InactivationDuration { get; init; }
    public required RectTransform ActiveTarget { get; init; }
    public required RectTransform InactiveTarget { get; init; }

    public void ShowUIElement()
    {
        motion?.Kill();
        motion = new Sequence()
            .Append(MoveTo(ActiveTarget, ActivationDuration))
            .AppendInterval(ShowDuration)
            .Append(MoveTo(InactiveTarget, InactivationDuration));
    }

    public void ResetUIElement(bool lerp)
    {
        motion?.Kill();
        if (lerp) motion = MoveTo(InactiveTarget, InactivationDuration);
        else RectTransform.AnchoredPosition = InactiveTarget.AnchoredPosition;
    }

    protected override void OnDestroy() => motion?.Kill();

    /// <summary>
    /// The marker's position is read when the tween is built, so moving a marker during a show
    /// doesn't change where the panel goes.
    /// </summary>
    private Tween MoveTo(RectTransform place, float seconds) =>
        RectTransform.TweenAnchoredPosition(place.AnchoredPosition, seconds).WithEase(Ease.Linear);
}
