/*
 * Lays out the screen of the card collection, with the team in a row of slots and the owned and
 * unfound cards on shelves below. Build puts the parts together, and lists repeat a template
 * method such as Slot or Shelf for each item of the bound data. Names of Overview are bound at
 * screen level, while those of Entry hold inside a list item or a part narrowed by Within. Flags
 * in the data decide what is visible, so the whole tree is built once and parts are shown or
 * hidden.
 */
using Entry = Dovo.Screens.CardOverviewContext.CardEntryContext;
using Overview = Dovo.Screens.CardOverviewContext;

namespace Dovo.Layouts;

/// <summary>The toy room: the team at the top, and the collection on shelves below it.</summary>
public static class CardOverviewScene
{
    private const float CardWidth = 138;
    private const float CardHeight = 154;
    /// <summary>
    /// Leaves 16 units more than CardWidth, which is the gap between neighbouring cards.
    /// </summary>
    private const float PlaceWidth = 154;
    /// <summary>
    /// Menu computes its own height from this, so buttons in a menu must be this tall.
    /// </summary>
    private const float MenuButtonHeight = 42;

    /// <summary>
    /// The three parts of "Below" share one area. Collection and Selection follow the same flag in
    /// opposite ways, so choosing a slot replaces the shelves while the team stays in view.
    /// </summary>
    public static SceneObject Build() => Sheet<CardOverviewController>(
        Bind.Phrase("CardsTitle"),
        Column(
            TeamHeading(),
            Row().Named("Team").On("Kit-Well").Spaced(6).Tall(122).Listing(nameof(Overview.Team), Slot),
            Box("Below", Collection().HiddenWhen(nameof(Overview.ShowSelectedForUse)), Selection(), EmptySlotHint()).Flex())
        .Spaced(6).Flex());

    /// <summary>
    /// The trash button is disabled for an empty team and then has a phrase to explain why.
    /// </summary>
    private static SceneObject TeamHeading() => Row(
            Heading("CardsTeam", Tally(nameof(Overview.TeamSize), CountOf(nameof(Overview.Team))), nameof(Overview.OpenTeamInfoPopup)),
            Spacer(),
            Counter("HeroPoints", Bind.Phrase("CardsAverageCost", nameof(Overview.HeroCost))).Runs(nameof(Overview.OpenHeroCurrencyPopup)),
            IconButton(Tone.Tin, "Trash", 40).Runs(nameof(Overview.ClearTeam)).EnabledWhen(Bind.Greater(nameof(Overview.TeamSize), 0), Bind.Phrase("CardsRefusalEmptyTeam")))
        .Tall(40);

    /// <summary>
    /// The whole row is the button for the explanation, not just the info icon.
    /// </summary>
    private static SceneObject Heading(string key, SceneObject tally, string explain) =>
        Row(Phrase(key, Theme.Heading), tally, Icon("Info", 22)).Named(key).Spaced(6).Tall(38).Runs(explain);

    /// <summary>
    /// Shows a pair such as 3/8. Both numbers are bindings, so either may be a count of a list or a
    /// plain value.
    /// </summary>
    private static SceneObject Tally(DataBinding count, DataBinding most) =>
        Text(Bind.Format("{0}/{1}", count, most), Theme.Heading.In(Theme.Green));

    /// <summary>
    /// A slot holds both its empty and its filled look, and IsEmpty chooses between them. Selecting
    /// works in either state, as the command sits on the outer box.
    /// </summary>
    private static SceneObject Slot()
    {
        // One instance goes to both the FanfareSetter, which sets it off on JustPlaced, and the
        // Spout that shows it.
        var sparkles = Party.Sparkles(reach: 80);
        var member = CardParts.Face(plateHeight: 22, Text(nameof(Entry.Level), Theme.Caption.In(Theme.Cream)))
            .Containing(SlotMenu(), CardParts.UpgradeMark())
            .With(new FanfareSetter { Data = nameof(Entry.JustPlaced), Sound = "Sounds/HeroDrop", Particles = [sparkles] });
        var place = Box(
            "Place",
            Box("Free").On("Kit-SlotEmpty").Containing(Art("Icons-IconPlus", Theme.Rim).Sized(34)).ShownWhen(nameof(Entry.IsEmpty)),
            member.HiddenWhen(nameof(Entry.IsEmpty)),
            Outline(Theme.Gold, inset: -2).ShownWhen(nameof(Entry.ShakeForSelection)));
        // Wiggles only the inner place, so the sparkles and the slot itself keep still.
        place.Add(new WiggleTransformSetter { Data = nameof(Entry.ShakeForSelection), AnglePerStep = 1.3f });
        return Box("Slot", place, Party.Spout(sparkles)).Sized(87, 104).Runs(nameof(Entry.OnSelect));
    }

