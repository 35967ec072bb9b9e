namespace Quoll;

/// <summary>What a player earns by watching a rewarded video.</summary>
public interface VideoReward
{
    string RewardId { get; }
    string? Placement { get; }

    /// <summary>The transaction that is consumed as the reward; may be empty.</summary>
    string? TransactionId { get; }

    /// <summary>The owner grants the reward itself, through <see cref="DataManager.ConfirmVideoReward"/>.</summary>
    bool WaitForConfirmation { get; }

    void OnAfterVideo(bool success);
}
