/*
 * Plays the player network in memory: sign-in, save lists, campaigns, leagues, analytics and
 * files. Answer serves GET requests from Files and sends the rest by operation to a handler,
 * mostly through WithId or WithToken, which find the account first. Handlers change the objects in
 * Accounts directly and often send the whole account back. LogIn decides which account a player
 * gets and may merge a guest into it, while league requests go on to Leagues with the current
 * time.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Harness;

/// <summary>The player network's side of the protocol: keeps accounts and their saves, hands out campaigns and runs leagues.</summary>
public sealed class LoopbackNetwork : LoopbackServer
{
    public List<VynUser> Accounts { get; } = [];
    public List<VynCampaign> Campaigns { get; } = [];
    public List<VynCrossPromoGameDefinition> OtherGames { get; } = [];
    public LoopbackLeagues Leagues { get; } = new();

    /// <summary>What a new account starts with.</summary>
    public VynVIP Vip { get; set; } = new() { pointsNextRank = 100 };

    /// <summary>Served at /files/NAME.</summary>
    public Dictionary<string, byte[]> Files { get; } = [];

    /// <summary>The player behind a sign-in method's id and token; none when the outside service does not vouch for them.</summary>
    public Func<string, string, string, string?> Identify { get; set; } = (_, _, _) => null;

    /// <summary>
    /// Read from the same Clock as the Date header, so moving that clock also opens and closes
    /// seasons.
    /// </summary>
    private long Now => Clock.GetUtcNow().ToUnixTimeSeconds();

    public void AddTo(JObject settings) => settings["NetworkUrl"] = Address;

    public string AddressOf(string file) => $"{Address}/files/{file}";

    /// <summary>The bodies of the analytics events of one name.</summary>
    public List<JObject> Events(string name) =>
        [.. RequestsTo("trackevent").Select(request => JObject.Parse(request.Body)).Where(body => body.Text("eventType") == name)];

    protected override ServerAnswer Answer(ServerRequest request)
    {
        // A GET is matched by its last path segment alone; other methods must use exactly /live/
        // and the operation.
        if (request.Method == "GET") return Files.TryGetValue(request.Operation, out var file) ? new(200) { Bytes = file } : new(404);
        if (request.Path != $"/live/{request.Operation}") return new(404);

        // Parsed as a JToken because "auth" sends an array of sign-in methods where the other
        // operations read named fields.
        var body = JToken.Parse(request.Body);
        // The conversion value is cut, not rounded: revenues of 0.7 and 1.6 give 2. A missing
        // revenue counts as 0.
        return request.Operation switch
        {
            "auth" => LogIn([.. body]),
            "addsavegame" => WithToken(account => AddGame(account, body)),
            "updatesavegame" => WithToken(account => UpdateGame(account, body)),
            "deletesavegame" => WithToken(account => DeleteGame(account, body)),
            "delete" => WithToken(account => Ok(Accounts.Remove(account))),
            "campaigns" => WithToken(_ => Ok(Campaigns)),
            "trackevent" => new(200),
            "conversionvalue" => Ok((int)(body.Value<float>("adRevenue") + body.Value<float>("iapRevenue"))),
            "predictionvalue" => Ok(0.5),
            "joinleague" => WithId("id", account => Ok(Leagues.Join(account, body, Season(body.Text("leagueid")), Now))),
            "fetchleague" => WithId("vynid", _ => Ok(Leagues.Ranking(body.Text("leagueid")))),
            "collectleaguereward" => WithId("id", account => Ok(Leagues.Collect(account, body, Now))),
            _ => new(404),
        };

        // The key is a parameter because "fetchleague" names the account in "vynid" and the others
        // in "id".
        ServerAnswer WithId(string key, Func<VynUser, ServerAnswer> answer) => Find(body.Text(key)) is { } found ? answer(found) : new(401);

        ServerAnswer WithToken(Func<VynUser, ServerAnswer> answer) =>
            WithId("id", account => account.authToken == body.Text("vynAuthToken") ? answer(account) : new(401));
    }

    private static ServerAnswer Ok(object body) => new(200, JsonConvert.SerializeObject(body));

    private static ServerAnswer Refusal(string authMethod) =>
        new(401, JsonConvert.SerializeObject(new[] { new { errorCode = 0, errorMessage = "Refused.", errorData = new { authMethod } } }));

    /// <summary>
    /// Returns the account's own list, so changes to it are kept. A game without one gets an empty
    /// list stored, even when the caller only looks.
    /// </summary>
    private static List<VynGame> Saves(VynUser account, string gameId) =>
        account.gameUsers.TryGetValue(gameId, out var saves) ? saves : account.gameUsers[gameId] = [];

    /// <summary>
    /// Removing a save that is not listed still succeeds.
    /// </summary>
    private static ServerAnswer DeleteGame(VynUser account, JToken body)
    {
        Saves(account, body.Text("gameId")).RemoveAll(save => save.id == body.Text("userId"));
        return Ok(account);
    }

    private VynUser? Find(string id) => Accounts.Find(account => account.id == id);

    /// <summary>
    /// Campaigns without a league never match, so an unknown league id gives null, which Join
    /// answers with an error.
    /// </summary>
    private VynCampaign? Season(string leagueId) => Campaigns.Find(campaign => campaign.league?.LeagueId == leagueId);

    /// <summary>An outside identity's account wins over the device's own, and takes its saves in if it is only a guest's.</summary>
    private ServerAnswer LogIn(List<JToken> methods)
    {
        // Accounts are touched only after the loop, so one refused method leaves everything as it
        // was.
        VynUser? own = null;
        List<string> identities = [];
        foreach (var method in methods)
        {
            var (name, playerId, token) = (method.Text("authMethod"), method.Text("authPlayerId"), method.Text("authToken"));
            if (name == "vyn") own = Find(playerId);
            else if (Identify(name, playerId, token) is { } player) identities.Add($"{name}:{player}");
            else return Refusal(name);

            // Only a known id with another token is refused. An unknown id leaves own null, and
            // the login can still end in a new account.
            if (name == "vyn" && own is not null && own.authToken != token) return Refusal(name);
        }

        // If guest G signs in with an identity that account A holds, A is chosen. If nobody holds
        // it, G stays and gains the identity below.
        var account = Accounts.Find(known => known.identities.Intersect(identities).Any()) ?? own ?? CreateAccount();
        // An own account that already has identities is left alone, even when another account
        // wins.
        if (own is { identities: [] } && own != account) Merge(own, into: account);
        account.identities = [.. account.identities.Union(identities)];
        (account.lastLogin, account.crossPromotions) = ((int)Now, OtherGames);
        return Ok(account);
    }

    private VynUser CreateAccount()
    {
        Accounts.Add(new() { id = $"{Guid.NewGuid()}", authToken = $"network-{Guid.NewGuid():N}", vip = Vip });
        return Accounts[^1];
    }

    /// <summary>
    /// Saves are appended game by game, and the guest's standing replaces one under the same save
    /// id. The guest is then gone, so requests with its id get a 401.
    /// </summary>
    private void Merge(VynUser guest, VynUser into)
    {
        foreach (var (gameId, saves) in guest.gameUsers) Saves(into, gameId).AddRange(saves);
        foreach (var (saveId, standing) in guest.leagues) into.leagues[saveId] = standing;
        into.previousVynAccounts.Add(guest.id);
        Accounts.Remove(guest);
    }

    /// <summary>
    /// Deleting first makes a repeated add replace the entry instead of doubling it. UpdateGame
    /// then finds the new entry, fills in its time and meta, and gives the answer.
    /// </summary>
    private ServerAnswer AddGame(VynUser account, JToken body)
    {
        DeleteGame(account, body);
        Saves(account, body.Text("gameId")).Add(new() { id = body.Text("userId"), authToken = body.Text("authToken") });
        return UpdateGame(account, body);
    }

    private ServerAnswer UpdateGame(VynUser account, JToken body)
    {
        // An unlisted save changes nothing, yet the account is still returned. Absent or null meta
        // clears what was stored.
        if (Saves(account, body.Text("gameId")).Find(save => save.id == body.Text("userId")) is { } listed)
        {
            (listed.lastlogin, listed.meta) = ($"{Now}", body["meta"]?.ToObject<Dictionary<string, string>?>() ?? []);
        }

        return Ok(account);
    }
}

internal static class RequestBodies
{
    /// <summary>
    /// A missing key and a JSON null both give "", so callers need no null checks; a number comes
    /// back as its text, 7 as "7".
    /// </summary>
    public static string Text(this JToken body, string key) => (string?)body[key] ?? "";
}
