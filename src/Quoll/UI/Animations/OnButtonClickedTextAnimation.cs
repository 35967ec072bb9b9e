namespace Quoll;

/// <summary>Lets the bound text float up from the pointer at every click of a button.</summary>
public sealed class OnButtonClickedTextAnimation : SingleSetter<string>
{
    private const float yMove = 70;

    private static readonly Vector2 START_OFFSET = new(0, 50);

    private string? textToShow;

    /// <summary>The button on this object, unless set.</summary>
    public Button Button { get => field ??= Require<Button>(); set; }

    public required TextPool Pool { get; set; }
    public float Duration { get; set; } = 0.5f;

    protected override void OnEnable()
    {
        base.OnEnable();
        Button.Clicked += FloatText;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Button.Clicked -= FloatText;
    }

    protected override void OnValueChanged(string? newValue) => textToShow = newValue;

    private void FloatText()
    {
        if (string.IsNullOrEmpty(textToShow) || Pool.PopInstance() is not { } instance) return;

        instance.GetInChildren<RichText>()?.Text = textToShow;
        var transform = instance.Transform;
        transform.LocalScale = Vector2.One;
        transform.Position = Input.PointerPosition;

        // In layout units, which the canvas scales to the screen.
        transform.LocalPosition += START_OFFSET;
        transform.TweenLocalY(transform.LocalPosition.Y + yMove, Duration)
            .WithEase(Ease.InCubic)
            .OnComplete(() => Pool.PushInstance(instance))
            .Unscaled();
    }
}
