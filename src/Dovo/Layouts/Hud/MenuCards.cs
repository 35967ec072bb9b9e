/*
 * Builds the two menus of draggable cards at the bottom of the map display. BuildMenu lists the
 * buildings, then the two tools and the play button; WaveMenu lays the castable spells over a row
 * of empty slots. Buildings and toys go through Priced, which adds price and shade, while tools
 * put their cost in a corner; all of them end in MenuCard, which adds the button, the drag hint
 * and the graying. The drag controller added to a card decides what dragging it does.
 */
using Entry = Dovo.Screens.MapContext.MapItemContext;

namespace Dovo.Layouts;

/// <summary>The two rows of cards that are dragged onto the battle map: buildings and tools, or heroes and spells.</summary>
public static class MenuCards
{
    /// <summary>
    /// MapHud sizes both the menu row and the cancel area from this.
    /// </summary>
    public const float Height = 104;

    private const float Width = 96.8f;

    /// <summary>
    /// Both tools show the same UpgradeCost with opposite signs: a cost of 3 reads -3 on the
    /// upgrade and +3 on the downgrade.
    /// </summary>
    public static SceneObject BuildMenu() => Row(
        Row().Named("Buildings").Listing(nameof(MapContext.BuildableMapItems), Building),
        Tool(nameof(MapContext.UpgradeSpell), nameof(MapContext.CanUpgrade), nameof(MapContext.UpgradeRefusal), "-{0}"),
        Tool(nameof(MapContext.DowngradeSpell), nameof(MapContext.CanDowngrade), nameof(MapContext.DowngradeRefusal), "+{0}"),
        PlayButton().Flex()).Named("BuildMenu");

    /// <summary>
    /// Slots and cards have the same size and the team is gathered to the left, so cards cover the
    /// slots in order: with three cards, the last two slots stay visible. There are five slots,
    /// however many cards are listed.
    /// </summary>
    public static SceneObject WaveMenu() => Box(
        "WaveMenu",
        Row(Enumerable.Range(0, 5).Select(_ => Box("Slot").On("Kit-SlotEmpty", Color.White.WithAlpha(0.5f)).Sized(Width, Height))),
        Row().Named("Team").Gathered(Anchor.Left).Listing(nameof(MapContext.CastableSpells), Toy));

    /// <summary>
    /// The fill is all or nothing here, 1 or 0 by CanBuild, unlike the fraction that a toy shows.
    /// </summary>
    private static SceneObject Building() =>
        Priced(Bind.Constant("Kit-CardBlue"), "BuildingPoints", Bind.If(nameof(Entry.CanBuild), 1, 0))
            .With(new BuildingMenuDragController()).EnabledWhen(nameof(Entry.CanBuild), Bind.Translate(nameof(Entry.Refusal)));

    // It can be picked up before it is paid for: a hero who is nearly affordable waits on its tower.
    private static SceneObject Toy() => Priced(
            Bind.If(nameof(Entry.IsSpell), Bind.Constant("Kit-CardGold"), Bind.Constant("Kit-CardViolet")),
            "HeroPoints",
            nameof(Entry.FractionAbleToPayFor))
        .With(new SpellMenuDragController());

    // The points that it costs or gives back stand in its corner, as a price stands on a building's card.
    private static SceneObject Tool(string entry, string isUsable, string refusal, string change)
    {
        // The phrase key is the Id with Name appended, so each tool's Id needs a phrase of that
        // form.
        var name = BoundPhrase(Bind.Format("{0}Name", nameof(Entry.Id)), Theme.Caption.In(Theme.Cream));
        // Holding makes the tool's entry the context inside the card. The cost and the setters
        // below stay outside it, because they bind to MapContext; moved into the card, their names
        // would be looked up on the entry.
        var card = MenuCard(Bind.Constant("Kit-CardBlue"), 1, name).With(new UpOrDowngradeDragController()).Filling().Holding(entry);
        var cost = Row(Icon("BuildingPoints", 20), Text(Bind.Format(change, nameof(MapContext.UpgradeCost)), Theme.Label))
            .Named("Cost").Spaced(2).On("Kit-Pill", Theme.Night.WithAlpha(0.75f)).Padded(new Insets(4, 0, 8, 0)).Tall(24)
            .CenteredOn(Anchor.TopRight, -22, -14).Hugging(height: false);
        return Box("Tool", card, cost).Sized(Width, Height)
            .With(
                new SelectableInteractableSetter { Data = isUsable, Target = card.Require<Button>() },
                new RefusalSetter { Data = Bind.Translate(refusal), Target = card.Require<Button>() })
            .ShownWhen(nameof(MapContext.ShowUpDowngrade));
    }

    private static SceneObject Priced(DataBinding frame, string currency, DataBinding fill)
    {
        // A price of 0 counts as free: no currency icon, the free phrase instead of a number, and
        // cream lettering even if CanBuild is false. A price of 5 turns red in that case.
        var isFree = Bind.Less(nameof(Entry.Price), 1);
        var price = Row(
            Icon(currency, 22).HiddenWhen(isFree),
            Text(Bind.If(isFree, Bind.Phrase("MapFree"), nameof(Entry.Price)), Theme.Body).Named("Price")
                .TintedBy(Bind.If(Bind.Any(nameof(Entry.CanBuild), isFree), Theme.Cream, Theme.Red))).Spaced(5);
        // The bottom inset of 31 leaves the lowest strip of the card unshaded.
        var shade = Box("Shade").On("Kit-Rounded", Theme.Night.WithAlpha(0.4f)).Filling(new Insets(2, 2, 2, 31));
        return MenuCard(frame, fill, price).Containing(shade.HiddenWhen(nameof(Entry.CanBuild))).Sized(Width, Height)
            .BumpingWith(nameof(Entry.CanBuild), 1.08f);
    }

    private static SceneObject MenuCard(DataBinding frame, DataBinding fill, SceneObject label)
    {
        var portrait = BoundArt(nameof(Entry.Icon));
        var hint = new Image("Kit-TutorialArrow") { FillMethod = FillMethod.Vertical };
        var card = Card(frame, portrait, 26, label)
            .Containing(Box("DragHint").With(hint).Sized(48, 54).CenteredOn(Anchor.Top, y: 34).Turned(180));
        // Tool requires this Button from the finished card. The filler gets both the background
        // and the portrait, and its setter supplies the fill that the caller bound.
        return card.NamedAfter(nameof(Entry.Id)).With(
            new Button(),
            new DragIndicatorAnimation { DragIndicator = hint },
            new GrayButtonFiller { Background = card.Require<Image>(), Icon = portrait.Require<Image>() },
            new GrayButtonFillerSetter { Data = fill });
    }

    /// <summary>
    /// The word goes while the tools are shown, leaving just the icon in the narrower space. One
    /// flag both disables and fades the button.
    /// </summary>
    private static SceneObject PlayButton() => ContentButton(
            "Play",
            Tone.Coral,
            Icon("Play", 52),
            Phrase("MapPlay", Theme.Huge with { Size = 44 }).HiddenWhen(nameof(MapContext.ShowUpDowngrade)))
        .Tall(Height).Runs(nameof(MapContext.MainButton))
        .EnabledWhen(nameof(MapContext.WaveButtonInteractable), Bind.Translate(nameof(MapContext.PlayRefusal)))
        .FadedWhen(Bind.Not(nameof(MapContext.WaveButtonInteractable)));
}
