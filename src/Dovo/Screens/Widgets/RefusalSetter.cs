namespace Dovo.Screens;

/// <summary>Lets a button that cannot be used say why, when it is pressed all the same. The bound value is the reason.</summary>
public sealed class RefusalSetter : ComponentSingleSetter<Button, string>
{
    private string? reason;

    protected override void OnEnable()
    {
        base.OnEnable();
        Target.Refused += Refuse;
    }

    protected override void OnDisable()
    {
        Target.Refused -= Refuse;
        base.OnDisable();
    }

    protected override void OnValueChanged(string? newValue) => reason = newValue;

    private void Refuse()
    {
        if (!string.IsNullOrEmpty(reason)) GameContext.Current.Refuse(reason);
    }
}
