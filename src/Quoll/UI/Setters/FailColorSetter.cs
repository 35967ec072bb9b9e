namespace Quoll;

/// <summary>Colours a text while something is amiss, such as a price that cannot be paid, and blinks it when the player insists.</summary>
public sealed class FailColorSetter : ComponentSingleSetter<RichText, bool>
{
    private const int FlashSteps = 5;

    private Tween? sequence;

    /// <summary>The text blinks whenever this becomes true.</summary>
    public DataBinding Flash { get; set; } = Bind.Nothing;

    public Color OkColor { get; set; } = Color.White;
    public Color FailColor { get; set; } = Color.Red;
    public float FlashDuration { get; set; } = 0.3f;

    /// <summary>Blinks by vanishing rather than by changing colour.</summary>
    public bool FlashAlpha { get; set; } = true;

    protected override void OnCreate()
    {
        base.OnCreate();
        AddBinding(Flash);
        Flash.Changed += OnFlashChanged;
    }

    protected override void OnValueChanged(bool newValue)
    {
        sequence?.Kill();
        ShowColor(newValue);
    }

    private void OnFlashChanged()
    {
        if (Flash.Value is not true || !IsActiveAndEnabled || !HasTarget) return;

        sequence?.Kill();
        Blink(0);
        sequence = Tween.Over(FlashDuration, share => Blink((int)(share * FlashSteps)))
            .WithEase(Ease.Linear)
            .BoundTo(SceneObject)
            .Unscaled();
        SoundManager.PlaySound("Fail");
    }

    private void Blink(int step)
    {
        var isFailure = step % 2 == 0;
        if (step == FlashSteps) ShowColor(Data.Value is true);
        else if (FlashAlpha) Target.Color = Target.Color.WithAlpha(isFailure ? 0 : 1);
        else ShowColor(isFailure);
    }

    private void ShowColor(bool isFailure) => Target.Color = isFailure ? FailColor : OkColor;
}
