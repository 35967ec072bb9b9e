/*
 * Holds the network client to the members it sends and to its behaviour when answers are refused,
 * incomplete or damaged. The app runs against the fake network of NetworkTest, which records
 * requests by operation. AnswerWith or Network.Intercept replaces an answer, and an Intercept that
 * returns null leaves the normal one in place. An override must be set before the start or restart
 * whose requests it is meant for. Other tests prepare files or the clock instead and read the
 * effect from requests, the log or the pages.
 */
using Newtonsoft.Json.Linq;

namespace Quoll.Tests;

public sealed class NetworkClientTests : NetworkTest
{
    /// <summary>
    /// Member lists are separated by blanks and sorted before comparing, so their order here does
    /// not matter.
    /// </summary>
    private const string Account = "gameId id version vynAuthToken";
    private const string Event =
        "advertisingId appVersion attributes direzaveId eventId eventType gameId platform sessionId userId vendorId";

    [Fact]
    public void Every_operation_sends_the_members_that_the_service_expects()
    {
        // No call below asks for auth, addsavegame, campaigns or trackevent; the app sends those
        // by itself.
        StartLinked();
        Client.UpdateGame(App.Platform.UserId, []);
        Client.DeleteGame("other");
        Client.JoinLeague("save", "league", _ => { });
        Client.FetchLeague("league", "key", null, null, _ => { });
        Client.CollectLeagueReward("save", "league", "key", null, null, _ => { });
        Assert.Equal(3, Host.AnswerOf<int>(done => Client.RequestConversionValue(1.5f, "EUR", 2, done)));
        Assert.Equal(0.5f, Host.AnswerOf<float>(Client.RequestPredictionValue));
        // Deleting the account comes last because the other account requests carry its id and
        // token.
        Assert.True(Host.AnswerOf<bool>(Client.DeleteVynAccount));
        Host.Log.ExpectError("No such season");

        (string Operation, string Members)[] expected =
        [
            ("auth", "authMethod authPlayerId authToken gameId gameUserId returnError version"),
            ("addsavegame", $"{Account} userId authToken meta endpointData"),
            ("updatesavegame", $"{Account} userId meta endpointData"),
            ("deletesavegame", $"{Account} userId endpointData"),
            ("delete", Account),
            ("campaigns", $"{Account} language app transactionsVersion timeSinceFirstStart timezone"),
            ("trackevent", Event),
            ("conversionvalue", $"{Event} adRevenue iapCurrency iapRevenue"),
            ("predictionvalue", Event),
            ("joinleague", "id gameuserid name fcmpushtoken leagueid app campaignhashid"),
            ("fetchleague", "app leagueid vynid sortkey startsortkey endsortkey campaignhashid"),
            ("collectleaguereward", "app leagueid id gameuserid sortkey startsortkey endsortkey"),
        ];
        foreach (var (operation, members) in expected)
        {
            var request = Network.RequestsTo(operation)[0];
            var body = JToken.Parse(request.Body);
            // Some bodies are an object and others an array around one. Single also fails if an
            // array holds more than one entry.
            var sent = (body is JArray ? body.Single() : body).Cast<JProperty>().Select(member => member.Name);
            Assert.Equal(("POST", "application/json"), (request.Method, request.Headers["Content-Type"]));
            Assert.Equal(members.Split(' ').Order(), sent.Order());
        }

        // This passes whether the advertising id is left out or sent as null.
        Assert.Null((string?)JObject.Parse(Network.RequestsTo("addsavegame")[0].Body).SelectToken("endpointData.advertisingId"));
    }

    /// <summary>
    /// Only code 0 together with the facebook method leads to a restore and a second attempt. Each
    /// attempt makes two auth requests, hence 4 with a restore and 2 without.
    /// </summary>
    [Theory]
    [InlineData(0, "facebook", 4, true)]
    [InlineData(0, "vyn", 2, false)]
    [InlineData(1, "facebook", 2, false)]
    public void A_refused_method_is_restored_and_the_logins_come_to_an_end(int code, string method, int logins, bool restores)
    {
        AnswerWith("auth", 401, $$"""[{ "errorCode": {{code}}, "errorMessage": "No.", "errorData": { "authMethod": "{{method}}" } }]""");
        App.Start();
        // Five seconds leave time for further logins, so the exact count below proves that they
        // stop.
        Host.Run(5);

        Host.Log.ExpectError("VynDataProvider::Login Error: 401");
        if (restores) Host.Log.ExpectError("RetryLoginAfterAuthFail");
        Assert.Equal(logins, Network.RequestsTo("auth").Count);
        var reported = App.Tracker.Parameters["VynAuthFailed"];
        Assert.Equal(new() { ["attempt"] = restores ? 2 : 1, ["errorMessage0"] = "No.", [method] = true }, reported);
    }

