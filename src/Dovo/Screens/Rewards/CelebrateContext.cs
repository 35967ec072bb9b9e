/*
 * Holds what the celebration popup displays, either news with a text and a picture or a reward
 * with an icon and an amount. Init and InitReward only fill the fields and leave the flags and the
 * callback to Begin; they do not open the popup. Its controller binds the context and plays the
 * sound, and OnCollect ends the celebration.
 */
namespace Dovo.Screens;

/// <summary>A moment of confetti, for a piece of news or for a reward.</summary>
public sealed class CelebrateContext(IScreenStack screens) : UpdatedContext
{
    private Action? onCollect;

    /// <summary>A text key.</summary>
    public string? Title { get; private set => Set(ref field, value); }

    public string? Text { get; private set => Set(ref field, value); }
    public string? Image { get; private set => Set(ref field, value); }
    public string? RewardIcon { get; private set => Set(ref field, value); }
    public string? RewardText { get; private set => Set(ref field, value); }
    public string? UnlockedRegion { get; set => Set(ref field, value); }
    public bool NewRegionCelebration { get; private set => Set(ref field, value); }
    public bool RewardCelebration { get; private set => Set(ref field, value); }
    public bool ExpandCelebration { get; private set => Set(ref field, value); }

    public void Init(string text, string image)
    {
        (Title, Text, Image) = ("CelebrationHeader", text, image);
        Begin(isReward: false, collect: null);
    }

    public void InitReward(string icon, double amount, Action? onCollect)
    {
        (Title, RewardIcon) = ("CelebrationRewardHeader", icon);
        // An amount of 1 or less gets no number, while 1500 is written as 1.500K, with the
        // separator of the culture.
        RewardText = amount > 1 ? StringFormatHelper.AsExponentialAlphabeticString(amount) : "";
        Begin(isReward: true, onCollect);
    }

    public void OnCollect()
    {
        // The popup closes first, so that a screen opened by the callback is not the one that
        // CloseTop removes.
        screens.CloseTop();
        onCollect?.Invoke();
    }

    public override void Update(float elapsed) { }

    private void Begin(bool isReward, Action? collect)
    {
        (NewRegionCelebration, RewardCelebration, ExpandCelebration) = (false, isReward, !isReward);
        // News passes null here, which drops the callback of an earlier reward.
        onCollect = collect;
    }
}

/// <summary>Shows the celebration.</summary>
public sealed class CelebrateController : BaseController
{
    public static readonly SceneName SceneName = new("celebrate");

    public override void Show()
    {
        ContextHolder.Context = Root.Celebrate;
        SoundManager.PlaySound("Unlock");
    }
}
