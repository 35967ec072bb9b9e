/*
 * Checks the exchange of saves, transactions, random draws and sign-ins between the app and a
 * loopback backend. Most tests call Register first, since a guest has no account, then change the
 * game or the backend's copy and run the host until an answer has been handled. Transactions stay
 * in Unvalidated until an upload confirms them, which makes that list the usual measure of
 * success. Failures are staged through Intercept: an answer replaces the backend's own, and null
 * lets the backend reply.
 */
using Newtonsoft.Json.Linq;

namespace Quoll.Tests;

public sealed class CloudSaveTests : IDisposable
{
    /// <summary>
    /// By these chances Loot yields 1 coin, so the 40 that a test sets as the backend's draw shows
    /// which side drew.
    /// </summary>
    private const string Definitions = """
        {
          "Coins": {},
          "Loot": { "Cost": { "StartAmount": 1 }, "RandomResults": [{ "Chances": [{ "Type": "Coins", "Amount": 1, "Chance": 1 }] }] }
        }
        """;

    private readonly LibraryApp app = new() { Definitions = Definitions };
    private readonly LoopbackBackend backend;

    public CloudSaveTests()
    {
        // The backend shares the device's clock, so time away passes equally on both sides.
        backend = new() { Clock = app.Host.Clock };
        backend.AddTo(app.Settings);
    }

    /// <summary>
    /// Looked up by the current user id at each use, so it follows a change of identity. It needs a
    /// registered user.
    /// </summary>
    private LoopbackBackend.Account Account => backend.Accounts[app.Platform.UserId];
    private List<Transaction> Unvalidated => app.Data.LoadedData.LoggedTransactions;

    public void Dispose()
    {
        backend.Dispose();
        app.Dispose();
    }

    [Fact]
    public void A_guest_registers_saves_and_is_replaced_by_a_newer_copy()
    {
        Register();
        app.Game.Save.Score = 5;
        Earn(3);
        app.Host.RunUntil(() => Unvalidated.Count == 0);
        Assert.Equal(5, Account.Save.Game["Score"]);
        Assert.Equal("/test/save", backend.RequestsTo("save")[0].Path);

        // A higher SaveCount makes the backend's copy the newer one. The next upload then brings
        // that copy back, and the 100 coins earned on the outdated save are dropped, leaving 3.
        Account.Save.SaveCount += 10;
        Account.Save.Game["Score"] = 77;
        Earn(100);
        app.Host.RunUntil(() => app.Game.Save.Score == 77);
        app.RunUntilReady();
        Assert.Equal(3, app.Data.GetItemAmount("Coins"));
        Assert.Equal("SyncError", app.Data.LastCloudSaveError);
        Assert.NotNull(app.Popup<InfoPopupContext>("Info"));

        // A new start still shows 77, so the replacement has been written to disk. Saving then
        // works with the same account.
        Assert.Equal(77, app.Start().Game.Save.Score);
        Assert.True(Save());
        Assert.Single(backend.Accounts);
    }

    [Fact]
    public void The_token_rests_nowhere_in_clear_not_even_when_an_earlier_build_left_it_so()
    {
        Register();
        Assert.True(Save());
        var (userId, token) = (app.Platform.UserId, app.Platform.GameAuthToken);
        app.Restart();
        AssertHidden();

        // Played on for a while, the save becomes the backup at the next.
        app.Host.Run(31);

        // Puts the id and token back in clear text, as a file the next start has to take over and
        // hide.
        File.WriteAllText(Files.PathOf("authdata.dat"), $"{userId};{token}");
        app.Restart();
        AssertHidden();

        // Without this file the identity must be recovered from the copy of the token inside the
        // save.
        File.Delete(Files.PathOf("authdata.dat"));
        app.Restart();
        Assert.Equal((userId, token, token), (app.Platform.UserId, app.Platform.GameAuthToken, app.Data.LoadedData.Base?.AuthToken));

        void AssertHidden()
        {
            var texts = Directory.GetFiles(app.Host.DataFolder, "*", SearchOption.AllDirectories).Select(File.ReadAllText);
            // Saves are compressed, so a search of the raw files would miss a token in them. They
            // are unpacked and searched as well.
            var saves = new[] { "save.dat", "save.dat.bak" }.Where(Files.Exists)
                .Select(name => SerializationHelper.Unzip(Files.ReadText(name)));
            Assert.All(texts.Concat(saves).Concat(app.Host.Log.Lines), text => Assert.DoesNotContain(token, text));
        }
    }

    [Fact]
    public void A_transaction_made_during_an_upload_waits_for_the_next()
    {
        Register();
        Earn(1);
        // The second transaction is made only once the upload is under way. The answer must clear
        // just what was sent, so the 2 remains and follows with the next upload.
        app.Host.RunUntil(() => app.Data.SaveInProgress);
        Earn(2);
        app.Host.RunUntil(() => !app.Data.SaveInProgress);
        Assert.Equal(2, Assert.Single(Unvalidated).Amount);

        app.Host.Run(1);
        Assert.Equal([1, 2], Account.Validated.Select(record => record.Amount));
    }

