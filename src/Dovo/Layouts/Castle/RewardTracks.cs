/*
 * Lays out the score track and the castle track, which share one page and differ in controller
 * setting, texts and an extra button for demolishing the castle. Entries lists one row per
 * ProgressionEntry beside a common progress bar, and each row shows either small rewards or a map
 * banner. Both kinds go through Claimable, so that pressing, the refusal text and the gold outline
 * behave alike. Once the rows exist, ScrollToOpenEntry moves the page to the first uncollected
 * one.
 */
using Entry = Dovo.Screens.ProgressionContext.ProgressionEntryContext;
using Reward = Dovo.Screens.ProgressionContext.ProgressionEntryContext.ProgressionEntryRewardContext;
using Track = Dovo.Screens.ProgressionContext;

namespace Dovo.Layouts;

/// <summary>The two reward tracks: entries down the page, beside a bar that fills from the top.</summary>
public static class RewardTracks
{
    private const float MarkerSize = 56;
    private const float BarWidth = 20;

    public static SceneObject Score() => Build(ProgressionController.ProgressionContext.SCORE, "TREASUREName",
        Standing("Score", "ScoreTrackHint", nameof(Track.OpenScoreCurrencyPopup)),
        Entries("TrackRefusalScore"));

    public static SceneObject Castle() => Build(ProgressionController.ProgressionContext.CASTLE, "CASTLEMANAGEMENTName",
        Standing("ToyPoints", "CastleTrackHint", nameof(Track.OpenToyScoreCurrencyPopup)),
        Entries("TrackRefusalToyPoints"),
        Row(TextButton(Tone.Tin, "DemolishCastle", "Shovel").Tall(48).Runs(nameof(Track.OpenCastleDemolishPopup))));

    /// <summary>
    /// The chosen value is the only thing that tells the controller which track it serves; the
    /// bindings are the same for both.
    /// </summary>
    private static SceneObject Build(ProgressionController.ProgressionContext track, string titleKey, params SceneObject[] content) =>
        Sheet(new ProgressionController { ChosenProgressionContext = track }, Bind.Phrase(titleKey), content);

    private static SceneObject Standing(string icon, string hintKey, string explain) => Well(Row(
        Icon(icon, 48),
        Text(nameof(Track.UnlockedLoot), Theme.Title),
        Gap(2),
        Phrase(hintKey, Theme.Label).Flowing(),
        IconButton(Tone.Blue, "Question", Theme.InlineButtonHeight).Runs(explain)));

    /// <summary>The entries of a track; shortKey says how many of the track's points an entry still waits for.</summary>
    private static SceneObject Entries(string shortKey)
    {
        // The spacing is Track's constant, used again for the bar's inset, so the bar and the rows
        // keep to the same measure.
        var list = Column().Named("Entries").Spaced(Track.SPACE_BETWEEN)
            .Listing(nameof(Track.ProgressionEntries), () => TrackEntry(Refusal(shortKey)));
        return Scrolling(Column(ProgressBar(), list).Padded(new Insets(0, Theme.Gap))).Flex().With(new ScrollToOpenEntry(list));
    }

    /// <summary>The bar is a gap shorter than the list. It hangs upside down, since an image fills from the bottom.</summary>
    private static SceneObject ProgressBar()
    {
        var fill = new Image("Kit-Rounded") { Color = Theme.Gold, FillMethod = FillMethod.Vertical, FillAmount = 0 };
        var bar = Box("Bar", Box("Fill").With(fill, new ImageFillAmountSetter { Data = nameof(Track.FillAmount) }).Filling(4))
            .On("Kit-Rounded", Theme.Night).Filling().Turned(180);
        // Centres the bar under the markers: (56 - 20) / 2 is 18, so it runs from x 18 to 38. The
        // inset is the column's padding plus half a row gap at each end, which makes up the one
        // gap of difference.
        var (left, inset) = ((MarkerSize - BarWidth) / 2, Theme.Gap + Track.SPACE_BETWEEN / 2);
        // Filling has stretched the bar both ways. Pulling the upper anchor to the left edge
        // leaves it stretched only in height, and the offsets then give its width, so these lines
        // must come after Filling.
        bar.RectTransform.AnchorMax = Anchor.TopLeft;
        bar.RectTransform.SetOffsets(new(left, inset), new(left + BarWidth, -inset));
        return bar;
    }

    /// <summary>
    /// LongEntry picks between the two forms, with opposite conditions on one property, and both
    /// get the same refusal.
    /// </summary>
    private static SceneObject TrackEntry(DataBinding refusal) => Row(
        Marker(),
        Column(RewardRow(refusal).HiddenWhen(nameof(Entry.LongEntry)), MapBanner(refusal).ShownWhen(nameof(Entry.LongEntry))).Flex())
        .Named("Entry");

