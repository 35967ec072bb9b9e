/*
 * Builds three popups: choosing a room for a slot, the progress of an achievement room, and the
 * state of the treasure hunt. The first two have contexts of their own, while the treasure popup
 * binds to the castle's LevelSelectionContext. Texts, pictures and conditions arrive through
 * bindings, and buttons run commands named there. The private methods build the repeated rows, and
 * HeightOfContent fits the room list to its offers.
 */
using Castle = Dovo.Screens.LevelSelectionContext;
using Offer = Dovo.Screens.SetCastleRoomContext.CastleRoomEntryContext;

namespace Dovo.Layouts;

/// <summary>The popups of the castle's slots, of its achievement rooms and of the treasure spot.</summary>
public static class RoomPopups
{
    /// <summary>
    /// The refusal starts inactive and is given to the controller as ErrorText; the same object
    /// must also be in the popup to be seen. With no possible rooms, the hammer note appears in
    /// place of offers.
    /// </summary>
    public static SceneObject SetRoom()
    {
        var refusal = Pill(Phrase("Not allowed", Theme.Label)).Named("Refusal").CenteredOn(Anchor.Center).Hugging(height: false);
        var list = Column().Named("Offers").Listing(nameof(SetCastleRoomContext.PossibleRooms), RoomOffer);
        return Popup(
            new SetCastleRoomController { ErrorText = refusal },
            Bind.Phrase("SetRoomTitle"),
            Scrolling(list).With(new HeightOfContent(list.RectTransform, limit: 620)),
            Well(Icon("Hammer", 64), Paragraph("NoRoomToBuild")).Padded(18).HiddenWhen(HasAny(nameof(SetCastleRoomContext.PossibleRooms))),
            refusal.FloatingAway().Inactive());
    }

    /// <summary>
    /// Title and HelpText go through Translate, so the context holds keys for them, while the rank
    /// and progress texts are shown as they are. Without a next rank its badge is hidden and the
    /// bar is left with the row.
    /// </summary>
    public static SceneObject Achievement() => Popup<AchievementRoomPopupController>(Bind.Translate(nameof(AchievementRoomContext.Title)),
        Party.Spotlight(170, BoundArt(nameof(AchievementRoomContext.HeaderSprite)).Sized(150)),
        Row(Icon("Trophy", 36), Text(nameof(AchievementRoomContext.RankText), Theme.Title)),
        Row(
            Bar(nameof(AchievementRoomContext.AchievementProgress), Theme.Gold, height: 30).Flex()
                .Containing(Text(nameof(AchievementRoomContext.ProgressText), Theme.Label.Outlined)),
            Box("NextRank", Text(nameof(AchievementRoomContext.NextRank), Theme.Heading)).On("Kit-LevelBadge").Sized(42)
                .ShownWhen(nameof(AchievementRoomContext.HasNextRank))),
        Note(Bind.Translate(nameof(AchievementRoomContext.HelpText))),
        PrimaryButton("MessageOk", nameof(AchievementRoomContext.Close)));

    /// <summary>
    /// The pictures are pinned to the bottom of a box 164 high. The spade is the tallest, 130 from
    /// 28 up, and reaches 158. The cross marks the ground only while no hunt is on.
    /// </summary>
    public static SceneObject TreasureHunt() => Popup<TreasureHunterGuildPopupController>(Bind.Phrase("TreasureHunterGuildTitle"),
        Box(
            "Spot",
            Art("TreasureSpot-Ground").Sized(260, 92).Pinned(Anchor.Bottom),
            Art("TreasureSpot-Cross").Sized(96, 56).Pinned(Anchor.Bottom, y: 26).HiddenWhen(nameof(Castle.IsCurrentlyHunting)),
            BoundArt(nameof(Castle.HuntedTreasure)).Sized(124).Pinned(Anchor.Bottom, y: 28).Rocking(),
            Art("TreasureSpot-Spade").Sized(52, 130).Pinned(Anchor.Bottom, 92, 28).Turned(-14)).Tall(164),
        Text(HuntState(), Theme.Heading.In(Theme.Gold)),
        Well(
            Step("Treasure", "TreasureHunterGuildFind"),
            Step("Shovel", "TreasureHunterGuildDig"),
            Step("Cards", "TreasureHunterGuildOpen")).Spaced(14),
        PrimaryButton("MessageOk", nameof(Castle.ClosePopup)));

    /// <summary>
    /// The row runs Select whether or not CanBuild holds; that property only swaps the hammer for
    /// the lock. Name and description keys are made from RoomType: one that prints as Gate gives
    /// GateName and GateDescription.
    /// </summary>
    private static SceneObject RoomOffer() =>
        Raised(
            BoundArt(nameof(Offer.Image)).Sized(76),
            Column(
                BoundPhrase(Bind.Format("{0}Name", nameof(Offer.RoomType)), Theme.Heading).FlushLeft(),
                BoundPhrase(Bind.Format("{0}Description", nameof(Offer.RoomType)), Theme.Label.In(Theme.Mist))
                    .Wrapped().FlushLeft()).Spaced(2).Flex(),
            Box("Build", Icon("Hammer", 32).CenteredOn(Anchor.Center, y: 2)).On("Kit-ButtonLeaf").Sized(52)
                .ShownWhen(nameof(Offer.CanBuild)),
            Icon("Lock", 44).HiddenWhen(nameof(Offer.CanBuild)))
        .Named("Offer").Spaced(12).Tall(100).Pressable().Runs(nameof(Offer.Select));

    /// <summary>
    /// HuntDone is asked first and wins even if IsCurrentlyHunting is also true. A running hunt
    /// shows the context's own text, and the idle phrase is what remains.
    /// </summary>
    private static DataBinding HuntState() => Bind.If(
        nameof(Castle.HuntDone),
        Bind.Phrase("TreasureHunterGuildDoneText"),
        Bind.If(nameof(Castle.IsCurrentlyHunting), nameof(Castle.CurrentlyHuntingText), Bind.Phrase("TreasureHunterGuildIdleText")));

    private static SceneObject Step(string icon, string key) => Row(Icon(icon, 44), Paragraph(key).FlushLeft().Flex()).Spaced(12);

    /// <summary>Makes a scrolling list as tall as its content, up to a limit.</summary>
    private sealed class HeightOfContent(RectTransform content, float limit) : Component
    {
        /// <summary>
        /// Measured again on each late update, at the content's present width, so the height
        /// follows offers that are added or texts that wrap. Content of 300 gives 300; content of
        /// 900 stops at the limit of 620 and scrolls.
        /// </summary>
        protected override void OnLateUpdate() =>
            SceneObject.GetOrAdd<LayoutElement>().Height = Math.Min(Layout.HeightOf(content.SceneObject, content.Size.X), limit);
    }
}