    /// <summary>
    /// The third value is the number of requests sent. Server errors and replies that are not
    /// understood are tried a second time, while a conflict (409), a local error (0) and data that
    /// is no save are not. In each case the transaction stays unvalidated and no popup opens.
    /// </summary>
    [Theory]
    [InlineData(409, "", 1, "Code 409: Savegame integrity violation!")]
    [InlineData(500, "", 2, "Code 500: Unhandled server error!")]
    [InlineData(504, "Task timed out", 2, "Code 504: Server timed out.")]
    [InlineData(201, "fine", 2, "Code 201: Unhandled response!\nfine")]
    [InlineData(200, "\"null\"", 2, "Code 200: Unhandled response!\nnull")]
    [InlineData(200, "{\"errorMessage\":1}", 2, "Code 200: Unhandled response!")]
    [InlineData(0, "", 1, "Code 0: Local error!")]
    [InlineData(200, "QUJDRA==", 1, "Received data can't be deserialized as DataModel")]
    [InlineData(200, "<html>Sign in to the beach's network</html>", 2, "Code 200: Unhandled response!\n<html>")]
    public void A_failed_upload_validates_nothing_and_only_some_are_repeated(int status, string body, int requests, string error)
    {
        Register();
        AnswerSavesWith(new(status, body));
        Earn(1);

        Assert.False(Save());
        Assert.StartsWith(error, app.Data.LastCloudSaveError);
        Assert.Equal(requests, backend.RequestsTo("save").Count);
        Assert.Single(Unvalidated);
        Assert.True(app.Main.PopupManager.IsStackEmpty);
    }

    [Fact]
    public void An_envelope_with_the_wrong_hash_applies_nothing_but_an_empty_answer_succeeds()
    {
        Register();
        Earn(1);
        // The content is a valid packed object and only the hash is wrong, so it is the hash check
        // that refuses it.
        var envelope = new SaveTransferObject { Wrapper = SerializationHelper.SyncZip("{}"), Meta = { Hash = "forged" } };
        AnswerSavesWith(LoopbackBackend.Packed(new() { Items = [], Savedata = JObject.FromObject(envelope) }));
        Assert.False(Save());
        Assert.StartsWith("Wrong save hash from server!", app.Data.LastCloudSaveError);
        Assert.Equal(1, app.Data.GetItemAmount("Coins"));

        // An empty JSON string brings no save to apply, yet it confirms the upload and clears the
        // waiting transaction.
        AnswerSavesWith(new(200, "\"\""));
        Assert.True(Save());
        Assert.Empty(Unvalidated);
    }

    [Theory]
    [InlineData("register")]
    [InlineData("save")]
    public void While_the_backend_refuses_saving_is_retried_after_pauses(string refused)
    {
        backend.Intercept = request => request.Operation == refused ? new(409) : null;
        app.Start();
        Earn(1);
        app.Host.Run(60);
        // After a minute of refusals the count shows that saving was tried again, but with pauses,
        // far from once a frame.
        Assert.InRange(app.Data.LoadedData.Savedata.SaveCount, 2, 5);

        backend.Intercept = null;
        app.Host.RunUntil(() => Unvalidated.Count == 0, seconds: 120);
    }

    [Fact]
    public void The_backend_draws_random_rewards_and_a_draw_that_it_never_answered_is_given_back()
    {
        Register();
        backend.Draws["Loot"] = "Coins:40";
        AnswerSavesWith(new(409));
        // A refused draw gives null, and the consumed Loot is back with nothing left in the log.
        Assert.Null(OpenLoot());
        Assert.Equal((1, 0), (app.Data.GetItemAmount("Loot"), Unvalidated.Count));

        // The restart follows at once, before any answer can arrive. The next start must find the
        // open draw and return the Loot.
        app.Data.ExecuteTransactionAsync("Loot", buy: false, consume: true, _ => { });
        app.Restart();
        Assert.Equal((1, 0), (app.Data.GetItemAmount("Loot"), Unvalidated.Count));

        backend.Intercept = null;
        Assert.Equal(40, Assert.Single(OpenLoot() ?? []).Amount);
        Assert.Equal((0, 40), (app.Data.GetItemAmount("Loot"), app.Data.GetItemAmount("Coins")));
    }

