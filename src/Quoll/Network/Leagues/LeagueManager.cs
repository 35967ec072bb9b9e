namespace Quoll.Network;

/// <summary>The game's side of the network's seasonal leagues.</summary>
public abstract class LeagueManager
{
    /// <summary>The running or announced season, if there is one.</summary>
    public abstract VynCampaign? CurrentCampaign { get; }

    /// <summary>What scores in the current season.</summary>
    public abstract LeagueObjectiveDefinition? GetLeagueObjectiveDefinition();

    public static long NowInSeconds() => (long)(Time.UtcNow - DateTime.UnixEpoch).TotalSeconds;
}
