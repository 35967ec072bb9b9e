/*
 * Polls whether the offerwall can be shown and whether a promotion runs on it, and turns that into
 * texts for display. The constructor and each Update go through CheckAvailability, which refreshes
 * the two flags every time but rebuilds the texts only when their inputs have changed.
 */
namespace Quoll.Services;

/// <summary>The way to the ad provider's offerwall, and the promotion that may be running on it.</summary>
public sealed class OfferwallContext : UpdatedContext
{
    /// <summary>
    /// What the texts were last built from; the language is included so that a language switch
    /// rebuilds them as well.
    /// </summary>
    private (bool PromoRunning, int SecondsLeft, string Language) describedFor;

    public OfferwallContext() => CheckAvailability();

    public bool ShowOfferwall { get; private set => Set(ref field, value); }
    public bool PromoRunning { get; private set => Set(ref field, value); }
    public string? TimeUntilNextChange { get; private set => Set(ref field, value); }
    public string? Description { get; private set => Set(ref field, value); }

    private static QuollMain Main => QuollMain.Instance;

    public override void Update(float elapsed) => CheckAvailability();

    public void CheckAvailability()
    {
        ShowOfferwall = Main.PlatformManager.IsOfferwallAvailable
            && Constants.Instance.GetRemoteBool("ShowOfferwall", newUser: true, sendEvent: false);
        PromoRunning = Main.DataManager.GetCurrentPromo("IsOfferwallPromo") is not null && ShowOfferwall;

        // The cast drops fractions, so 59.9 and 59.2 both give 59 and a countdown rebuilds the
        // texts about once a second.
        var secondsLeft = PromoRunning ? (int)Main.DataManager.GetRemainingPromoTime("OfferwallPromo") : 0;
        var subject = (PromoRunning, secondsLeft, PhraseLocalization.GetInstance().CurrentLanguage);
        if (subject == describedFor) return;

        describedFor = subject;
        // Set before Description, which reads it. It keeps its last value once the promotion is
        // over.
        if (PromoRunning) TimeUntilNextChange = LocaHelper.AsTimeString(secondsLeft);
        Description = PromoRunning
            ? $"{PhraseLocalization.Translate("OfferwallPromoDescription")}<br>"
                + MessageText.Format("SpecialOfferEndsIn", [TimeUntilNextChange])
            : PhraseLocalization.Translate("OfferwallDescription");
    }

    public void OpenOfferwall() => Main.PlatformManager.OpenOfferwall();

    public void FetchOfferwallRewards() => Main.PlatformManager.FetchOfferwallRewards();
}

/// <summary>One reward that an offerwall has paid, as its server reports it.</summary>
public sealed class OfferWallReward
{
    public string? UserId;
    public string? Timestamp;
    public string? EventId;
    public string? ItemName;
    public bool Claimed;
    public int Rewards;
}
