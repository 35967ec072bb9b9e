using System.Runtime.CompilerServices;

namespace Quoll;

/// <summary>Shows a bound text or phrase in the current language, at once or letter by letter.</summary>
/// <remarks>Without a binding it takes the text that its target was laid out with.</remarks>
public sealed class RichTextSetter : ComponentSingleSetter<RichText, string>
{
    private string? currentValue;
    private string? currentText;
    private Tween? sequence;

    public RichTextSetter() => Data = Bind.Nothing;

    public TextTypes TextType { get; set; } = TextTypes.Regular;

    /// <summary>The bound text is a phrase key.</summary>
    public bool IsLocaKey { get; set; }

    /// <summary>Above 0 the text is revealed letter by letter, and an empty value leaves the last text standing.</summary>
    public float SecondsPerCharacter { get; set; }

    private string? WantedText => IsLocaKey ? PhraseLocalization.Translate(currentValue) : currentValue;

    /// <summary>Resolves the binding again.</summary>
    public void ForceUpdate() => Data.Init(SceneObject);

    /// <summary>Takes the look of the template for <see cref="TextType"/>, if there is one.</summary>
    public void copyPropertiesFromTemplate()
    {
        if (TextType != TextTypes.Custom && !TextTemplates.IsTemplate(Target) && TextTemplates.GetTemplateByType(TextType) is { } template)
            SetFromTemplate(template);
    }

    public void SetFromTemplate(RichText template)
    {
        (Target.Color, Target.OutlineColor, Target.Material) = (template.Color, template.OutlineColor, template.Material);
        (Target.FontSize, Target.MinFontSize, Target.MaxFontSize) = (template.FontSize, template.MinFontSize, template.MaxFontSize);
        (Target.Bold, Target.AutoFit, Target.LineSpacing) = (template.Bold, template.AutoFit, template.LineSpacing);
    }

    /// <summary>Stops a reveal where it is.</summary>
    public void killSequence() => sequence?.Kill();

    protected override void OnCreate()
    {
        if (Data is { Type: DataBindingType.Constant, Constant: null or "" } && HasTarget) Data = Bind.Constant(Target.Text);
        base.OnCreate();
    }

    protected override void OnEnable()
    {
        PhraseLocalization.OnLocalizationChanged += Retranslate;
        base.OnEnable();
    }

    protected override void OnDisable()
    {
        PhraseLocalization.OnLocalizationChanged -= Retranslate;
        sequence?.Complete();
        base.OnDisable();
    }

    protected override void OnValueChanged(string? newString)
    {
        currentValue = newString;
        currentText = WantedText;
        killSequence();
        if (SecondsPerCharacter <= 0) Target.Text = currentText;
        else if (!string.IsNullOrEmpty(currentText)) Reveal(currentText);
    }

    protected override void OnReused()
    {
        if (SecondsPerCharacter > 0 && HasTarget) Target.Text = "";
    }

    // A bound number is written anew too, in the new language's way.
    private void Retranslate()
    {
        if (!HasTarget) return;

        Data.TryGetValue<string>(out var value);
        if (value != currentValue || WantedText != currentText) OnValueChanged(value);
    }

    // Were the reveal compiled into the setter, which runs for every bound text, the setter compiled again as hot code would load the
    // regular expressions that split a revealed text, and their library, though no text is revealed: every battle mapped it, about 0.5 MB.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Reveal(string text) => Reveal(new TextReveal(text));

    // Unscaled, because popups stop the game's time.
    private void Reveal(TextReveal reveal)
    {
        var shownStep = 0;
        Target.Text = reveal.At(shownStep);
        sequence = Tween.Over(SecondsPerCharacter * reveal.StepCount / 2, Show).WithEase(Ease.Linear).BoundTo(SceneObject).Unscaled();

        void Show(float share)
        {
            var step = share >= 1 ? reveal.StepCount : (int)(share * reveal.StepCount) - 1;
            if (step > shownStep) Target.Text = reveal.At(shownStep = step);
        }
    }
}
