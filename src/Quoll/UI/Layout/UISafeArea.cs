/*
 * Insets its rectangle by the screen's unsafe margins, converted to canvas units, and sizes up to
 * four bars to match. Enabling and every late update run the same method, which compares with the
 * last applied margins and stops early when nothing changed.
 */
namespace Quoll;

/// <summary>Keeps its rectangle clear of notches and system bars.</summary>
public sealed class UISafeArea : Component
{
    private Insets lastMargins;

    public bool IgnoreTop { get; set; }
    public bool IgnoreBottom { get; set; }
    public bool IgnoreLeft { get; set; }
    public bool IgnoreRight { get; set; }

    // Optional bars that fill the margins.
    public RectTransform? LeftUnsafe { get; set; }
    public RectTransform? RightUnsafe { get; set; }
    public RectTransform? TopUnsafe { get; set; }
    public RectTransform? BottomUnsafe { get; set; }

    protected override void OnEnable() => UpdateSafeArea();

    protected override void OnLateUpdate() => UpdateSafeArea();

    private void UpdateSafeArea()
    {
        var margins = Screen.UnsafeMargins * (1 / DpCanvasScaler.CurrentScaleFactor);
        // NaN needs its own test: it equals nothing, itself included, so it would pass the
        // comparison and reach the offsets.
        if (margins == lastMargins || float.IsNaN(margins.Horizontal + margins.Vertical)) return;
        if (SceneObject.Parent is null || GetInParent<Canvas>() is null) return;

        // Stored after the parent and canvas checks, so a rectangle not yet under a canvas tries
        // again next frame.
        lastMargins = margins;
        var (min, max) = (RectTransform.OffsetMin, RectTransform.OffsetMax);
        RectTransform.SetOffsets(
            new(IgnoreLeft ? min.X : margins.Left, IgnoreBottom ? min.Y : margins.Bottom),
            new(IgnoreRight ? max.X : -margins.Right, IgnoreTop ? max.Y : -margins.Top));
        LeftUnsafe?.Size = LeftUnsafe.Size with { X = margins.Left };
        RightUnsafe?.Size = RightUnsafe.Size with { X = margins.Right };
        TopUnsafe?.Size = TopUnsafe.Size with { Y = margins.Top };
        BottomUnsafe?.Size = BottomUnsafe.Size with { Y = margins.Bottom };
    }
}
