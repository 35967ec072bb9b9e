namespace Quoll;

/// <summary>Fades a canvas group in whenever it is enabled or comes back from waiting off screen.</summary>
public sealed class CanvasGroupAlphaActivationAnimation : Component
{
    private const float ParkedBeyond = 2000;

    private Tween? fade;

    /// <summary>The group on this object, unless set.</summary>
    public CanvasGroup canvasGroup { get => field ??= Require<CanvasGroup>(); set; }

    public required float animDuration { get; set; }

    // On a very wide screen, an object that far to the right may well be in view.
    private bool IsParked => Transform.Position.X > Math.Max(ParkedBeyond, Screen.Width);

    protected override void OnEnable() => Rewind();

    protected override void OnUpdate()
    {
        if (IsParked) Rewind();
        else fade ??= canvasGroup.TweenAlpha(1, animDuration).Unscaled();
    }

    private void Rewind()
    {
        fade?.Kill();
        fade = null;
        canvasGroup.Alpha = 0;
    }
}
