/*
 * Lays out the controls that lie over the castle, each public method giving one piece for the
 * castle scene to place in its Hud layer. Nothing is read here: the pieces name properties and
 * commands of the castle's context, and bindings show, hide, enable and fill them later. Inside
 * the treasure row the names are those of the single slot instead. DockHeight and TopBarHeight
 * also tell the castle's camera how much of the view is covered, so they must agree with what is
 * drawn.
 */
using Castle = Dovo.Screens.LevelSelectionContext;
using Slot = Dovo.Screens.LevelSelectionContext.TreasureEntryContext;

namespace Dovo.Layouts;

/// <summary>The interface over the castle: coins and score, the menu, and the dock with the treasures and the way to the battle.</summary>
public static class CastleHud
{
    /// <summary>
    /// Must hold a section and its padding: title 24, gap 6 and slot 116 make 146, and the insets
    /// of 18 and 14 bring it to 178.
    /// </summary>
    public const float DockHeight = 184;

    /// <summary>The counters and the menu's button, down to their lower edge.</summary>
    public const float TopBarHeight = 72;

    private const float SlotHeight = 116;

    public static SceneObject Counters() =>
        Row(
            Counter("Coins", Bind.Path(nameof(Castle.MainHud), nameof(MainHudContext.CoinsAmount))),
            Counter("Score", Bind.Path(nameof(Castle.MainHud), nameof(MainHudContext.ScoreAmount))))
        .Named("Counters").Spaced(24).Gathered(Anchor.Left).AlongTop(36, margin: 24, y: -18);

    /// <summary>Beside the menu's button.</summary>
    public static SceneObject Network() => Row(NetworkLayouts.Buttons()).Named("Network").Spaced(16).Tall(Theme.IconButtonSize)
        .Pinned(Anchor.TopRight, -Theme.IconButtonSize - Theme.Margin - 16, -Theme.Margin).Hugging(height: false);

    /// <summary>
    /// The doors go away when ShowNavigationButtons is false, while the settings button stays. The
    /// badge therefore needs both conditions, or it would call attention to doors that cannot be
    /// seen.
    /// </summary>
    public static SceneObject Menu() => BurgerMenu(
        Door("Cards", nameof(Castle.OpenCardOverview), nameof(Castle.ToysNavigationInteractable),
            nameof(Castle.ShowToysNavigationAttention), "TOYSName"),
        Door("Score", nameof(Castle.OpenScoreProgression), nameof(Castle.ScoreProgressionInteractable),
            nameof(Castle.ShowScoreProgressionAttention), "TREASUREName"),
        Door("Castle", nameof(Castle.OpenCastleProgression), nameof(Castle.CastleProgressioInteractable),
            nameof(Castle.ShowCastleProgressionAttention), "CASTLEMANAGEMENTName"),
        IconButton(Tone.Tin, "Gear").Labelled("MenuSettings").Runs(nameof(Castle.OpenSettings)))
        .Containing(Badge().CenteredOn(Anchor.TopLeft, 4, -12)
            .ShownWhen(Bind.All(nameof(Castle.ShowNavigationButtons), nameof(Castle.ShowBurgerMenuAttention))));

    /// <summary>
    /// The play section is 196 wide and the treasures take the rest. The map's title is looked up
    /// by a key made from CurrentMap: a value that prints as 3 gives MapTitle3.
    /// </summary>
    public static SceneObject TreasureDock() => Dock(DockHeight,
        EvenRow(
            Section(Phrase("CastleTreasures", Theme.Label).FlushLeft(),
                Row().Named("Treasures").Spaced(6).Listing(nameof(Castle.InactiveTreasureHunts), TreasureSlot)).Flex(),
            Section(BoundPhrase(Bind.Format("MapTitle{0}", nameof(Castle.CurrentMap)), Theme.Label.In(Theme.Green)), PlayButton())
                .Wide(196).ShownWhen(nameof(Castle.ShowNavigationButtons)))
        .Spaced(12).Filling(new Insets(Theme.Margin, 18, Theme.Margin, 14)));

    /// <summary>A short cut to a room's screen, which works once that room is built, and until then says so.</summary>
    private static SceneObject Door(string icon, string command, string isBuilt, string wantsAttention, string room) =>
        IconButton(Tone.Blue, icon).Labelled(room).Containing(Badge().ShownWhen(wantsAttention))
            .Runs(command).EnabledWhen(isBuilt, Bind.Phrase("CastleRefusalRoom", Bind.Phrase(room)))
            .ShownWhen(nameof(Castle.ShowNavigationButtons));

    /// <summary>
    /// Both sections share these fixed heights, which keeps their titles and contents level with
    /// each other.
    /// </summary>
    private static SceneObject Section(SceneObject title, SceneObject content) =>
        Column(title.Tall(24), content.Tall(SlotHeight)).Spaced(6);

    private static SceneObject PlayButton() => ContentButton("Play", Tone.Coral, Phrase("CastlePlay", Theme.Huge)).Rounded(1.4f)
        .Padded(new Insets(18, 0, 18, 12)).Runs(nameof(Castle.OpenMap), nameof(Castle.CurrentMap));

    /// <summary>
    /// Free and Used hang on the same SlotUsed with opposite sense, so one of them shows at a time.
    /// Glow, outline and button all follow CanStartHunt. Greying is off because a used slot that
    /// cannot start a hunt still has a picture and a remaining time to show.
    /// </summary>
    private static SceneObject TreasureSlot() => Box(
            "Slot",
            Box("Free", FadedChest().Filling(new Insets(14, 12, 14, 40)), Plate(Phrase("TreasureSlotEmpty", Theme.Caption)))
                .On("Kit-Well").HiddenWhen(nameof(Slot.SlotUsed)),
            Box(
                "Used",
                Art("Kit-Glow", Theme.Gold.WithAlpha(0.6f)).Filling(new Insets(-4, 0, -4, 26)).Pulsing(0.15f)
                    .ShownWhen(nameof(Slot.CanStartHunt)),
                BoundArt(nameof(Slot.Image)).Filling(new Insets(2, 4, 2, 34)),
                Plate(Text(nameof(Slot.RemainingTime), Theme.Label).Filling(3)).On("Kit-Plate"),
                Outline(Theme.Gold).ShownWhen(nameof(Slot.CanStartHunt)))
                .On("Kit-Raised").ShownWhen(nameof(Slot.SlotUsed)))
        .Tall(SlotHeight).Flex()
        .With(new Button { GreyWhenDisabled = false }, new TreasureMenuDragController())
        .EnabledWhen(nameof(Slot.CanStartHunt));

    private static SceneObject FadedChest() =>
        Box("Chest").With(new Image("Icons-IconTreasure") { Color = Theme.Rim.WithAlpha(0.4f), Material = new() { Shade = Shade.Grey } });

    /// <summary>
    /// 26 tall and 8 up, so its top is at 34. The treasure's picture has a bottom inset of 34 to
    /// end just there, and the faded chest one of 40; a taller plate needs both changed.
    /// </summary>
    private static SceneObject Plate(SceneObject text) => Box("Plate", text).AlongBottom(26, margin: 5, y: 8);
}
