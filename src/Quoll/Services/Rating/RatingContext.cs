/*
 * Leads the player through the rating popup, with the items held in the ledger deciding whether it
 * is offered. SetUpFromTransactions turns them into flags, at construction and on each ClosePopup.
 * Update offers the popup once IsDue holds, and counts down to the reward after a visit to the
 * store page. OnConfirmStars splits the path into store rating and feedback, and both lead to
 * GiveReward.
 */
namespace Quoll.Services;

/// <summary>Asks for stars, then for a rating in the store or for feedback, and pays a reward once. Its state is in the ledger.</summary>
public sealed class RatingContext : UpdatedContext
{
    public const string PopupName = "Rating";
    public const int MostStars = 5;

    private const string Reward = "RatingReward";
    private const string Due = "RatingDue";
    private const string Declined = "RatingDeclined";
    /// <summary>
    /// With up to 2 declines the popup can still be offered, and at exactly 2 ShowNeverOption is
    /// set. The third decline ends it.
    /// </summary>
    private const int DeclinesBeforeTheLast = 2;
    private const float SecondsToReward = 1;

    private readonly PopupManager popupManager;
    private bool rewardNotConsumed;
    private float ratingDoneTimer;

    public RatingContext(PopupManager popupManager)
    {
        this.popupManager = popupManager;
        PremiumReward = Data.FindTransactionDefinition(Reward)?.Result?.Amount ?? 0;
        SetUpFromTransactions();
    }

    /// <summary>The way to the popup is offered.</summary>
    public bool RatingAvailable { get; set => Set(ref field, value); }

    public double PremiumReward { get; }
    public bool ShowRatingPopup { get; private set => Set(ref field, value); }
    public bool ShowStars { get; private set => Set(ref field, value); }
    public bool ShowStoreRating { get; private set => Set(ref field, value); }
    public bool ShowFeedback { get; private set => Set(ref field, value); }

    /// <summary>One more decline is for good.</summary>
    public bool ShowNeverOption { get; private set => Set(ref field, value); }

    public int Stars { get; private set => Set(ref field, value); }
    public int Feedback { get; private set => Set(ref field, value); }

    private static DataManager Data => QuollMain.Instance.DataManager;

    public override void Update(float elapsed)
    {
        // Closing the popup during the countdown does not cancel the reward: the Update(0) that
        // follows takes nothing off the timer, and later calls finish it.
        if (ratingDoneTimer > 0)
        {
            ratingDoneTimer -= elapsed;
            if (ratingDoneTimer <= 0) GiveReward();
        }
        else if (!rewardNotConsumed)
        {
            RatingAvailable = false;
        }
        else if (!RatingAvailable && IsDue())
        {
            RatingAvailable = true;
            Tracking.TrackEvent("RatingVisible");
        }
    }

    public void OnOpenRatingPopup()
    {
        popupManager.OpenPopup(PopupName);
        ShowRatingPopup = true;
        Tracking.TrackEvent("RatingOpened");
    }

    /// <summary>
    /// Text that is not a whole number keeps the previous choice.
    /// </summary>
    public void OnStars(string stars) => Stars = Parse(stars) ?? Stars;

    public void OnConfirmStars()
    {
        // Five stars lead to the store rating; anything else, including the initial 0, leads to
        // feedback.
        Tracking.TrackEvent("Rating", new() { ["Rating"] = $"{Stars} Stars" });
        (ShowStars, ShowFeedback, ShowStoreRating) = (false, Stars != MostStars, Stars == MostStars);
    }

    public void OnFeedback(string feedback) => Feedback = Parse(feedback) ?? Feedback;

    public void OnSendFeedback()
    {
        Tracking.TrackEvent("RatingFeedback");
        Tracking.TrackEvent($"RatingFeedback{Feedback}");
        GiveReward();
        QuollMain.Instance.ShowMessage("SuccessfulPurchase", "FeedbackDetailed");
    }

    public void OnStoreRating()
    {
        Tracking.TrackEvent("RatingFiveStars");
        PrivacyHelper.OpenStorePage();
        ratingDoneTimer = SecondsToReward;
    }

    public void OnDecline()
    {
        Tracking.TrackEvent(Declined);
        // Bought but not consumed, so the amount held is the number of declines. This has to
        // precede ClosePopup, which reads that number again.
        Data.ExecuteTransaction(Declined, buy: true, consume: false);
        RatingAvailable = false;
        ClosePopup();
    }

    /// <summary>Leaves without an answer, which does not count as a decline.</summary>
    public void ClosePopup()
    {
        popupManager.ClosePopup(PopupName);
        ShowRatingPopup = false;
        SetUpFromTransactions();
    }

    private static int? Parse(string text) => int.TryParse(text, CultureInfo.InvariantCulture, out var number) ? number : null;

    /// <summary>
    /// Due when the unlock transaction named by the remote constant exists but is not held, and the
    /// "RatingDue" item is held. Without a name, or with one the ledger does not know, the rating
    /// is not due.
    /// </summary>
    private static bool IsDue() =>
        Constants.Instance.GetRemoteString("RatingUnlockTransaction", newUser: true, sendEvent: false) is { } unlock
        && Data.ContainsTransactionDefinition(unlock) && !Data.Holds(unlock) && Data.Holds(Due);

    private void GiveReward()
    {
        // Consuming the held item is the payment, so a call that finds none pays nothing and just
        // closes the popup.
        if (Data.Holds(Reward)) Data.ExecuteTransaction(Reward, buy: false, consume: true);
        ClosePopup();
    }

    private void SetUpFromTransactions()
    {
        var declines = Data.Holds(Declined) ? Data.GetItemAmount(Declined) : 0;
        // Also false when the declines are used up, even if the reward is still held.
        rewardNotConsumed = Data.Holds(Reward) && declines <= DeclinesBeforeTheLast;
        ShowNeverOption = declines == DeclinesBeforeTheLast;
        (ShowStars, ShowFeedback, ShowStoreRating) = (rewardNotConsumed, false, false);
        // Brings RatingAvailable into line with the new flags at once, without letting any time
        // pass.
        Update(0);
    }
}
