namespace Quoll.Network;

/// <summary>Leagues as the player network runs them.</summary>
public sealed class VynLeagueManager : LeagueManager
{
    private readonly List<LeagueObjectiveDefinition> objectives = Load<LeagueObjectiveDefinition>("vynleagueobjectivesdefinition");

    public override VynCampaign? CurrentCampaign =>
        QuollMain.Current?.VynManager.Campaigns?.FindLast(campaign => campaign.IsLeague && campaign.endTime > NowInSeconds());

    public override LeagueObjectiveDefinition? GetLeagueObjectiveDefinition() =>
        CurrentCampaign?.league is { } season ? objectives.Find(objective => objective.objectiveId == season.objectiveId) : null;

    // A game without leagues ships no such tables.
    private static List<T> Load<T>(string table) =>
        Resources.LoadText($"Definitions/{table}") is { } json ? JsonConvert.DeserializeObject<List<T>>(json) ?? [] : [];
}
