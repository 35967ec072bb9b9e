/*
 * Start stores the reward's id in the preferences and shows the video, whose callback leads to
 * Settle and, unless the reward waits for confirmation, on to Confirm. Confirm removes the stored
 * id and runs the reward's transaction. Update settles an id that is stored while no video is
 * running, so rewards must be registered under the same ids after a restart.
 */
namespace Quoll;

/// <summary>Shows rewarded videos and grants their rewards, also for a video during which the app was closed.</summary>
internal sealed class RewardedVideos(QuollMain main)
{
    private const string STARTED_VIDEO_KEY = "StartedVideo";
    private const string AdsViewed = "AdsViewed";

    private bool videoInProgress;

    public List<VideoReward> Rewards { get; } = [];

    public void Register(VideoReward reward)
    {
        // Ids are kept unique because Settle finds a reward by its id alone.
        if (Rewards.Find(registered => registered.RewardId == reward.RewardId) is { } old)
        {
            Log.Info($"Replacing existing video reward {old.RewardId} with {reward.RewardId}");
            Rewards.Remove(old);
        }

        Rewards.Add(reward);
    }

    public bool Start(VideoReward reward)
    {
        if (!main.PlatformManager.IsAdAvailableForPlacement(reward.Placement)) return false;

        // Noted before the video starts: a provider that fails at once must not leave a note that later counts as watched.
        Preferences.SetString(STARTED_VIDEO_KEY, reward.RewardId);
        // Set before ShowAd, because a callback that runs inside that call would otherwise clear
        // the flag too early and leave it true, which keeps Update from settling.
        videoInProgress = true;
        main.PlatformManager.ShowAd(reward.Placement, success =>
        {
            videoInProgress = false;
            Settle(success);
        });
        return true;
    }

    public void Update()
    {
        // The flag starts out false in a new session, so a leftover id counts as a watched video.
        if (!videoInProgress && Preferences.HasKey(STARTED_VIDEO_KEY)) Settle(success: true);
    }

    public void Confirm(bool success, VideoReward reward)
    {
        // Read before the key is deleted, as the failure popup still needs it.
        var started = Preferences.GetString(STARTED_VIDEO_KEY);
        Preferences.DeleteKey(STARTED_VIDEO_KEY);

        var data = main.DataManager;
        if (success)
        {
            if (!string.IsNullOrEmpty(reward.TransactionId)) data.ExecuteTransaction(reward.TransactionId, buy: false, consume: true);
            // Views are counted by buying this item, only where the definitions contain it.
            if (data.ContainsTransactionDefinition(AdsViewed)) data.ExecuteTransaction(AdsViewed, buy: true, consume: false);
        }
        else if (main.IsReadyForInfoPopups)
        {
            main.ShowInfoPopup(InfoTypes.VIDEO_FAILED, started, reward.TransactionId ?? "");
        }
    }

    private void Settle(bool success)
    {
        var started = Preferences.GetString(STARTED_VIDEO_KEY);
        // An id that is not registered yet keeps its note, so a later Update can still settle it.
        if (Rewards.Find(registered => registered.RewardId == started) is not { } reward) return;

        reward.OnAfterVideo(success);
        if (!reward.WaitForConfirmation) Confirm(success, reward);
    }
}
