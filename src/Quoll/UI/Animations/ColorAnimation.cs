namespace Quoll;

/// <summary>Pulses a graphic's colour, or blends it once, while it is enabled.</summary>
public sealed class ColorAnimation : Component
{
    private Tween? tween;

    /// <summary>The graphic on this object, unless set.</summary>
    public Graphic TargetImage { get => field ??= Require<Graphic>(); set; }

    public float Duration { get; set; } = 0.5f;

    /// <summary>The colour at rest.</summary>
    public Color color1 { get; set; } = Color.White;

    public Color color2 { get; set; } = Color.Green;
    public bool Linear { get; set; }
    public bool DontLoop { get; set; }

    protected override void OnEnable()
    {
        if (DontLoop) TargetImage.Color = color1;
        tween = TargetImage.TweenColor(color2, Duration).WithEase(Linear ? Ease.Linear : Ease.InCirc).Unscaled();
        if (!DontLoop) tween.Looping(backAndForth: true);
    }

    protected override void OnDisable()
    {
        tween?.Kill();
        TargetImage.Color = color1;
    }
}
