namespace Quoll;

/// <summary>Sets a text as it is. <see cref="RichTextSetter"/> can also translate and reveal it.</summary>
public sealed class TextTextSetter : ComponentSingleSetter<RichText, string>
{
    protected override void OnValueChanged(string? newValue) => Target.Text = newValue;
}

/// <summary>Sets what an input field holds.</summary>
public sealed class InputFieldTextSetter : ComponentSingleSetter<InputField, string>
{
    protected override void OnValueChanged(string? newValue) => Target.Text = newValue ?? "";
}

/// <summary>Sets a text's colour.</summary>
public sealed class TextColorSetter : ComponentSingleSetter<RichText, Color>
{
    protected override void OnValueChanged(Color newValue) => Target.Color = newValue;
}

/// <summary>Gives a text one of two colours, by a flag.</summary>
public sealed class TextDependencyColorSetter : DependencyColorSetter<RichText>;