    // An entry that is reached but cannot be claimed is a map that waits for the map before it.
    private static DataBinding Refusal(string shortKey) => Bind.If(
        nameof(Entry.Completed),
        Bind.Phrase("TrackRefusalClaimed"),
        Bind.If(Bind.Greater(nameof(Entry.Missing), 0), Bind.Phrase(shortKey, nameof(Entry.Missing)), Bind.Phrase("TrackRefusalMapTurn")));

    /// <summary>
    /// Nested circles: the dark one is 56 across, the coloured one 50 and the panel 42, which
    /// leaves a ring 4 wide that is gold once the entry is reached.
    /// </summary>
    private static SceneObject Marker()
    {
        var reached = () => Bind.Any(nameof(Entry.CanBeClaimed), nameof(Entry.Completed));
        return Box(
            "Marker",
            Art("Kit-Circle").TintedBy(Bind.If(reached(), Theme.Gold, Theme.Rim)).Filling(3),
            Art("Kit-Circle", Theme.Panel).Filling(7),
            Text(nameof(Entry.Unlock), Theme.Heading).Filling(9)).On("Kit-Circle", Theme.Night).Sized(MarkerSize);
    }

    private static SceneObject RewardRow(DataBinding refusal) => Claimable(
        Raised(
            Row().Named("Rewards").Spaced(14).Gathered(Anchor.Left).Listing(nameof(Entry.Rewards), RewardTile).Flex()
                .FadedWhen(nameof(Entry.Completed)),
            State()).Named("Prizes").Tall(Track.SMALLENTRY),
        refusal);

    // Two names that do not fit side by side break over two lines, rather than shrink below the size of the rows around them.
    private static SceneObject RewardTile() => Row(
        BoundArt(nameof(Reward.Picture)).Sized(54),
        Column(
            BoundPhrase(nameof(Reward.Name), Theme.Label).FlushLeft().Wrapped(),
            Text(Bind.Format("×{0}", nameof(Reward.Amount)), Theme.Heading.In(Theme.Gold)).FlushLeft()
                .ShownWhen(Bind.Greater(nameof(Reward.Amount), 1))).Spaced(0)).Spaced(4);

    private static SceneObject MapBanner(DataBinding refusal) => Claimable(
        Box(
            "Map",
            BoundArt(nameof(Entry.LongEntryImage)).Filling(2),
            Row(Text(nameof(Entry.RewardTitle), Theme.Title).FlushLeft().Flex(), State())
                .AlongBottom(52, margin: 14, y: 10)).Tall(Track.LONGENTRY),
        refusal);

    /// <summary>
    /// The whole card is the button. It runs Claim only while CanBeClaimed holds, and otherwise has
    /// the refusal to give.
    /// </summary>
    private static SceneObject Claimable(SceneObject card, DataBinding refusal) => card
        .Containing(Outline(Theme.Gold).ShownWhen(nameof(Entry.CanBeClaimed)))
        .Pressable()
        .Runs(nameof(Entry.Claim))
        .EnabledWhen(nameof(Entry.CanBeClaimed), refusal);

    /// <summary>
    /// Shows claim, tick or lock, the lock being for entries neither claimable nor completed. The
    /// claim sign is only a picture, since the press belongs to the card. The fixed width of 88
    /// keeps the space beside it the same in each state.
    /// </summary>
    private static SceneObject State() => Row(
        Row(Phrase("ClaimReward", Theme.ButtonLabel)).On("Kit-ButtonLeaf").Padded(new Insets(8, 2, 8, 8)).Sized(88, 48).Pulsing()
            .ShownWhen(nameof(Entry.CanBeClaimed)),
        Icon("Tick", 40).ShownWhen(nameof(Entry.Completed)),
        Icon("Lock", 36).HiddenWhen(Bind.Any(nameof(Entry.CanBeClaimed), nameof(Entry.Completed)))).Wide(88);

    /// <summary>Opens the track at the first entry that is still to be collected.</summary>
    private sealed class ScrollToOpenEntry(SceneObject list) : Component
    {
        protected override void OnLateUpdate()
        {
            // The rows come from a binding and may not be there yet, so it tries again on the next
            // update.
            if (list.Children.Count == 0) return;

            // Switched off first, so the page is moved once and does not pull against the player's
            // own scrolling. The rebuild gives the new rows their places before one is scrolled
            // to.
            Enabled = false;
            Layout.Rebuild(SceneObject.Root);
            // A claimable entry is not yet Completed, so it counts as open. With all completed,
            // the last row is used, which exists because the list is not empty here.
            var open = list.Children.FirstOrDefault(row => row.Get<ContextHolder>()?.Context is Entry { Completed: false });
            GetInChildren<ScrollView>()?.ScrollTo(open ?? list.Children[^1]);
        }
    }
}
