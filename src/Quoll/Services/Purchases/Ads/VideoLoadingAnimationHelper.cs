namespace Quoll.Services;

/// <summary>Plays a rewarded video, and waits for one behind the loading overlay when none is at hand yet.</summary>
public sealed class VideoLoadingAnimationHelper(GameContext root, VideoReward reward, string? placement)
{
    private const float waitingUpperLimit = 15;

    private float? waited;

    private static QuollMain Main => QuollMain.Instance;

    public void LoadAndPlayVideo()
    {
        (waited, root.IsLoading) = (0, true);
        Update(0);
    }

    public void Update(float elapsed)
    {
        if (waited is null) return;

        waited += elapsed;
        var isAvailable = Main.PlatformManager.IsAdAvailableForPlacement(placement);
        if (!isAvailable && waited < waitingUpperLimit) return;

        (waited, root.IsLoading) = (null, false);
        if (isAvailable && Main.DataManager.StartRewardedVideo(reward)) return;

        Main.ShowMessage("GenericNoAdAvailableTitle", "GenericNoAdAvailableText");
    }
}
