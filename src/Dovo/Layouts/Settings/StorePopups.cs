/*
 * Builds the rating popup and the thanks for a purchase. The rating popup contains its three steps
 * from the start and shows them by flags of RatingContext, whose commands the buttons run. Step
 * gives each the same ending: the reward line, a button to decline and the step's own onward
 * button. Stars and wishes are sent as numbers counted from 1, so a value of 0 leaves the onward
 * button disabled.
 */
namespace Dovo.Layouts;

/// <summary>The popups that have to do with the store: the request for a rating, and the thanks for a purchase.</summary>
public static class StorePopups
{
    /// <summary>
    /// The position fixes the number that is sent: RatingWishBalance is 1 and RatingWishOther is 4.
    /// Reordering the keys changes what OnFeedback receives for a wish, and a new one belongs at
    /// the end to keep the others.
    /// </summary>
    private static readonly string[] Wishes = ["RatingWishBalance", "RatingWishContent", "RatingWishFaults", "RatingWishOther"];

    public static PopupDefinition[] All() => [Rating(), PurchaseConfirmation()];

    private static PopupDefinition Rating() => LibraryPopup(
        RatingContext.PopupName,
        contextPath: Bind.Path(nameof(GameContext.Popups), nameof(PopupContext.Rating)),
        panel: Dialog(
            Bind.Phrase("RatingTitle"),
            StarsStep().ShownWhen(nameof(RatingContext.ShowStars)),
            StoreStep().ShownWhen(nameof(RatingContext.ShowStoreRating)),
            FeedbackStep().ShownWhen(nameof(RatingContext.ShowFeedback)),
            CloseButton().Runs(nameof(RatingContext.ClosePopup))));

    /// <summary>
    /// The onward button is the first argument but is drawn last, because Step puts it after the
    /// content. It is enabled from one star up, and RatingRefusalStars is the phrase that goes with
    /// the refusal.
    /// </summary>
    private static SceneObject StarsStep() => Step(
        PrimaryButton("RatingNext", nameof(RatingContext.OnConfirmStars)).EnabledWhen(Bind.Greater(nameof(RatingContext.Stars), 0), Bind.Phrase("RatingRefusalStars")),
        Phrase("RatingQuestion", Theme.Heading).Wrapped(),
        Well(Row(Enumerable.Range(1, RatingContext.MostStars).Select(Star))).Padded(new Insets(12, 18)));

    private static SceneObject Star(int number)
    {
        // A star is lit when Stars is at least its number. With Stars at 3, star 3 tests 3 > 2 and
        // is lit, while star 4 tests 3 > 3 and is not.
        var isLit = Bind.Greater(nameof(RatingContext.Stars), number - 1);
        // The grey star has no condition: it lies beneath, and the lit one covers it.
        var unlit = Box("Unlit").With(new Image("Icons-IconStar") { Color = Theme.Rim, Material = new() { Shade = Shade.Grey } });
        return Box($"Star{number}", unlit, Art("Icons-IconStar").PoppingIn(from: 0.4f).ShownWhen(isLit))
            .Sized(68).Runs(nameof(RatingContext.OnStars), Bind.Constant($"{number}"));
    }

    private static SceneObject StoreStep() => Step(
        PrimaryButton("RatingToStore", nameof(RatingContext.OnStoreRating)),
        Party.Spotlight(140, Icon("Happy", 108).Rocking()),
        Note(Bind.Phrase("RatingStoreText")));

    /// <summary>
    /// Select counts from 0, so 1 is added to keep 0 free for no choice. The onward button tests
    /// for a value above 0.
    /// </summary>
    private static SceneObject FeedbackStep() => Step(
        PrimaryButton("RatingSend", nameof(RatingContext.OnSendFeedback)).EnabledWhen(Bind.Greater(nameof(RatingContext.Feedback), 0), Bind.Phrase("RatingRefusalWish")),
        Phrase("RatingWishQuestion", Theme.Heading).Wrapped(),
        Well(Wishes.Select((key, index) => Wish(key, index + 1))));

    /// <summary>
    /// The tick tests for equality, unlike the stars, where the lower ones light up as well, so
    /// only one wish is ticked. The number travels to OnFeedback as text.
    /// </summary>
    private static SceneObject Wish(string key, int number) => Raised(
            Box("Box", Art("Icons-IconTick").ShownWhen(Bind.Is(nameof(RatingContext.Feedback), number))).On("Kit-Well").Sized(32),
            Phrase(key, Theme.Body).FlushLeft().Flex())
        .Named(key).Spaced(12).Tall(56).Runs(nameof(RatingContext.OnFeedback), Bind.Constant($"{number}"));

    /// <summary>
    /// Both quiet buttons run OnDecline. ShowNeverOption only swaps the label between later and
    /// never, and exactly one of them shows.
    /// </summary>
    private static SceneObject Step(SceneObject onward, params IEnumerable<SceneObject> content) => Column(
    [
        .. content,
        Text(Bind.Phrase("RatingRewardText", nameof(RatingContext.PremiumReward)), Theme.Label),
        Answers(
            QuietButton("RatingLater", nameof(RatingContext.OnDecline)).HiddenWhen(nameof(RatingContext.ShowNeverOption)),
            QuietButton("RatingNever", nameof(RatingContext.OnDecline)).ShownWhen(nameof(RatingContext.ShowNeverOption)),
            onward),
    ]).Spaced(12);

    /// <summary>
    /// The dialog has no separate close button, so the button at its end, which runs ClosePopup, is
    /// the way out that it offers.
    /// </summary>
    private static PopupDefinition PurchaseConfirmation() => LibraryPopup(PurchaseConfirmationContext.PopupName, Dialog(
        Bind.Phrase("SuccessfulPurchase"),
        Party.Spotlight(170, Icon("Gift", 124).Rocking()),
        Text(nameof(PurchaseConfirmationContext.Purchase), Theme.Huge),
        Paragraph("PurchaseConfirmationText"),
        PrimaryButton("MessageOk", nameof(PurchaseConfirmationContext.ClosePopup)),
        Party.Shower()));
}
