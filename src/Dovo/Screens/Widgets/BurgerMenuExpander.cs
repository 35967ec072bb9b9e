/*
 * Opens and closes a button menu as its bound flag changes. The buttons start hidden at the
 * toggle's position, with the panel at its collapsed height. A change of the flag replaces the
 * running motion with a sequence that moves the buttons and resizes the panel together, in
 * unscaled time.
 */
namespace Dovo.Screens;

/// <summary>Lets a column of buttons drop out from under the menu button, and takes them back in.</summary>
public sealed class BurgerMenuExpander : SceneObjectSingleSetter<bool>
{
    private const float Seconds = 0.125f;
    private const float Lip = 10;

    private Tween? motion;
    private bool oldValue;

    public required SceneObject Toggle { get; init; }

    /// <summary>Anchored like the toggle. One without an active child has nothing to offer, and takes no room.</summary>
    public required IReadOnlyList<SceneObject> Buttons { get; init; }

    public float CollapsedHeight { get; init; }
    public float SpacePerItem { get; init; }
    public Sprite? ActiveSprite { get; init; }
    public Sprite? InactiveSprite { get; init; }

    private Vector2 Home => Toggle.RectTransform.AnchoredPosition;

    private float Height
    {
        get => RectTransform.Size.Y;
        set => RectTransform.Size = RectTransform.Size with { Y = value };
    }

    protected override void OnCreate()
    {
        Height = CollapsedHeight;
        foreach (var button in Buttons) button.RectTransform.AnchoredPosition = Home;
        Show(false);
        base.OnCreate();
    }

    protected override void OnValueChanged(bool newValue)
    {
        // The field starts out false, which matches the closed state that OnCreate lays out, so a
        // first value of false starts no motion.
        if (newValue == oldValue) return;
        oldValue = newValue;
        // Two motions would write the same positions and height, and a collapse left running would
        // hide the buttons at its end.
        motion?.Kill();
        motion = (newValue ? Expand() : Collapse()).Unscaled().BoundTo(SceneObject);
    }

    private Sequence Expand()
    {
        Show(true);
        var (sequence, count) = (new Sequence(), 0);
        // Only buttons with an active child are counted, so the column has no gaps. With a
        // SpacePerItem of 80 and the second of three buttons empty, the first drops by 80, the
        // third by 160, and the panel grows by 160 plus the lip of 10.
        foreach (var button in Buttons.Where(button => button.Children.Any(child => child.ActiveSelf)))
            sequence.Join(button.RectTransform.TweenAnchoredPosition(Home - new Vector2(0, SpacePerItem * ++count), Seconds));
        return sequence.Join(Resize(CollapsedHeight + SpacePerItem * count + Lip));
    }

    private Sequence Collapse()
    {
        var sequence = new Sequence();
        foreach (var button in Buttons) sequence.Join(button.RectTransform.TweenAnchoredPosition(Home, Seconds));
        // Hiding is appended, not joined, so the buttons stay visible until they are back under
        // the toggle.
        return sequence.Join(Resize(CollapsedHeight)).AppendCallback(() => Show(false));
    }

    private Tween Resize(float to) => Tween.To(() => Height, height => Height = height, to, Seconds);

    private void Show(bool shown)
    {
        Require<Image>().Sprite = shown ? ActiveSprite : InactiveSprite;
        foreach (var button in Buttons) button.SetActive(shown);
    }
}
