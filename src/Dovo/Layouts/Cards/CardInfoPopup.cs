/*
 * Lays out the popup for a single card, bound to one card entry. From top to bottom come the card
 * under a spotlight, its facts, its stats, the progress to the next level and the buttons. The
 * effects of an upgrade are created first, because the FanfareSetter on the card needs references
 * to the same objects that are placed around it. That setter watches JustUpgraded.
 */
using Entry = Dovo.Screens.CardOverviewContext.CardEntryContext;

namespace Dovo.Layouts;

/// <summary>One card, large: what it does, and the way to its next level.</summary>
public static class CardInfoPopup
{
    public static SceneObject Build()
    {
        // Each system is used twice below, given to the FanfareSetter to play and to a Spout to be
        // shown, so both must get the same instance.
        var (confetti, sparkles) = (Party.Confetti(), Party.Sparkles(reach: 220));
        var banner = Box("LevelUp", Text(Bind.Phrase("CardLevelUp", nameof(Entry.LevelNumber)), Theme.Huge.In(Theme.Gold)))
            .With(new CanvasGroup { Alpha = 0 }).Sized(420, 76).CenteredOn(Anchor.Bottom, y: 36).Turned(5);
        // Starts fully transparent, like the banner, and stays unseen until the fanfare.
        var flash = Box("Flash").On("Kit-Rounded", Color.White.WithAlpha(0));
        var card = CardParts.Face(plateHeight: 34, Text(nameof(Entry.Level), Theme.Heading).Named("Level"))
            .Containing(flash).Sized(172, 214)
            .With(new ShinyEffect { rotation = 60, brightness = 0.5f, UpdateMode = AnimatorUpdateMode.UnscaledTime })
            .With(new FanfareSetter
            {
                Data = nameof(Entry.JustUpgraded),
                Sound = "Sounds/CardUpgrade",
                Particles = [confetti, sparkles],
                Flash = flash.Require<Image>(),
                Banner = banner.Require<CanvasGroup>(),
            });

        // Use and Remove depend on the same flag in opposite ways, so one of them is visible and
        // shares the row with Upgrade at 2 to 3.
        return Popup<CardInfoPopupController>(
            nameof(Entry.Name),
            Party.Spotlight(226, Purse(), Party.Spout(confetti), Party.Spout(sparkles), card, banner),
            EvenRow().Named("Facts").Listing(nameof(Entry.Facts), Fact).Tall(88),
            Well(Text(nameof(Entry.Stats), Theme.Body).Wrapped()),
            NextLevel(),
            Row(
                PrimaryButton("CardUse", nameof(Entry.OnUse)).Flex(2).HiddenWhen(nameof(Entry.IsInTeam)),
                DangerButton("CardRemove", nameof(Entry.OnRemove)).Flex(2).ShownWhen(nameof(Entry.IsInTeam)),
                UpgradeButton().Flex(3)));
    }

    /// <summary>
    /// The popup's data is one entry, so the coins are reached by a path through its Overview.
    /// </summary>
    private static SceneObject Purse() =>
        Counter("Coins", Bind.Format("{0:N0}", Bind.Path(nameof(Entry.Overview), nameof(CardOverviewContext.Coins))))
            .Pinned(Anchor.TopRight, x: 6, y: -6).Hugging(height: false);

    /// <summary>
    /// The template for one item of Facts; its names are read from a CardFactContext, not from the
    /// entry.
    /// </summary>
    private static SceneObject Fact() => Column(
            BoundArt(nameof(CardFactContext.Icon)).Sized(30),
            Row(Text(nameof(CardFactContext.Value), Theme.Heading), Text(nameof(CardFactContext.Gain), Theme.Label.In(Theme.Glass)))
                .Spaced(3).Tall(25),
            BoundPhrase(nameof(CardFactContext.Title), Theme.Caption).Tall(18))
        .Named("Fact").On("Kit-Raised").Spaced(0).Padded(new Insets(4, 4, 4, 8)).Flex();

    private static SceneObject NextLevel()
    {
        // Yields the key of a phrase, which BoundPhrase then looks up. Missing cards are named
        // before missing coins, so a player short of both reads about the cards.
        var advice = Bind.If(
            nameof(Entry.CanUpgrade),
            Bind.Constant("CardReady"),
            Bind.If(nameof(Entry.HasEnoughCards), Bind.Constant("CardNeedsCoins"), Bind.Constant("CardNeedsCards")));
        return Column(
            Row(Icon("Cards", 34), CardParts.Progress(26).Containing(CardParts.Count(Theme.Label.Outlined)).Flex()),
            BoundPhrase(advice, Theme.Label).Named("Advice").Tall(22)).Spaced(2);
    }

    /// <summary>
    /// Stays visible when the upgrade is not possible, but is disabled with a reason.
    /// </summary>
    private static SceneObject UpgradeButton()
    {
        // Tests in the same order as the advice in NextLevel, so that both name the same shortage;
        // this one adds the amount.
        var refusal = Bind.If(
            nameof(Entry.HasEnoughCards),
            Bind.Phrase("CardRefusalCoins", nameof(Entry.CoinCost)),
            Bind.Phrase("CardRefusalCards", nameof(Entry.MissingCards)));
        return TextButton(Tone.Gold, "CardUpgrade").Containing(Icon("Coins", 28), Text(nameof(Entry.CoinCost), Theme.ButtonLabel))
            .Spaced(5).Padded(new Insets(10, 2, 10, 8)).Runs(nameof(Entry.Upgrade)).EnabledWhen(nameof(Entry.CanUpgrade), refusal);
    }
}
