/*
 * Lays out a page with the player's VIP standing above a scrolling list of ranks, and two dialogs
 * that go with it. Nothing here holds state: the elements name members of a context and follow
 * them through bindings. Names in Standing are resolved in the context that Build sets with
 * Within, while those in RankRow belong to one entry of its Rewards list. Both dialogs go through
 * Explanation, which adds the button that closes them.
 */
using Rank = Quoll.Network.VynRewardContext;
using Vip = Quoll.Network.VynVIPContext;

namespace Dovo.Layouts;

/// <summary>The hub's VIP page, and the two popups that explain it.</summary>
public static class VipPage
{
    public static SceneObject Build() => Box(
        "Vip",
        Column(Standing(), Scrolling(Column().Named("Ranks").Listing(nameof(Vip.Rewards), RankRow)).Flex())
            .Spaced(12).Within(nameof(VynContext.VipOverview)));

    public static PopupDefinition[] Popups(PopupManager popups) => [Instructions(popups), Reward(popups)];

    private static SceneObject Standing()
    {
        const string hasNext = nameof(Vip.NextDisplayed);
        // One flag shows the bound image and hides the fixed points icon, so the medal holds
        // exactly one of them.
        var medal = Party.Spotlight(
            140,
            BoundArt(nameof(Vip.LastImage)).Sized(132).Bobbing().ShownWhen(nameof(Vip.ShowFirstIcon)),
            Icon("VipPoints", 104).Bobbing().HiddenWhen(nameof(Vip.ShowFirstIcon)));
        // With a next level the caption carries NextLevelPoints; at the top it falls back to a
        // phrase without a number. The image beside the bar depends on the same flag, so the two
        // change together.
        var goal = Bind.If(hasNext, Bind.Phrase("VynVipNextRank", nameof(Vip.NextLevelPoints)), Bind.Phrase("VynVipTopRank"));
        return Well(
            medal,
            Text(Bind.Phrase("VynVipPoints", nameof(Vip.CurrentPoints)), Theme.Title).Named("Points"),
            Row(
                Bar(nameof(Vip.LevelProgress), Theme.Violet, height: 24).Flex(),
                BoundArt(nameof(Vip.NextImage)).Sized(44).ShownWhen(hasNext)),
            Text(goal, Theme.Caption),
            IconButton(Tone.Blue, "Question", 44).Pinned(Anchor.TopRight, -10, -10).Runs(nameof(Vip.OpenVipInstructions)))
            .Spaced(2).Padded(new Insets(20, 14));
    }

    /// <summary>
    /// Built for each entry of Rewards, so the names are members of Rank and not of Vip. The whole
    /// row is the button, and it runs OnOpenReward with the tick and with the lock alike.
    /// </summary>
    private static SceneObject RankRow() => Raised(
            BoundArt(nameof(Rank.Image)).Sized(60),
            Column(
                BoundPhrase(nameof(Rank.RankName), Theme.Heading).FlushLeft(),
                Text(Bind.Phrase("VynVipFrom", nameof(Rank.RankPoints)), Theme.Caption).FlushLeft()).Spaced(0).Flex(),
            Icon("Tick", 32).ShownWhen(nameof(Rank.Unlocked)),
            Icon("Lock", 32).HiddenWhen(nameof(Rank.Unlocked)),
            Icon("Next", 24))
        .NamedAfter(nameof(Rank.RankName)).Spaced(12).Tall(84).Runs(nameof(Rank.OnOpenReward));

    private static PopupDefinition Instructions(PopupManager popups) => Explanation(
        popups,
        Vip.InstructionsPopupName,
        Bind.Phrase("VynVipHowTitle"),
        Party.Spotlight(140, Icon("VipPoints", 108).Bobbing()),
        Column(
            Point("Shop", Paragraph("VynVipHowEarn")),
            Point("Network", Paragraph("VynVipHowShare")),
            Point("Crown", Paragraph("VynVipHowRise"))));

    /// <summary>
    /// Unlocked picks between the phrase for a reached rank and the points at which it starts. Each
    /// benefit is a StringContext whose Value is used as a phrase key, not as finished text.
    /// </summary>
    private static PopupDefinition Reward(PopupManager popups) => Explanation(
        popups,
        Rank.PopupName,
        Bind.Translate(nameof(Rank.RankName)),
        Party.Spotlight(160, BoundArt(nameof(Rank.Image)).Sized(148).Bobbing()),
        Phrase("VynVipReached", Theme.Heading).ShownWhen(nameof(Rank.Unlocked)),
        Text(Bind.Phrase("VynVipFrom", nameof(Rank.RankPoints)), Theme.Heading).HiddenWhen(nameof(Rank.Unlocked)),
        Column().Named("Benefits")
            .Listing(nameof(Rank.Rewards), () => Point("Star", BoundPhrase(nameof(StringContext.Value), Theme.Body).Wrapped())));

    private static SceneObject Point(string icon, SceneObject words) => Raised(Icon(icon, 40), words.FlushLeft().Flex()).Spaced(12);

    /// <summary>
    /// The button is appended after the content, so it stands last. It calls the manager directly
    /// and not through a binding, and closes whichever popup is on top when it is clicked.
    /// </summary>
    private static PopupDefinition Explanation(PopupManager popups, string name, DataBinding title, params SceneObject[] content) =>
        LibraryPopup(name, Dialog(title, [.. content, TextButton(Tone.Leaf, "MessageOk").OnClick(popups.CloseTopPopup)]));
}
