namespace Dovo.Layouts;

/// <summary>The menu in the top right corner of a mode screen.</summary>
public static class BurgerMenus
{
    private const float Rim = 5;
    private const float Side = Theme.IconButtonSize + 2 * Rim;
    private const string Toggle = nameof(GameContext.ToggleBurgerMenuExpanded);

    /// <summary>The screen's view model has the root's flag and command under their names. An entry may hide itself.</summary>
    public static SceneObject BurgerMenu(params SceneObject[] entries)
    {
        var toggle = IconButton(Tone.Blue, "Menu").Pinned(Anchor.Top, y: -Rim).Runs(Toggle);
        SceneObject[] slots = [.. entries.Select(entry => Box("Slot", entry.Runs(Toggle)).Sized(Theme.IconButtonSize).Pinned(Anchor.Top))];
        return Box("BurgerMenu", [.. slots, toggle]).Sized(Side).Pinned(Anchor.TopRight, Rim - Theme.Margin, Rim - Theme.Margin).With(
            new Canvas { SortingOrder = (int)Depth.Menu },
            new Image(),
            new BurgerMenuExpander
            {
                Data = nameof(GameContext.BurgerMenuExpanded),
                Toggle = toggle,
                Buttons = slots,
                CollapsedHeight = Side - 2 * Rim,
                SpacePerItem = Theme.IconButtonSize + Rim,
                ActiveSprite = Resources.RequireSprite("Kit-Well"),
            });
    }

    /// <summary>An icon names what it leads to in a plate to its left, which goes in and out with the menu.</summary>
    public static SceneObject Labelled(this SceneObject entry, string key)
    {
        var label = Pill(30, Phrase(key, Theme.Caption.In(Theme.Cream))).Named("Label").Pinned(Anchor.Left, x: -6).Hugging(height: false);
        label.RectTransform.Pivot = Anchor.Right;
        return entry.Containing(label);
    }

    /// <summary>An entry that opens the feedback popup, if that leads anywhere. The screen's view model must have the main HUD's.</summary>
    public static SceneObject FeedbackEntry() => IconButton(Tone.Blue, "Mail").Labelled("MenuFeedback")
        .Runs(Bind.Path(nameof(GameContext.MainHud), nameof(MainHudContext.OnOpenFeedbackPopup)))
        .ShownWhen(Bind.Path(nameof(GameContext.MainHud), nameof(MainHudContext.HasFeedback)));
}