    [Theory]
    [InlineData(400, "Cannot use {request}")]
    [InlineData(200, """{ "id": "{id}" }""")]
    public void A_login_answer_neither_gets_the_token_into_the_log_nor_takes_it_away(int status, string body)
    {
        StartLinked();
        var account = Assert.Single(Network.Accounts);
        // The first row sends the whole login request back as error text, token included, so
        // logging it unfiltered would expose the token. The second returns the right id but no
        // token, which must not wipe the stored one.
        Network.Intercept = request =>
            request.Operation == "auth" ? new(status, body.Replace("{request}", request.Body).Replace("{id}", account.id)) : null;
        App.Restart();
        Host.Run(1);
        if (status == 400) Host.Log.ExpectError("Login Error: 400 Text: Cannot use");

        // With normal answers back, the next start must reach the same account, which it can only
        // do with the token it kept.
        Network.Intercept = null;
        App.Restart();

        Assert.Equal(account.id, Client.VynUser?.id);
        Assert.DoesNotContain(Host.Log.Lines, line => line.Contains(account.authToken));
    }

    [Fact]
    public void What_an_answer_leaves_out_or_sends_as_null_counts_as_empty()
    {
        // The answers mix null, missing members and empty strings where objects or lists belong.
        // None of these may stop the login or the reading of the other entries.
        Network.Intercept = request => request.Operation switch
        {
            "auth" => new(200, """
                {
                  "id": "me", "vip": "", "identities": null, "crossPromotions": [{ "$ref": "1" }],
                  "gameUsers": { "other": "", "test": [null, { "meta": null }] }
                }
                """),
            "campaigns" => new(200, """
                [
                  null,
                  "",
                  { "campaignType": "NEWS", "newsData": { "callToActions": [null, {}] } },
                  { "campaignType": "Promo" },
                  {
                    "campaignType": "TransactionDefinition", "endTime": 9999999999,
                    "transactionData": { "transactions": { "Box": { "RandomResults": [{}] } } }
                  }
                ]
                """),
            _ => null,
        };
        App.Start();
        Host.RunUntil(() => Client.Campaigns is not null);

        using var hub = new VynContext(Client.VynUser);
        // Five entries were sent and two campaigns remain; null and the empty string are among
        // those dropped.
        Assert.Equal([true, false], Client.Campaigns?.Select(campaign => campaign.IsNews || campaign.IsPromo));
        // Each of these lists keeps one entry, as nulls are left out. Missing texts read as empty,
        // and a missing save time as the start of Unix time.
        Assert.Equal("", Assert.Single(Assert.Single(hub.News?.News ?? []).Ctas).Url);
        Assert.StartsWith("1/1/1970", Assert.Single(hub.SaveGames?.Saves ?? []).SaveTime);
        Assert.Equal("", Assert.Single(hub.GameOverview?.Games ?? []).Title);
        Assert.Equal(0, hub.VipOverview?.LevelProgress);
    }

    [Theory]
    [InlineData(500, "[]")]
    [InlineData(200, "")]
    [InlineData(200, """[{ "startTime": "soon" }]""")]
    [InlineData(200, """[{ "campaignid": "{huge}" }]""")]
    public void Only_an_answer_that_can_be_read_replaces_the_cached_campaigns_and_a_damaged_cache_is_ignored(int status, string body)
    {
        Network.Add("Promo", "Kept").promoData = new();
        // This first start receives the campaign normally and fills the cache that the restarts
        // fall back on.
        StartLinked();
        // The last row is well-formed JSON, but its id of two million characters makes the answer
        // count as unreadable.
        AnswerWith("campaigns", status, body.Replace("{huge}", new string('x', 2_000_000)));
        // The second round shows that the first bad answer did not overwrite the cache.
        for (var start = 0; start < 2; start++)
        {
            App.Restart();
            Host.Run(1);
            Assert.Equal("Kept", Assert.Single(Client.Campaigns ?? []).campaignid);
        }

        // One extra character is enough to spoil the cache file. The service still gives the bad
        // answer, so no campaigns are left, and the start must not fail over it.
        File.AppendAllText(Files.PathOf("campaigns.dat"), "A");
        App.Restart();
        Host.Run(1);
        Assert.Null(Client.Campaigns);
    }

