/*
 * Connects the league screens to the VynManager. The player's standing is read from the VynUser on
 * each access, and the season from the campaign list; only the last fetched placement and a
 * pending join are kept here. Join, Fetch and CollectReward check their preconditions first and
 * answer with failure at once, or else when the network responds. The tables for objectives and
 * groups come from resources.
 */
namespace Quoll.Network;

/// <summary>Leagues as the player network runs them. No score is sent from here: the backend reads it from the transaction log.</summary>
public sealed class VynLeagueManager : LeagueManager
{
    // Read on first use: a game that is offline never needs them.
    private static readonly PerStart<List<LeagueObjectiveDefinition>> LEAGUE_OBJECTIVE_VALUES =
        new(() => Load<LeagueObjectiveDefinition>("Definitions/vynleagueobjectivesdefinition"));

    private static readonly PerStart<List<LeagueGroupDefinition>> LEAGUE_GROUP_VALUES =
        new(() => Load<LeagueGroupDefinition>("Definitions/vynleaguegroupsdefinition"));

    /// <summary>
    /// Set by a successful Fetch only; until then, reading the placement logs an error.
    /// </summary>
    private int currentPlayerPlacement = -1;
    /// <summary>
    /// While a join is pending, a second one is answered with false and sends nothing.
    /// </summary>
    private bool joinInProgress;

    public override VynUser? VynUser => Network.VynUser;
    public override string GameUserId => QuollMain.Instance.PlatformManager.UserId;
    public override string GameId => Constants.Instance.GamePrefix.ToLowerInvariant();
    public override bool IsJoined => Joined is not null;
    public override bool CanJoin => !IsJoined && IsLeagueActiveForJoin();

    /// <summary>
    /// The reward is due when the joined season is no longer the current one, or when no season is
    /// current.
    /// </summary>
    public override bool RewardAvailable =>
        Joined is { } league && (league.campaignHashId != CurrentCampaign?.campaignHashId || IsLeagueOver(league.leagueId));

    /// <summary>Each season that the player has missed costs a tier.</summary>
    public override int CurrentTier
    {
        get
        {
            if (Standing is not { } standing) return 0;

            // With season 6 and last played 3, two seasons were missed, so tier 4 becomes 2 and
            // tier 1 stops at 0. Playing in successive seasons gives 0. Without a campaign nothing
            // is deducted.
            var missed = CurrentCampaign?.league?.seasonIdx - standing.lastPlayedSeason - 1 ?? 0;
            return missed > 0 ? Math.Max(standing.tier - missed, 0) : standing.tier;
        }
    }

    public override int CurrentPlayerPlacement
    {
        get
        {
            if (currentPlayerPlacement < 0) Log.Error("The current player placement is unknown");
            return currentPlayerPlacement;
        }
    }

    /// <summary>
    /// Seasons that have ended are left out, but one that has not started yet counts. If several
    /// qualify, the last in the list wins.
    /// </summary>
    public override VynCampaign? CurrentCampaign =>
        QuollMain.Current?.VynManager.Campaigns?.FindLast(campaign => campaign.IsLeague && campaign.endTime > NowInSeconds());

    private static VynManager Network => QuollMain.Instance.VynManager;
    private VynLeagueGeneral? Standing => VynUser?.leagues.GetValueOrDefault(GameUserId);
    private VynLeague? Joined => Standing?.currentLeague;

    public override LeagueObjectiveDefinition? GetLeagueObjectiveDefinition() => CurrentCampaign?.league is { } season
        ? LEAGUE_OBJECTIVE_VALUES.Value.Find(objective => objective.objectiveId == season.objectiveId)
        : null;

    public override LeagueGroupDefinition? GetLeagueGroupDefinition() => LEAGUE_GROUP_VALUES.Value.Find(group => group.game == GameId);

    /// <summary>
    /// The id is not looked at: the answer concerns the current season, and is true when there is
    /// none.
    /// </summary>
    public override bool IsLeagueOver(string? leagueId) => CurrentCampaign is not { } season || season.endTime < NowInSeconds();

    public override void Join(Action<bool> callback)
    {
        if (joinInProgress || CurrentCampaign?.league?.LeagueId is not { } leagueId)
        {
            callback(false);
            return;
        }

        joinInProgress = true;
        Network.JoinLeague(GameUserId, leagueId, response =>
        {
            joinInProgress = false;
            // An answer without error is not enough: the VynUser must already show the league when
            // this runs.
            var success = response is { error: "" } && IsJoined;
            if (success) Log.Info($"[League] Successfully joined league {leagueId}");
            else if (response is not null) Log.Error($"[League] Joining failed: {response.error}");
            callback(success);
        });
    }

    public override void Fetch(Action<List<VynFetchLeagueResponseItem>?> callback)
    {
        if (RequireJoined() is not { } league)
        {
            callback(null);
            return;
        }

        Network.FetchLeague(league.leagueId, league.userSortKey, league.startSortKey, league.endSortKey, rows =>
        {
            // A single row with an error discards the whole ranking, and the earlier placement is
            // kept.
            if (rows is null or [] || rows.Exists(row => row.error.Length > 0))
            {
                Log.Error("[League] No league data found");
                callback(null);
                return;
            }

            // Relies on the rows coming best first. It becomes -1 if the player is not among them.
            currentPlayerPlacement = rows.FindIndex(row => row.gameuserid == GameUserId);
            Log.Info($"[League] Successfully fetched league data for ${league.leagueId}");
            callback(rows);
        });
    }

    public override void CollectReward(Action<Dictionary<string, int>?> callback)
    {
        if (RequireJoined() is not { } league)
        {
            callback(null);
            return;
        }

        // Remembered because the game in play may change before the answer comes; the reward must
        // not be paid into another save.
        var earnedBy = GameUserId;
        Network.CollectLeagueReward(earnedBy, league.leagueId, league.userSortKey, league.startSortKey, league.endSortKey, response =>
        {
            if (response is not { error: "", rewards: { } rewards } || earnedBy != GameUserId)
            {
                Log.Error($"[League] Issue while collecting reward for league {league.leagueId}");
                callback(null);
                return;
            }

            // ToDictionary runs Pay once for each reward and keeps only those that went through,
            // so the screen shows what was really paid.
            var paid = rewards.Where(reward => Pay(reward.Key, reward.Value)).ToDictionary();
            callback(Outcome(paid, response.oldTier, response.tier, response.rank));
        });
    }

    /// <summary>
    /// Zero counts as paid without a transaction and stays in the result. Negative amounts and
    /// unknown transactions are refused and logged.
    /// </summary>
    private static bool Pay(string transactionId, int amount)
    {
        var data = QuollMain.Instance.DataManager;
        if (amount < 0 || !data.ContainsTransactionDefinition(transactionId))
        {
            Log.Error($"[League] A reward of {amount} {transactionId} cannot be paid");
            return false;
        }

        return amount == 0 || data.TryExecuteTransaction(transactionId, buy: true, consume: false, amount) is not null;
    }

    // A game without leagues ships no such tables.
    private static List<T> Load<T>(string path) => VynJson.Parse<List<T>>(Resources.LoadText(path)) ?? [];

    /// <summary>
    /// Null, after a log entry, tells the caller to answer its callback with failure.
    /// </summary>
    private VynLeague? RequireJoined()
    {
        if (!IsJoined) Log.Error($"[League] {GameUserId} didn't join any league");
        return Joined;
    }
}
