namespace Quoll.Network;

/// <summary>Asks for a place in a group of the current season. Here and below, members are named as on the wire.</summary>
public sealed record VynJoinLeagueRequest(
    string? id, string gameuserid, string name, string? fcmpushtoken, string leagueid, string app, string? campaignhashid);

/// <summary>The player's place in a group, and the account as it is after joining.</summary>
public sealed class VynJoinLeagueResponse
{
    public string leagueId = "";
    public string userSortKey = "";
    public string startSortKey = "";
    public string endSortKey = "";
    public string tier = "";
    public VynUser? vynUser;
    public string error = "";
}

/// <summary>Asks for the ranking of the player's group.</summary>
public sealed record VynFetchLeagueRequest(
    string app, string leagueid, string? vynid, string sortkey, string? startsortkey, string? endsortkey, string? campaignhashid);

/// <summary>One row of a ranking.</summary>
public sealed class VynFetchLeagueResponseItem
{
    public double score;
    public double tempscore;
    public string leagueid = "";
    public string tier_jointimestamp_gameuserid = "";
    public string gameuserid = "";
    public string name = "";
    public string jointimestamp = "";
    public string error = "";
}

/// <summary>Asks for the reward of a season that is over.</summary>
public sealed record VynCollectLeagueRewardRequest(
    string app, string leagueid, string? id, string gameuserid, string sortkey, string? startsortkey, string? endsortkey);

/// <summary>How a season ended for the player.</summary>
public sealed class VynCollectLeagueRewardResponse
{
    public string leagueid = "";
    public int oldTier;
    public int tier;
    public int rank;
    public VynUser? vynUser;

    /// <summary>Amounts by transaction id.</summary>
    public Dictionary<string, int>? rewards;

    public string error = "";
}

/// <summary>Sets a score. Scores travel in the transaction log of the cloud save, so no game sends it.</summary>
public sealed record VynUpdateLeagueRequest(string leagueid, string sortkey, double score);

/// <summary>The score that was set.</summary>
public sealed record VynUpdateLeagueResponse(string leagueId, string sortKey, double score);