    [Fact]
    public void Events_share_a_session_until_half_an_hour_passes_without_one_and_only_their_names_are_logged()
    {
        StartLinked();
        Host.Run(12);
        // The limit is 1800 s: a pause of 1790 keeps the session and 1801 starts a new one. The
        // steps after each event let it be sent before the clock jumps again.
        foreach (var pause in (int[])[0, 1790, 1801])
        {
            Host.Clock.Advance(TimeSpan.FromSeconds(pause));
            Tracking.TrackEvent("Ping", new() { ["note"] = "private" });
            Host.Step(3);
        }

        var sessions = Network.Events("Ping").ConvertAll(ping => (string?)ping["sessionId"]);
        Assert.Equal([true, true, false], sessions.Select(session => session == sessions[0]));
        // The note's value is sent with the event, but it must not appear in the log.
        Assert.DoesNotContain(Host.Log.Lines, line => line.Contains("private"));
    }

    /// <summary>
    /// The id file counts only if its hash fits, and then gives an id without a token. With a wrong
    /// hash the second file supplies both. In the last row the hash is missing and the second file
    /// has three parts instead of two, so neither is used.
    /// </summary>
    [Theory]
    [InlineData("old;{hash}", "file;token", "old", "")]
    [InlineData("old;wrong", "file;token", "file", "token")]
    [InlineData("old", "file;token;more", "", "")]
    public void The_identity_files_of_earlier_versions_are_read_in_order(string idFile, string authFile, string id, string token)
    {
        // The files are written between launch and readiness, so that they are there when the app
        // looks for an identity.
        App.Launch();
        Files.WriteText("direzave.dat", idFile.Replace("{hash}", SerializationHelper.Hash("old")));
        Files.WriteText("direzaveAuth.dat", authFile);
        App.RunUntilReady();

        var login = JArray.Parse(Network.RequestsTo("auth")[0].Body)[0];
        Assert.Equal((id, token), ((string?)login["authPlayerId"], (string?)login["authToken"]));
        // The id file is gone afterwards in every row, even when it was not accepted, while the
        // other file stays.
        Assert.Equal((false, true), (Files.Exists("direzave.dat"), Files.Exists("direzaveAuth.dat")));
    }

    /// <summary>
    /// The share is the part of the current rank's span already covered: (700 - 500) / (1000 - 500)
    /// is 0.4. A next rank of -1 means the top is reached, so the share is 1 and both medals are
    /// the same. Rank 0 has no medal behind it.
    /// </summary>
    [Theory]
    [InlineData(0, 40, 0, 100, 0.4, null, "1_Bronze")]
    [InlineData(2, 700, 500, 1000, 0.4, "2_Silver", "3_Gold")]
    [InlineData(4, 9000, 5000, -1, 1, "4_Platinum", "4_Platinum")]
    public void The_vip_page_shows_the_way_to_the_next_rank(int rank, int points, int from, int to, double share, string? last, string next)
    {
        // Set before the start, because the page shows what the login brought.
        Network.Vip = new() { rank = rank, points = points, pointsCurrentRank = from, pointsNextRank = to };
        StartLinked();

        var page = Assert.IsType<GameContext>(App.Main.GameContext).Vyn.VipOverview;
        Assert.Equal((share, Medal(last), Medal(next)), (page?.LevelProgress, page?.LastImage, page?.NextImage));
        // One reward is unlocked per rank reached, so rank 0 has none.
        Assert.Equal(rank, page?.Rewards.Count(reward => reward.Unlocked));

        static string? Medal(string? name) => name is null ? null : $"VIP/VIP_Icon_Rank_{name}_512";
    }
}
