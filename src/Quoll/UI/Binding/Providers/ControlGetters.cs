namespace Quoll;

/// <summary>Whether a toggle is on.</summary>
public sealed class ToggleIsOnGetter : ComponentSingleGetter<Toggle, bool>
{
    protected override bool GetValue(Toggle target) => target.IsOn;

    protected override void AddListener(Toggle target) => target.ValueChanged += OnTargetValueChanged;

    protected override void RemoveListener(Toggle target) => target.ValueChanged -= OnTargetValueChanged;
}

/// <summary>A slider's value.</summary>
public sealed class SliderValueGetter : ComponentSingleGetter<Slider, float>
{
    protected override float GetValue(Slider target) => target.Value;

    protected override void AddListener(Slider target) => target.ValueChanged += OnTargetValueChanged;

    protected override void RemoveListener(Slider target) => target.ValueChanged -= OnTargetValueChanged;
}

/// <summary>An input field's text, after every keystroke.</summary>
public class InputFieldGetter : ComponentSingleGetter<InputField, string>
{
    protected override string GetValue(InputField target) => target.Text;

    protected override void AddListener(InputField target) => target.ValueChanged += OnTargetValueChanged;

    protected override void RemoveListener(InputField target) => target.ValueChanged -= OnTargetValueChanged;
}

/// <summary>The text of an input field that shows rich text, as all of the engine's do.</summary>
public sealed class RichInputFieldGetter : InputFieldGetter;
