/*
 * Swaps a tab's background and text colour when it is selected or deselected, and remembers the
 * state so that the click sounds only on a change from inactive to active.
 */
namespace Dovo.Screens;

/// <summary>The look of a tab, chosen or not.</summary>
public sealed class TabController : Component
{
    private bool isActive;

    public required Image Background { get; init; }
    public required RichText DescriptorText { get; init; }
    public Sprite? ActiveBackground { get; init; }
    public Sprite? InactiveBackground { get; init; }
    public bool IsActiveOnStart { get; init; }

    public void OnSelect(bool active)
    {
        Background.Sprite = active ? ActiveBackground : InactiveBackground;
        DescriptorText.Color = active ? ColorUtils.DARK_BLUE : ColorUtils.WHITE;
        if (active && !isActive) SoundManager.PlaySound(ButtonClickCommand.ClickSound);
        isActive = active;
    }

    protected override void OnStart()
    {
        // The flag is set before OnSelect is called, so a tab that starts out active takes its
        // look without a click.
        isActive = IsActiveOnStart;
        if (isActive) OnSelect(true);
    }
}