    /// <summary>
    /// Info and Remove are enough here, because a card in a slot is already in the team. Two
    /// buttons also fit the height that Menu reserves.
    /// </summary>
    private static SceneObject SlotMenu() => Menu(
        MenuIcon(Tone.Blue, "Info").Runs(nameof(Entry.OnOpenInfo)),
        MenuIcon(Tone.Coral, "Minus").Named("Remove").Runs(nameof(Entry.OnRemove)));

    private static SceneObject MenuIcon(Tone tone, string icon) => ContentButton(icon, tone, Icon(icon, 26)).Tall(MenuButtonHeight);

    /// <summary>
    /// The heading keeps a fixed height and the list takes the rest, so the counters stay in sight
    /// while the shelves scroll.
    /// </summary>
    private static SceneObject Collection() => Column(
            Row(
                Heading(
                    "CardsCollection",
                    Tally(CountOf(nameof(Overview.Collection)), nameof(Overview.CardsInGame)),
                    nameof(Overview.OpenCollectionInfoPopup)),
                Spacer(),
                Counter("ToyPoints", nameof(Overview.ToyScore)).Runs(nameof(Overview.OpenToyCurrencyPopup)),
                Gap(6),
                Counter("Coins", Bind.Format("{0:N0}", nameof(Overview.Coins))).Runs(nameof(Overview.OpenCoinCurrencyPopup)))
            .Tall(42),
            Scrolling(Column(
                Shelves(nameof(Overview.Shelves)),
                Tip("CardsFirstTip").ShownWhen(nameof(Overview.ToyRoomSpacer)),
                Shelves(nameof(Overview.WaitingShelves))).Spaced(0)).Flex())
        .Named("Collection").Spaced(0);

    /// <summary>
    /// The path is both the source of the list and the name of the object, which keeps the two
    /// groups of shelves apart.
    /// </summary>
    private static SceneObject Shelves(string path) => Column().Named(path).Spaced(0).Listing(path, Shelf);

    /// <summary>
    /// Two lists stand side by side without a gap, the found toys first and the unfound after them.
    /// The data must therefore fill a shelf with no more cards of both kinds than fit its width.
    /// </summary>
    private static SceneObject Shelf() => Box(
            "Shelf",
            Box("Board").On("Kit-Shelf").AlongBottom(30, y: -5),
            Row(
                Row().Spaced(0).Listing(nameof(Overview.ShelfContext.Toys), () => OnShelf(OwnedCard())),
                Row().Spaced(0).Listing(nameof(Overview.ShelfContext.Unfound), () => OnShelf(UnfoundCard())))
            .Spaced(0).Gathered(Anchor.BottomLeft).Filling(new Insets(7, 0, 7, 22)))
        .Tall(CardHeight + 31);

    /// <summary>
    /// Wraps the card in a wider place, so the spacing comes from here and the rows themselves use
    /// none.
    /// </summary>
    private static SceneObject OnShelf(SceneObject card) => Box("Place", card.Sized(CardWidth, CardHeight)).Sized(PlaceWidth, CardHeight);

    /// <summary>
    /// A tap runs OnSelect on the entry, and the menu appears when ShowContextMenu becomes true.
    /// </summary>
    private static SceneObject OwnedCard() => CardParts.Face(
            plateHeight: 46,
            Text(nameof(Entry.Name), Theme.Label).Named("Name").Tall(21),
            Row(CardParts.Progress(14).Flex(), CardParts.Count(Theme.Caption.In(Theme.Cream))).Spaced(5).Padded(new Insets(2, 0)).Tall(18))
        .Containing(
            CardParts.Disc("InTeam", Theme.Blue, Icon("Tick", 20)).CenteredOn(Anchor.BottomRight, -20, 68).Scaled(0.85f)
                .ShownWhen(nameof(Entry.ShowTeamBadge)),
            CardMenu(),
            LevelBadge(nameof(Entry.LevelNumber)),
            CardParts.UpgradeMark(),
            CardParts.NewTag().Pulsing(swell: 0.12f).ShownWhen(nameof(Entry.ShowNewBadge)))
        .Runs(nameof(Entry.OnSelect));

