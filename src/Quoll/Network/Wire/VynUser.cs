namespace Quoll.Network;

/// <summary>The player's account on the network. Members are named as on the wire.</summary>
public sealed class VynUser
{
    public string id = "";
    public string authToken = "";
    public List<string> identities = [];
    public int lastLogin;
    public List<VynCrossPromoGameDefinition> crossPromotions = [];

    /// <summary>The player's saves, by lower-case game id.</summary>
    public Dictionary<string, List<VynGame>> gameUsers = [];

    public List<string> previousVynAccounts = [];
    public VynVIP vip = new();

    /// <summary>The league state of each save, by game user id.</summary>
    public Dictionary<string, VynLeagueGeneral> leagues = [];

    public IReadOnlyList<VynGame> GetSavegames(string gameId) => gameUsers.GetValueOrDefault(gameId.ToLowerInvariant()) ?? [];

    /// <summary>The save that was played last; the earlier one in the list on a tie.</summary>
    public VynGame? GetNewestSavegame(string gameId) => GetSavegames(gameId).MaxBy(game => ParseSeconds(game.lastlogin));

    public string? GetLastLoginForSavegame(string gameId, string? userId) =>
        GetSavegames(gameId).FirstOrDefault(game => game.id == userId) is { } found ? FormatTimestamp(found.lastlogin) : null;

    public string GetLastLogin() => FormatTimestamp(lastLogin.ToString(CultureInfo.InvariantCulture));

    /// <summary>Unix seconds as a full date and time in UTC, in the player's language.</summary>
    public static string FormatTimestamp(string lastlogin) => ToDate(ParseSeconds(lastlogin)).ToString("F", LocaHelper.Culture);

    /// <summary>Unix seconds as a date in UTC, held to a range that every calendar can show.</summary>
    internal static DateTime ToDate(long seconds) => DateTime.UnixEpoch.AddSeconds(Math.Clamp(seconds, 0, uint.MaxValue));

    internal static long ParseSeconds(string text) => long.TryParse(text, CultureInfo.InvariantCulture, out var seconds) ? seconds : 0;
}

/// <summary>One save of one game in a network account.</summary>
public sealed class VynGame
{
    public string id = "";
    public string authToken = "";
    public string lastlogin = "";

    /// <summary>Labelled values that describe the save in the hub.</summary>
    public Dictionary<string, string> meta = [];
}

/// <summary>The player's VIP standing; <see cref="pointsNextRank"/> is -1 at the highest rank.</summary>
public sealed class VynVIP
{
    public int points;
    public int rank;
    public int pointsCurrentRank;
    public int pointsNextRank;
}

/// <summary>Another game on the network, as the hub presents it.</summary>
public sealed class VynCrossPromoGameDefinition
{
    public string id = "";
    public string imageUrl = "";
    public Dictionary<string, string> title = [];
    public Dictionary<string, string> description = [];
    public Dictionary<string, string> videoUrl = [];
    public string playableUrl = "";
    public string storeUrl = "";
}

/// <summary>The league state of one save.</summary>
public sealed class VynLeagueGeneral
{
    public VynLeague? currentLeague;
    public int tier;
    public int lastPlayedSeason;
}

/// <summary>A league that a save has joined, and the range of sort keys of its group.</summary>
public sealed class VynLeague
{
    public string? gameId;
    public string? leagueId;
    public string? userSortKey;
    public string? startSortKey;
    public string? endSortKey;
    public string? campaignHashId;
}
