namespace Quoll.Network;

/// <summary>What a league screen needs. Every callback is answered exactly once.</summary>
public interface ILeagueManager
{
    VynUser? VynUser { get; }
    string? GameUserId { get; }
    string? GameId { get; }
    bool CanJoin { get; }
    bool IsJoined { get; }
    bool RewardAvailable { get; }
    int CurrentTier { get; }

    /// <summary>Counted from 0, as of the last <see cref="Fetch"/>; -1 while unknown.</summary>
    int CurrentPlayerPlacement { get; }

    /// <summary>What scores in the current season.</summary>
    LeagueObjectiveDefinition? GetLeagueObjectiveDefinition();

    LeagueGroupDefinition? GetLeagueGroupDefinition();

    void Join(Action<bool> callback);

    /// <summary>Answers with the group's ranking, best first; none on failure.</summary>
    void Fetch(Action<List<VynFetchLeagueResponseItem>?> callback);

    /// <summary>Pays the reward, and answers with its amounts and with "oldTier", "newTier" and "rank"; none on failure.</summary>
    void CollectReward(Action<Dictionary<string, int>?> callback);
}
