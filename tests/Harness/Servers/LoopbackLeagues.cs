/*
 * Runs league seasons in memory for the player network, which passes in the account, the request
 * and the current time. Join opens a group for the league and notes the membership on the account;
 * Ranking computes the table afresh from ScoreOf and Rivals; Collect turns the final rank into a
 * prize and a new tier, then ends the membership. Refusals are returned as objects with an error
 * text, not thrown.
 */
using Newtonsoft.Json.Linq;

namespace Harness;

/// <summary>The leagues of a <see cref="LoopbackNetwork"/>. Everyone who joins a season is in its one group, among a few rivals.</summary>
public sealed class LoopbackLeagues
{
    /// <summary>
    /// Keyed by league id. A group appears with the first join and is not removed.
    /// </summary>
    private readonly Dictionary<string, Group> groups = [];

    public Dictionary<string, double> Rivals { get; } = new() { ["Marina"] = 12, ["Finn"] = 2, ["Coral"] = 0.5 };

    /// <summary>What the placements earn.</summary>
    public LeagueGroupDefinition Rewards { get; set; } = new();

    /// <summary>The score of a save in the season with a campaign's hash id.</summary>
    public Func<string, string, double> ScoreOf { get; set; } = (_, _) => 0;

    internal object Join(VynUser account, JToken request, VynCampaign? season, long now)
    {
        // The start is inclusive and the end exclusive: a season from 100 to 200 can be joined at
        // 100 but not at 200.
        if (season?.league is not { } league || now < season.startTime || now >= season.endTime) return new { error = "No such season." };

        var (saveId, leagueId) = (request.Text("gameuserid"), league.LeagueId);
        // The first join fixes the group's season; joining again only renames the player, as names
        // are keyed by save id.
        groups.TryAdd(leagueId, new(season, []));
        groups[leagueId].Names[saveId] = request.Text("name");

        account.leagues.TryAdd(saveId, new());
        var standing = account.leagues[saveId];
        // In tier 2 at time 500, save "abc" gets "2_500_abc", which lies between "2_" and "2_~" in
        // ordinal order.
        var joined = standing.currentLeague = new()
        {
            gameId = request.Text("app"),
            leagueId = leagueId,
            userSortKey = $"{standing.tier}_{now}_{saveId}",
            startSortKey = $"{standing.tier}_",
            endSortKey = $"{standing.tier}_~",
            campaignHashId = season.campaignHashId,
        };
        return new { leagueId, joined.userSortKey, joined.startSortKey, joined.endSortKey, tier = $"{standing.tier}", vynUser = account };
    }

    internal List<VynFetchLeagueResponseItem> Ranking(string leagueId)
    {
        if (!groups.TryGetValue(leagueId, out var group)) return [];

        var players = group.Names.Select(player => Row(player.Key, player.Value, ScoreOf(player.Key, group.Season.campaignHashId)));
        // The sort is stable and players come first, so a player with 12 ranks above a rival with
        // 12.
        return [.. players.Concat(Rivals.Select(rival => Row(rival.Key, rival.Key, rival.Value))).OrderByDescending(row => row.score)];

        VynFetchLeagueResponseItem Row(string id, string name, double score) =>
            new() { leagueid = leagueId, gameuserid = id, name = name, score = score };
    }

    internal object Collect(VynUser account, JToken request, long now)
    {
        var (saveId, leagueid) = (request.Text("gameuserid"), request.Text("leagueid"));
        // Collecting clears currentLeague, so a second request for the same season ends here.
        if (account.leagues.GetValueOrDefault(saveId) is not { currentLeague: { } joined } standing || joined.leagueId != leagueid)
        {
            return new { error = "Not a member." };
        }

        var season = groups[leagueid].Season;
        if (now < season.endTime) return new { error = "The season is not over." };

        // The rank counts from zero: a score of 5 against the default rivals gives 1. It is -1 if
        // the save is not in the table, and then, as with a rank beyond the listed prizes, the
        // prize is empty.
        var (oldTier, rank) = (standing.tier, Ranking(leagueid).FindIndex(row => row.gameuserid == saveId));
        var prize = Rewards.tierRewards[oldTier].ElementAtOrDefault(rank) ?? new(0, 0);
        standing.tier += (prize.increase ? 1 : 0) - (prize.decrease ? 1 : 0);
        (standing.currentLeague, standing.lastPlayedSeason) = (null, season.league?.seasonIdx ?? 0);

        // Indexers let two equal transaction names through; the second amount then replaces the
        // first.
        Dictionary<string, int> rewards = new()
        {
            [Rewards.reward1Transaction] = prize.reward1Amount,
            [Rewards.reward2Transaction] = prize.reward2Amount,
        };
        return new { leagueid, oldTier, standing.tier, rank, vynUser = account, rewards };
    }

    private sealed record Group(VynCampaign Season, Dictionary<string, string> Names);
}