    [Fact]
    public void An_answer_for_an_erased_game_does_not_touch_the_new_one()
    {
        Register();
        Account.Save.SaveCount = 10;
        Account.Save.Game["Score"] = 77;
        app.Data.SaveToCloud();
        // The request has to be on its way before the game is erased, so that its answer, with a
        // score of 77, arrives for a user who is gone.
        app.Host.RunUntil(() => Http.Pending.Count > 0);

        app.Platform.ForceNewUser("", "");
        app.Host.Run(2);
        Assert.Equal(0, app.Game.Save.Score);
        Assert.Equal(2, backend.Accounts.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Switching_to_another_identity_brings_its_game_or_says_that_it_did_not(bool reachable)
    {
        Register();
        app.Game.Save.Score = 5;
        Assert.True(Save());
        var (userId, token) = (app.Platform.UserId, app.Platform.GameAuthToken);
        // Empty values ask for a fresh identity. Waiting for its registration makes the later
        // switch one between two registered users.
        app.Platform.ForceNewUser("", "");
        app.Host.RunUntil(() => !app.Platform.IsGuest);

        if (!reachable) AnswerSavesWith(ServerAnswer.None);
        app.Platform.ForceNewUser(userId, token);
        app.RunUntilReady();

        // The first user's score of 5 comes from the backend. If that cannot be reached, the game
        // starts at 0 and a popup tells the player.
        Assert.Equal(reachable ? 5 : 0, app.Game.Save.Score);
        Assert.Equal(reachable ? null : "SwitchFailedTitle", app.Popup<GenericPopupContext>("Generic")?.Title);
    }

    [Fact]
    public void A_day_brings_a_save_and_two_days_offline_bring_a_reminder()
    {
        Register();
        // 25 hours away are more than a day and lead to one upload. After 49 hours without the
        // backend the reminder is tracked, and the count of uploads stays at one.
        app.Restart(away: TimeSpan.FromHours(25));
        app.Host.Run(2);
        Assert.Single(backend.RequestsTo("save"));

        backend.Intercept = _ => ServerAnswer.None;
        app.Restart(away: TimeSpan.FromHours(49));
        app.Host.Run(5);
        Assert.Single(app.Tracker.Events, "cloud_sync_required");
        Assert.Single(backend.RequestsTo("save"));
    }

    /// <summary>
    /// Success needs a non-empty text: the empty 200 answer hands over "" with false, and the other
    /// failures hand over null. Only the 400 and 500 answers are tracked as errors.
    /// </summary>
    [Theory]
    [InlineData(200, "\"welcome\"", "welcome", null)]
    [InlineData(200, "", "", null)]
    [InlineData(200, "{\"errorMessage\":1}", null, null)]
    [InlineData(400, "no", null, "Error_400")]
    [InlineData(500, "no", null, "Error_500")]
    [InlineData(0, "", null, null)]
    public void A_sign_in_is_sent_once_to_its_own_stage_and_never_logged(int status, string body, string? result, string? reported)
    {
        Register();
        backend.Intercept = request => request.Operation == "index" ? new(status, body) : null;
        List<(string?, bool)> answers = [];

        app.Data.GenericAuth("Email", "p1", "i1", "s3cret", (text, success) => answers.Add((text, success)));
        app.Host.Run(1);

        // Unlike a save, a sign-in is sent once even after a 500. It goes to /live, although saves
        // use /test.
        var sent = Assert.Single(backend.RequestsTo("index"));
        Assert.Equal(("POST", "/live/index", app.Platform.UserId), (sent.Method, sent.Path, sent.Headers["userid"]));
        Assert.Equal("""{"authMethod":"Email","playerId":"p1","identity":"i1","token":"s3cret","gameId":"test"}""", sent.Body);
        Assert.Equal([(result, result is { Length: > 0 })], answers);
        Assert.Equal(reported, app.Tracker.Events.SingleOrDefault(name => name.StartsWith("Error_")));
        Assert.DoesNotContain(app.Host.Log.Lines, line => line.Contains("s3cret"));
    }

    [Fact]
    public void A_sign_in_without_an_address_fails_quietly()
    {
        app.Settings.Remove("AuthUrl");
        // Null would mean that the callback never came, and the assertion below fails on null too.
        bool? succeeded = null;

        app.Start().Data.GenericAuth("Email", "p1", "i1", "s3cret", (_, success) => succeeded = success);
        app.Host.Run(1);

        Assert.False(succeeded);
    }

    private void Register() => app.Start().Host.RunUntil(() => !app.Platform.IsGuest);

    private void Earn(int coins) => app.Data.ExecuteTransaction("Coins", buy: true, consume: false, coins);

    private void AnswerSavesWith(ServerAnswer answer) => backend.Intercept = request => request.Operation == "save" ? answer : null;

    /// <summary>
    /// Runs the host until the callback has come and returns its second value, which tells whether
    /// the backend accepted the save.
    /// </summary>
    private bool Save()
    {
        bool? validated = null;
        app.Data.SaveToCloud((_, remote) => validated = remote);
        app.Host.RunUntil(() => validated is not null);
        return validated == true;
    }

    private TransactionResult[]? OpenLoot()
    {
        var answers = new List<TransactionResult[]?>();
        app.Data.ExecuteTransactionAsync("Loot", buy: false, consume: true, answers.Add);
        app.Host.Run(2);
        // The callback must come exactly once within the two seconds. Its value is null if the
        // draw failed.
        return Assert.Single(answers);
    }
}
