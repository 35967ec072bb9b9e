namespace Quoll.Network;

/// <summary>How large a game's league groups are and what each placement earns. Members are named as in the resource.</summary>
public sealed class LeagueGroupDefinition
{
    public string game = "";
    public int groupsize;
    public string reward1Transaction = "";
    public string reward2Transaction = "";

    /// <summary>By tier and then by placement, both counted from 0.</summary>
    public List<List<LeagueGroupTierReward>> tierRewards = [];
}

/// <summary>What one placement earns, and whether it moves the player a tier up or down.</summary>
public sealed record LeagueGroupTierReward(int reward1Amount, int reward2Amount, bool increase = false, bool decrease = false);
