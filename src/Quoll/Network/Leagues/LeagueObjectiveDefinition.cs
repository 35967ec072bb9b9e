namespace Quoll.Network;

/// <summary>How the scores of an objective add up.</summary>
public enum LeagueType
{
    max,
    min,
    count,
    sum,
}

/// <summary>What a league season is about. Members are named as in the resource.</summary>
public sealed class LeagueObjectiveDefinition
{
    public string objectiveId = "";
    public string locaReference = "";
    public LeagueType leaguetype;

    /// <summary>The points that a transaction earns for each of these tags.</summary>
    public Dictionary<string, int> scoreForTags = [];
}
