/*
 * Shows the toast that the context holds whenever the bound flag turns true. SlideIn brings it in
 * and, after its stay, calls OnHideToast, which lowers the flag and may raise it at once for the
 * next message. The lowered flag starts SlideOut, whose end hides the target and tries SlideIn
 * again.
 */
namespace Dovo.Screens;

/// <summary>Slides a toast in from above, lets it stand, and slides it out before the next one comes.</summary>
public sealed class GlobalToastMessageSetter : SceneObjectSingleSetter<bool>
{
    /// <summary>
    /// The stand between the slides, so a toast takes 0.5 + 3 + 0.5 = 4 seconds in all.
    /// </summary>
    public const float SHOW_DURATION = 3;

    private const float SlideSeconds = 0.5f;

    private Tween? showing;
    private Tween? leaving;

    public required ContextHolder ContextHolder { get; init; }
    public required Image IconImage { get; init; }
    public required RichText Text { get; init; }

    private RectTransform Toast => Target.RectTransform;
    /// <summary>
    /// One toast height up from the resting place at zero; both the start of the way in and the end
    /// of the way out.
    /// </summary>
    private Vector2 Movement => new(0, Toast.Size.Y);

    protected override void OnCreate()
    {
        base.OnCreate();
        Target.SetActive(false);
    }

    protected override void OnValueChanged(bool newValue)
    {
        // A change during the slide out is passed over, so that the next message does not
        // overwrite the toast still leaving. SlideOut's completion picks it up.
        if (leaving is { IsPlaying: true }) return;
        if (newValue) SlideIn();
        else if (Target.ActiveSelf) SlideOut();
    }

    private void SlideIn()
    {
        // After a slide out with nothing queued the flag is down, and the chain ends here.
        if (ContextHolder.Context is not GlobalToastMessageContext { ShowCurrentItem: true } context) return;
        IconImage.Sprite = SpriteLoadHelper.GetSprite(context.CurrentItemImage);
        Text.Text = context.CurrentItemText ?? "";
        Toast.AnchoredPosition = Movement;
        Target.SetActive(true);
        SoundManager.PlaySound("Sounds/Toast");

        // Unscaled: a toast must not hang half-way in over a popup that has stopped the battle.
        showing?.Kill();
        showing = new Sequence()
            .Append(Toast.TweenAnchoredPosition(Vector2.Zero, SlideSeconds).WithEase(Ease.OutQuint))
            .AppendInterval(SHOW_DURATION)
            .Unscaled()
            .BoundTo(SceneObject)
            .OnComplete(context.OnHideToast);
    }

    private void SlideOut()
    {
        // Stops the way in if the flag falls early, so that two tweens do not pull at one
        // position.
        showing?.Kill();
        leaving = Toast.TweenAnchoredPosition(Movement, SlideSeconds).WithEase(Ease.InQuint).Unscaled().OnComplete(() =>
        {
            Target.SetActive(false);
            SlideIn();
        });
    }
}