    /// <summary>
    /// Four buttons in two pairs that exclude each other, by CanUpgrade and by IsInTeam, so two are
    /// visible at a time. The upgrade button opens the same popup as the info button; it does not
    /// upgrade by itself.
    /// </summary>
    private static SceneObject CardMenu() => Menu(
        MenuButton(Tone.Blue, "CardInfo", nameof(Entry.OnOpenInfo)).HiddenWhen(nameof(Entry.CanUpgrade)),
        MenuButton(Tone.Gold, "CardUpgrade", nameof(Entry.OnOpenInfo)).ShownWhen(nameof(Entry.CanUpgrade)),
        MenuButton(Tone.Leaf, "CardUse", nameof(Entry.OnUse)).HiddenWhen(nameof(Entry.IsInTeam)),
        MenuButton(Tone.Coral, "CardRemove", nameof(Entry.OnRemove)).ShownWhen(nameof(Entry.IsInTeam)));

    private static SceneObject MenuButton(Tone tone, string key, string command) =>
        ContentButton(key, tone, Phrase(key, Theme.SmallButtonLabel))
            .Padded(new Insets(8, 1, 8, 6)).Tall(MenuButtonHeight).Runs(command);

    /// <summary>
    /// The height is two buttons plus 9, made of one gap of 3 and a padding of 3 above and below: 2
    /// * 42 + 9 = 93. A third visible button would need 45 more.
    /// </summary>
    private static SceneObject Menu(params IEnumerable<SceneObject> buttons) => Box(
            "Menu",
            Outline(Theme.Gold, inset: -2),
            Column(buttons).On("Kit-Plate").Spaced(3).Padded(3).AlongBottom(2 * MenuButtonHeight + 9, margin: 5, y: 5)
                .PoppingIn(from: 0.7f))
        .ShownWhen(nameof(Entry.ShowContextMenu));

    /// <summary>
    /// Shows the toy's own icon as a dark shape, so its outline is a hint while its details stay
    /// hidden.
    /// </summary>
    private static SceneObject UnfoundCard()
    {
        var shadow = BoundArt(nameof(Entry.Icon)).Filling(new Insets(14, 14, 14, 38));
        shadow.Require<Image>().Color = Theme.Panel;
        shadow.Require<Image>().Material = new() { Shade = Shade.Silhouette };
        // The question mark is wrapped in Bind.Constant because a bare string is taken as a path
        // into the data.
        return Box(
            "Unfound",
            shadow,
            Text(Bind.Constant("?"), Theme.Title with { Size = 38 }).Filling(new Insets(0, 0, 0, 22)),
            Pill(Text(nameof(Entry.WhereToFind), Theme.Caption).Named("WhereToFind")).Padded(new Insets(6, 0)).AlongBottom(26, margin: 7, y: 8))
            .On("Kit-CardLocked").NamedAfter(nameof(Entry.Type));
    }

    /// <summary>
    /// Asks the player to tap a slot for the chosen card. Within makes the names on the card refer
    /// to CurrentSelection, while the cancel button outside it still reaches AbortSelection on the
    /// overview.
    /// </summary>
    private static SceneObject Selection() => LooseColumn(
            Box("Pointer", Art("Kit-TutorialArrow").Sized(56, 63).Turned(180).Bobbing(height: 6, seconds: 0.9f)).Sized(80),
            Phrase("CardsPickSlot", Theme.Title with { Size = 24 }).Wrapped().Wide(420),
            Party.Spotlight(
                350,
                CardParts.Face(plateHeight: 36, Text(nameof(Entry.Name), Theme.Heading)).Sized(210, 260).Rocking(degrees: 2, seconds: 2)
                    .Within(nameof(Overview.CurrentSelection))).Wide(350),
            QuietButton("CardsCancel", nameof(Overview.AbortSelection)).Wide(220))
        .Named("Selection").Gathered(Anchor.Top).FadingIn().ShownWhen(nameof(Overview.ShowSelectedForUse));

    /// <summary>
    /// Lies over the top of the shelves and takes no space from them. The name "Hint" replaces the
    /// one given by Tip.
    /// </summary>
    private static SceneObject EmptySlotHint() => Tip("CardsHowToAdd").Named("Hint").AlongTop(0, y: 4).Hugging(width: false)
        .PoppingIn().ShownWhen(nameof(Overview.ShowHowToAddToyHint));

    private static SceneObject Tip(string key) => Bubble(Art("Icons-Toys").Sized(44), Paragraph(key)).Named("Tip");
}
