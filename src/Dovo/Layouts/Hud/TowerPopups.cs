/*
 * Builds two popups about a tower. TowerInfo describes its hero or, with none there, gives a hint;
 * Placement lists the choices when a tower already has a holder. Each is bound to its own context,
 * and the choice cards to the entries of Options.
 */
using Option = Dovo.Screens.PlacementPopupContext.PlacementPopupContextOptionContext;

namespace Dovo.Layouts;

/// <summary>The popups about one tower: who is on it, and what to do with a second hero.</summary>
public static class TowerPopups
{
    /// <summary>
    /// HasUnit splits the popup: with a unit come the hero and the remove button, without one the
    /// hint. Closing is offered in both cases.
    /// </summary>
    public static SceneObject TowerInfo() => Popup<TowerInfoController>(
        Bind.Translate(nameof(TowerInfoContext.Title)),
        Hero().ShownWhen(nameof(TowerInfoContext.HasUnit)),
        Hint().HiddenWhen(nameof(TowerInfoContext.HasUnit)),
        Answers(
            DangerButton("TowerInfoRemove", nameof(TowerInfoContext.RemoveUnit)).ShownWhen(nameof(TowerInfoContext.HasUnit)),
            PrimaryButton("TowerInfoClose", nameof(TowerInfoContext.Close))));

    public static SceneObject Placement() => Popup<PlacementController>(
        Bind.Phrase("PlacementTitle"),
        Text(nameof(PlacementPopupContext.Holder), Theme.Body).Named("Holder").Wrapped(),
        EvenRow().Named("Options").Spaced(12).Listing(nameof(PlacementPopupContext.Options), Choice));

    /// <summary>
    /// The portrait is inset by 12 and the rays by 5, so the rays reach out past it within the
    /// frame.
    /// </summary>
    private static SceneObject Hero() => EvenRow(
        Box(
            "Portrait",
            Art("Kit-CardRays").Filling(5),
            BoundArt(nameof(TowerInfoContext.HeaderSprite)).Filling(12),
            LevelBadge(nameof(TowerInfoContext.Level))).On("Kit-CardViolet").Sized(132, 156),
        Column(
            Row(Icon("Heart", 28), Bar(nameof(TowerInfoContext.Hitpoints), Theme.Leaf, 22).Flex()),
            Text(nameof(TowerInfoContext.Attacks), Theme.Body).Named("Attacks"),
            Well(Text(nameof(TowerInfoContext.Buffs), Theme.Label).Named("Buffs").Wrapped())).Flex()).Named("Hero").Spaced(16);

    /// <summary>
    /// IsCastle changes only the picture; the text comes from FreeTowerHintText either way.
    /// </summary>
    private static SceneObject Hint() => Row(
        BoundArt(Bind.If(nameof(TowerInfoContext.IsCastle), Bind.Constant("MapItems-Target"), Bind.Constant("MapItems-Tower01")))
            .Sized(112, 132),
        BoundPhrase(nameof(TowerInfoContext.FreeTowerHintText), Theme.Body).Flowing()).Named("Hint").Spaced(16);

    /// <summary>
    /// The explaining text has a fixed height of 58, so the descriptions of neighbouring cards
    /// start level. The card has no button of its own: the whole of it runs Upgrade.
    /// </summary>
    private static SceneObject Choice() => Column(
            BoundArt(nameof(Option.Icon)).Sized(80),
            Text(nameof(Option.ExplainText), Theme.ButtonLabel).Wrapped().Tall(58),
            BoundPhrase(nameof(Option.Description), Theme.Label).Wrapped())
        .Named("Choice").On("Kit-Raised").Gathered(Anchor.Top).Spaced(4).Padded(new Insets(12, 16, 12, 20)).Flex()
            .Runs(nameof(Option.Upgrade));
}
