/*
 * Runs one fly-in each time the bound flag turns true. Play stops game time, puts the parts back
 * to their starting pose and starts an unscaled sequence. Its end calls OnItemEffectFinished,
 * which lowers the flag and then either raises it for the next queued reward or lets time run
 * again.
 */
namespace Dovo.Screens;

/// <summary>Plays the reward fly-in: rays open and turn, the reward swells, rises and fades.</summary>
public sealed class GlobalRewardEffectSetter : SceneObjectSingleSetter<bool>
{
    private const float Rise = 200;

    private Tween? currentSequence;

    public required ContextHolder ContextHolder { get; init; }
    public required Transform RayTransform { get; init; }

    /// <summary>The reward's picture and text.</summary>
    public required Transform ImageTransform { get; init; }

    /// <summary>
    /// Multiplied by AnimDuration to get the whole turn: 15 * 2 = 30 by default.
    /// </summary>
    public float RotationSpeedPerSecond { get; init; } = 15;
    /// <summary>
    /// In unscaled seconds. At 2, the reward rises from 1 to 2 and fades from 1.5 to 2, while the
    /// opening of 0.25 and the swelling of 0.5 keep their length.
    /// </summary>
    public float AnimDuration { get; init; } = 2;

    protected override void OnValueChanged(bool newValue)
    {
        // Otherwise an older sequence would go on moving the same transforms.
        currentSequence?.Kill();
        if (newValue && ContextHolder.Context is GlobalRewardEffectContext context) Play(context);
        Target.SetActive(newValue);
    }

    private void Play(GlobalRewardEffectContext context)
    {
        Time.Scale = 0;
        SoundManager.PlaySound("Unlock");

        // The last fly-in left the alpha at 0, so without this reset the next reward would be
        // invisible.
        var whole = Target.GetOrAdd<CanvasGroup>();
        whole.Alpha = 1;
        (RayTransform.LocalRotation, RayTransform.LocalScale) = (0, new(0.1f));
        (ImageTransform.LocalPosition, ImageTransform.LocalScale) = (Vector2.Zero, new(0.5f));

        // It has to be unscaled: at a time scale of 0 it would stand still, and the completion
        // that restores time would not come.
        currentSequence = new Sequence()
            .Insert(0, RayTransform.TweenScale(1, 0.25f))
            .Insert(0, RayTransform.TweenRotation(RotationSpeedPerSecond * AnimDuration, AnimDuration).WithEase(Ease.Linear))
            .Insert(0, ImageTransform.TweenScale(1, 0.5f).WithEase(Ease.OutQuart))
            .Insert(AnimDuration * 0.5f, ImageTransform.TweenLocalY(Rise, AnimDuration * 0.5f).WithEase(Ease.InQuad))
            .Insert(AnimDuration * 0.75f, whole.TweenAlpha(0, AnimDuration * 0.25f))
            .Unscaled()
            .BoundTo(SceneObject)
            .OnComplete(context.OnItemEffectFinished);
    }
}
