/*
 * Builds the three dialogs in which a reward is shown and then collected or acknowledged. All
 * returns the two library popups, each with a path into the game context from which its names are
 * resolved, while the celebration is a scene with its own controller. The buttons run commands of
 * the bound contexts.
 */
using Reward = Dovo.Screens.GenericRewardContext;

namespace Dovo.Layouts;

/// <summary>The popups that hand over a single reward.</summary>
public static class RewardPopups
{
    public static PopupDefinition[] All() => [Generic(), Daily()];

    /// <summary>
    /// Each flag governs a picture and a text together: ExpandCelebration an image with a wrapped
    /// text, RewardCelebration an icon with a large label. The collect button has no condition.
    /// </summary>
    public static SceneObject Celebration() => PopupScene(new CelebrateController(), Dialog(
        Bind.Translate(nameof(CelebrateContext.Title)),
        Party.Spotlight(
            220,
            BoundArt(nameof(CelebrateContext.Image)).Sized(170).Rocking().ShownWhen(nameof(CelebrateContext.ExpandCelebration)),
            BoundArt(nameof(CelebrateContext.RewardIcon)).Sized(150).Rocking().ShownWhen(nameof(CelebrateContext.RewardCelebration))),
        Text(nameof(CelebrateContext.Text), Theme.Heading).Wrapped().ShownWhen(nameof(CelebrateContext.ExpandCelebration)),
        Text(nameof(CelebrateContext.RewardText), Theme.Huge).ShownWhen(nameof(CelebrateContext.RewardCelebration)),
        PrimaryButton("CelebrationCollect", nameof(CelebrateContext.OnCollect)),
        Party.Shower()));

    private static PopupDefinition Generic()
    {
        // The setter refers to these sparkles and Spout places them in the spotlight, so both must
        // get the same instance.
        var sparkles = Party.Sparkles(reach: 160);
        var next = new FanfareSetter { Data = nameof(Reward.ShowNextItem), Sound = "Sounds/CardFlip", Particles = [sparkles] };
        return LibraryPopup(GenericRewardContext.PopupName, contextPath: nameof(GameContext.GenericReward), panel: Dialog(
            Bind.Phrase("CelebrationRewardHeader"),
            Party.Spotlight(200, BoundArt(nameof(Reward.Icon)).Sized(140).With(next), Party.Spout(sparkles)),
            Text(nameof(Reward.Label), Theme.Title).Wrapped(),
            Note(nameof(Reward.Description)).ShownWhen(nameof(Reward.HasDescription)),
            PrimaryButton("CelebrationCollect", nameof(Reward.OnSubmit))));
    }

    /// <summary>
    /// The path stops at Popups because the one bound name, CloseTopPopup, is a member of
    /// PopupContext. The icon and the texts are fixed.
    /// </summary>
    private static PopupDefinition Daily() => LibraryPopup("DailyReward", contextPath: nameof(GameContext.Popups), panel: Dialog(
        Bind.Phrase("DailyRewardTitle"),
        Icon("Gift", 110),
        Paragraph("DailyRewardText"),
        PrimaryButton("MessageOk", nameof(PopupContext.CloseTopPopup))));
}
