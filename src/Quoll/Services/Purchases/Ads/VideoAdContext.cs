namespace Quoll.Services;

/// <summary>A rewarded video whose reward the ledger grants as soon as it has been watched.</summary>
/// <param name="callback">Told after the video whether it was watched, and the transaction id.</param>
public sealed class VideoAdContext(string? placement, string rewardId, string? transactionId, Action<bool, string?>? callback)
    : Context, VideoReward
{
    public string RewardId => rewardId;
    public string? Placement => placement;
    public string? TransactionId => transactionId;
    public bool WaitForConfirmation => false;

    public void OnAfterVideo(bool success) => callback?.Invoke(success, transactionId);
}
