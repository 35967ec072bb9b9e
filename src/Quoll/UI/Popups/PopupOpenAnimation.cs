namespace Quoll;

/// <summary>Grows a panel out of a button into the middle of the screen while a flag is set, and shrinks it back.</summary>
public sealed class PopupOpenAnimation : ComponentSingleSetter<RectTransform, bool>
{
    public const float MIN_SCALE = 0.001f;

    private Tween? currentSequence;
    private bool isOpen;

    /// <summary>The animated panel: the setter's own rectangle, unless set.</summary>
    public RectTransform PanelBG { get => field ?? Target; set; }

    /// <summary>Where the panel grows from: the middle of the screen, unless set.</summary>
    public RectTransform? ButtonPos { get; set; }

    public float Duration { get; set; } = 0.5f;

    /// <summary>A closed panel waits off screen instead of being deactivated.</summary>
    public bool KeepActive { get; set; }

    private SceneObject Panel => PanelBG.SceneObject;
    private Vector2 Origin => ButtonPos?.SceneObject.Transform.Position ?? Offscreen.ScreenCenter;

    protected override void OnCreate()
    {
        ListensWhileInactive = SceneObject.IsWithin(Panel);
        base.OnCreate();
    }

    protected override void OnValueChanged(bool newValue)
    {
        var wasOpen = isOpen;
        isOpen = newValue;
        if (newValue) Panel.SetActive(true);
        currentSequence?.SkipToEnd();

        if (newValue) PlayOpen();
        else if (wasOpen) currentSequence = Animate(MIN_SCALE, Origin, Ease.OutQuart).OnComplete(ShowClosed);
        else ShowClosed();
    }

    private void PlayOpen()
    {
        Panel.Transform.LocalScale = new(MIN_SCALE);
        Panel.Transform.Position = Origin;
        currentSequence = Animate(1, Offscreen.ScreenCenter, Ease.InQuart);
    }

    private void ShowClosed()
    {
        Panel.SetActive(KeepActive);
        if (!KeepActive) return;

        Panel.Transform.LocalScale = new(MIN_SCALE);
        Panel.Transform.Position = Offscreen.Position;
    }

    // Unscaled, because popups stop the game's time.
    private Tween Animate(float scale, Vector2 position, Ease ease) => new Sequence()
        .Append(Panel.Transform.TweenScale(scale, Duration).WithEase(ease))
        .Join(Panel.Transform.TweenPosition(position, Duration).WithEase(ease))
        .BoundTo(Panel)
        .Unscaled();
}
