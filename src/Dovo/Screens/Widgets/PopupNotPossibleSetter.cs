namespace Dovo.Screens;

/// <summary>Shows for a moment that a popup is still locked, and then lowers the flag that asked for it.</summary>
public sealed class PopupNotPossibleSetter : ComponentSingleSetter<CanvasGroup, bool>
{
    private const float StandSeconds = 2;
    private const float FadeSeconds = 1;

    private Tween? sequence;

    protected override void OnValueChanged(bool newValue)
    {
        sequence?.SkipToEnd();
        if (!newValue) return;

        Target.Alpha = 1;
        Target.SceneObject.SetActive(true);
        sequence = Target.TweenAlpha(0, FadeSeconds).WithDelay(StandSeconds).Unscaled().OnComplete(() =>
        {
            Target.SceneObject.SetActive(false);
            GameContext.Current.TriggerPopupNotPossible = false;
        });
    }
}
