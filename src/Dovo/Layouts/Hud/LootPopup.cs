/*
 * Builds the popup of an opened chest, with one card per entry in UpgradeContext.Options and a
 * sound when the dialog is enabled.
 */
using Reward = Dovo.Screens.UpgradeContext.UpgradeOptionContext;

namespace Dovo.Layouts;

/// <summary>An opened chest. The only way out is to take one of its rewards.</summary>
public static class LootPopup
{
    /// <summary>
    /// The prompt to pick appears from two options on; with one, 1 is not greater than 1 and it
    /// stays hidden.
    /// </summary>
    public static SceneObject Build() => PopupScene(
        new UpgradeController(),
        Dialog(
            Bind.Phrase("LootTitle"),
            Paragraph("LootPickOne").ShownWhen(Bind.Greater(CountOf(nameof(UpgradeContext.Options)), 1)),
            EvenRow().Named("Rewards").Spaced(12).Listing(nameof(UpgradeContext.Options), RewardCard))
        .With(new SoundOnEnable("Sounds/ChestOpen")));

    /// <summary>
    /// Card and button both run Upgrade, so pressing beside the button takes the reward too.
    /// </summary>
    private static SceneObject RewardCard() => Column(
            BoundPhrase(nameof(Reward.Title), Theme.Heading.In(Theme.Gold)),
            Box("Picture", Rays(170), BoundArt(nameof(Reward.LootImageName)).Sized(112).CenteredOn(Anchor.Center).Bobbing()).Tall(128),
            Text(nameof(Reward.UpgradeAmount), Theme.Title),
            BoundPhrase(nameof(Reward.Description), Theme.Label).Wrapped().Tall(66),
            PrimaryButton("LootTake", nameof(Reward.Upgrade)))
        .Named("Reward").On("Kit-Raised").Spaced(4).Padded(new Insets(12, 12, 12, 16)).Flex().Runs(nameof(Reward.Upgrade));
}
