/*
 * Holds the season arithmetic and reward lookups that league managers share. Subclasses supply the
 * campaign and the two definitions; the time checks here are computed from those on each call,
 * with nothing stored. The virtual defaults describe a player without a league, and the default
 * requests answer at once with failure.
 */
namespace Quoll.Network;

/// <summary>The game's side of the network's seasonal leagues: what follows from a season's window and from the reward tables.</summary>
public abstract class LeagueManager : ILeagueManager
{
    private const long ShortestJoinWindow = 30 * TimeSpan.SecondsPerHour;
    /// <summary>
    /// Tier 0 gives League6 and tier 5 gives League1.
    /// </summary>
    private const int LowestLeague = 6;

    public virtual string? GameUserId => null;
    public virtual VynUser? VynUser => null;
    public virtual string? GameId => null;
    public virtual bool CanJoin => false;
    public virtual bool IsJoined => false;
    public virtual bool RewardAvailable => false;
    public virtual int CurrentTier => 0;
    public virtual int CurrentPlayerPlacement => 0;

    /// <summary>The running or announced season, if there is one.</summary>
    public abstract VynCampaign? CurrentCampaign { get; }

    public static long NowInSeconds() => (long)(Time.UtcNow - DateTime.UnixEpoch).TotalSeconds;

    /// <summary>Tiers count up from 0, and leagues down to 1.</summary>
    public static string MapTierToLeagueId(int tier) => $"League{LowestLeague - tier}";

    public abstract LeagueObjectiveDefinition? GetLeagueObjectiveDefinition();

    public abstract LeagueGroupDefinition? GetLeagueGroupDefinition();

    public virtual void Join(Action<bool> callback) => callback(false);

    public virtual void Fetch(Action<List<VynFetchLeagueResponseItem>?> callback) => callback(null);

    public virtual void CollectReward(Action<Dictionary<string, int>?> callback) => callback(null);

    public virtual bool IsLeagueOver(string? leagueId) => false;

    /// <summary>
    /// A joined player counts as active whatever the clock says. Without a campaign both times are
    /// -1: the start test passes, but the remaining time fails it.
    /// </summary>
    public bool IsLeagueActive() =>
        IsJoined || (GetLeagueObjectiveDefinition() is not null && GetTimeToNextLeague() < 0 && GetRemainingLeagueTime() > 0);

    /// <summary>
    /// The window is in seconds from the season's start and never shorter than 108000, so a remote
    /// value of 3600 has no effect. Without a campaign the comparison is with null, and so false.
    /// </summary>
    public bool IsLeagueActiveForJoin()
    {
        var window = Constants.Instance.GetRemoteDouble("LeagueJoinDuration", newUser: true, sendEvent: false);
        return IsLeagueActive() && NowInSeconds() < CurrentCampaign?.startTime + Math.Max(window, ShortestJoinWindow);
    }

    /// <summary>Seconds until the season ends; -1 without one.</summary>
    public long GetRemainingLeagueTime() => CurrentCampaign?.endTime - NowInSeconds() ?? -1;

    /// <summary>Seconds until the season starts; -1 without one.</summary>
    public long GetTimeToNextLeague() => CurrentCampaign?.startTime - NowInSeconds() ?? -1;

    /// <summary>
    /// A negative or too high index gives null and an error in the log, as a missing definition
    /// does.
    /// </summary>
    public List<LeagueGroupTierReward>? GetLeagueGroupTierRewards(int tierIndex)
    {
        var tiers = GetLeagueGroupDefinition()?.tierRewards;
        if (tiers?.ElementAtOrDefault(tierIndex) is { } placements) return placements;

        Log.Error($"{(tiers is null ? "LeagueGroupDefinition not found" : $"Tier index {tierIndex} is out of range")}. Returning null.");
        return null;
    }

    /// <summary>
    /// Both indexes count from 0. A missing tier is logged twice, by the lookup and then here,
    /// where it reads as an empty list.
    /// </summary>
    public LeagueGroupTierReward? GetLeagueTierRewardByPlacement(int tierIndex, int placement)
    {
        var placements = GetLeagueGroupTierRewards(tierIndex) ?? [];
        if (placements.ElementAtOrDefault(placement) is { } reward) return reward;

        Log.Error(placements.Count == 0
            ? $"No rewards found for tier index {tierIndex}. Returning null."
            : $"Placement index {placement} is out of range for tier index {tierIndex}. Returning null.");
        return null;
    }

    /// <summary>
    /// Works on a copy, so the caller's rewards stay as they were. The three extra keys replace
    /// rewards of the same name.
    /// </summary>
    protected static Dictionary<string, int> Outcome(Dictionary<string, int> rewards, int oldTier, int newTier, int rank) =>
        new(rewards) { ["oldTier"] = oldTier, ["newTier"] = newTier, ["rank"] = rank };
}
