/*
 * Plays through accounts, sign-in, switching saves and network failures by tapping the real
 * controls, then compares what the game holds with what the loopback network and backend hold.
 * Most tests begin with LivedInDevice, whose game has a score of 23 and is already saved to the
 * cloud; a new game has 0, so the score tells which one is loaded. Failures are staged through
 * Intercept: an answer it returns replaces the service's own, and null lets the request through.
 * Waits such as RunUntil and AwaitCloud come before the checks, because requests finish some
 * frames after the tap.
 */
namespace Dovo.Tests;

public sealed class OnlineAccountTests : IDisposable
{
    private readonly Online online = new();

    /// <summary>
    /// Both follow the current device, so after NewDevice they mean the new one, and the previous
    /// device has been disposed of.
    /// </summary>
    private Player Player => online.Player;
    private HeadlessHost Host => online.Host;

    public void Dispose() => online.Dispose();

    [Fact]
    public void Without_a_network_address_there_is_no_hub_and_no_traffic()
    {
        // Started through LivedIn and not through online, which would hand the game the loopback
        // settings.
        using var game = LivedIn.Start();
        Assert.IsType<VynManagerRuma>(game.Main.VynManager);
        Assert.False(game.Player.CanReach("HubButton"));
        Assert.False(game.Player.CanReach("OfferButton"));
        Assert.Empty(game.Host.Contacted);
    }

    [Fact]
    public void A_guest_is_registered_and_linked_once_and_no_token_is_left_in_the_open()
    {
        // The restart gives the game a second chance to register and link itself, so a repeated
        // registration would show up as a second account or save below.
        online.LivedInDevice().Restart();
        online.AwaitCloud();

        var account = Assert.Single(online.Network.Accounts);
        var save = Assert.Single(account.gameUsers["dovo"]);
        Assert.Equal((online.SaveId, online.Services.Backend.Accounts[save.id].Identity.AuthToken), (save.id, save.authToken));

        // Searches the files directly in the data folder and the log lines for both the account's
        // token and the save's token.
        var written = Directory.GetFiles(Host.DataFolder).Select(File.ReadAllText).Concat(Host.Log.Lines);
        Assert.DoesNotContain(written, text => text.Contains(account.authToken) || text.Contains(save.authToken));
    }

    [Fact]
    public void A_second_device_signs_in_by_email_and_receives_the_first_ones_game()
    {
        online.LivedInDevice();
        var firstSave = online.SaveId;
        Player.Tap("HubButton");
        Player.Tap("Account/VynSignUp");
        Player.Type("EmailRegistration/Mail", Online.Address);
        Player.Type("EmailRegistration/Password", Online.Password);
        Player.Type("EmailRegistration/PasswordConfirm", Online.Password);
        Player.Tap("EmailRegistration/VynSignUp");
        Player.Tap("MessageOk");
        online.Services.Pool.Confirm(Online.Address);
        Player.Tap("Account/VynSignIn");
        // Nothing is typed here: the login form still has the mail and password entered for the
        // registration.
        Player.Tap("EmailLogin/VynSignIn");
        // The sign-in must have reached the network before NewDevice disposes of this device, or
        // the second one could find no email identity to sign in with.
        Host.RunUntil(() => online.Network.Accounts[0].identities.Count == 1);

        var second = online.NewDevice();
        var secondSave = online.SaveId;
        Player.Tap("MissionGo");
        Player.Tap("BurgerMenu/Menu");
        Player.Tap("HubButton");
        online.SignIn();
        Player.Tap("VynSaveLoad");
        Host.RunUntil(() => online.SaveId == firstSave);
        second.AwaitScreen();
        Assert.Equal(23, second.Save.Score);

        // The restart shows that the received game was also kept on the device, and that the
        // sign-in outlasts the session.
        second.Restart();
        Assert.Equal((23, 9), (second.Save.Score, online.Data.GetItemAmount(Ids.Warrior)));
        Assert.Equal([firstSave, secondSave], online.ListedSaves.Select(save => save.id));
        Assert.True(second.Main.PlatformManager.IsSignedInWithAuthMethod("Email"));
    }

    [Fact]
    public void A_guest_who_never_reached_the_cloud_takes_up_the_accounts_game_and_keeps_the_files_of_their_own()
    {
        online.Services.Pool.AddAccount(Online.Address, Online.Password);
        online.LivedInDevice();
        var firstSave = online.SaveId;
        Player.Tap("HubButton");
        online.SignIn();
        online.AwaitCloud();

        // Set before the guest's device starts, so that its registration gets no answer. The
        // device must then be started with listed: false, as the wait for a listed save would not
        // be met.
        online.Services.Backend.Intercept = request => request.Operation == "register" ? ServerAnswer.None : null;
        var guest = LivedIn.MoveIn(online.NewDevice(listed: false), save => save.Score = 24);
        Player.Tap("HubButton");
        // SignIn would go on to look for the sign-out button, but here the account's game replaces
        // the guest's and a message is awaited instead.
        online.TypeSignIn();

        Host.RunUntil(() => Player.Reads("Welcome back"));
        // The guest had 24, one more than the account's 23, so reading 23 shows that the account's
        // game is taken even against a higher score.
        Assert.Equal((firstSave, 23), (online.SaveId, guest.Save.Score));
        Assert.NotEmpty(Directory.GetFiles(Host.DataFolder, "*kept*"));
    }

    [Fact]
    public void A_form_names_its_first_fault_and_a_lost_password_is_replaced_with_the_mailed_code()
    {
        online.Services.Pool.AddAccount(Online.Address, "Forgotten#1");
        online.LivedInDevice();
        var form = online.Game.Root.Vyn.EmailAuth;
        Player.Tap("HubButton");
        Player.Tap("Account/VynSignIn");
        Player.Tap("EmailForgotPassword");
        Player.Type("EmailReset/Mail", "sandy");
        Player.Tap("EmailSendCode");
        Assert.Equal("EmailNotValid", form.Error);
        Player.Type("EmailReset/Mail", "@example.org");
        Player.Tap("EmailSendCode");
        Host.Run(0.5);

        (string Field, string Typed, string FaultBefore)[] steps =
        [
            ("Token", online.Services.Pool.MailedCode(Online.Address), "EmailTokenNotValid"),
            ("Password", Online.Password[..4], "EmailPasswordEmpty"),
            ("Password", Online.Password[4..], "EmailPasswordNotValid"),
            ("PasswordConfirm", Online.Password[..4], "EmailPasswordEmpty"),
            ("PasswordConfirm", Online.Password[4..], "EmailPasswordNoMatch"),
        ];
        // Each fault is the one shown before its text is typed. With the password split into
        // "Sand" and "&castle1", the first half is not valid, the whole leaves the empty
        // confirmation as the next fault, and "Sand" in the confirmation does not match.
        foreach (var (field, typed, fault) in steps)
        {
            // The error is read a frame after the last typing, so that the form has taken the text
            // in.
            Host.Step();
            Assert.Equal(fault, form.Error);
            Player.Type($"EmailTokenReset/{field}", typed);
        }

        Player.Tap("EmailSetPassword");
        Player.Tap("Account/VynSignIn");
        // The form still holds the address and the new password, so the sign-in works without
        // typing. Only after signing out must both be blank.
        Player.Tap("EmailLogin/VynSignIn");
        Player.Tap("VynSignOut");
        Assert.Equal(("", ""), (form.Mail, form.Password));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_form_takes_the_click_or_enter_that_follows_its_last_key_at_once(bool byEnter)
    {
        online.Services.Pool.AddAccount(Online.Address, "Forgotten#1");
        var game = online.LivedInDevice();
        Player.Tap("HubButton");
        Player.Tap("Account/VynSignIn");
        Player.Tap("EmailForgotPassword");
        Player.Type("EmailReset/Mail", Online.Address);
        Player.Tap("EmailSendCode");
        Host.Run(0.5);
        Player.Type("EmailTokenReset/Token", online.Services.Pool.MailedCode(Online.Address));
        Player.Type("EmailTokenReset/Password", Online.Password);
        Player.Type("EmailTokenReset/PasswordConfirm", Online.Password[..^1]);
        // Measured before the last key, so that the raw events below can follow it without a
        // search for the button in between.
        var button = Sight.AreaOf(Player.Find("EmailSetPassword")).Center;

        Host.Send(InputEvent.Type(Online.Password[^1]));
        // Enter is sent in the same frame as the last character, the click one frame after it.
        // Both must count the confirmation as complete, though it lacked its final "1" until then.
        if (byEnter)
        {
            Host.Send(InputEvent.Press(Key.Enter));
        }
        else
        {
            Host.Step();
            Host.Send(InputEvent.Down(button), InputEvent.Up(button));
        }

        Host.Step();
        // Only a single frame has passed since the input. A missing PopupManager fails the check
        // as well, since null is not false.
        Assert.False(game.Root.Vyn.PopupManager?.IsOpen("EmailTokenReset"));
    }

    [Theory]
    [InlineData("VynNewSave", "save")]
    [InlineData("VynSaveLoad", "save")]
    [InlineData("VynNewSave", "addsavegame")]
    public void A_game_is_not_left_while_there_is_no_way_back_to_it(string button, string failing)
    {
        var game = online.LivedInDevice();
        var saveId = online.SaveId;
        var listed = online.Network.Accounts[0].gameUsers["dovo"];
        // Gives VynSaveLoad another game to switch to.
        listed.Add(new() { id = "other", authToken = "token" });
        // With its own entry gone from the list, the game has to be added again, and that is the
        // request that gets no answer.
        if (failing == "addsavegame") listed.RemoveAt(0);
        online.Network.Intercept = online.Services.Backend.Intercept = request => request.Operation == failing ? ServerAnswer.None : null;
        game.Restart();

        Player.Tap("HubButton");
        Player.Tap(button);
        if (button == "VynNewSave") Player.Tap("MessageYes");
        Player.Find(Target.Text("Not just now"));
        game.Restart();
        // The restart reads the game back from the device, so a switch that had half happened
        // would show as another id or score.
        Assert.Equal((saveId, 23), (online.SaveId, game.Save.Score));
    }

    [Fact]
    public void A_new_game_joins_the_list_and_the_old_one_can_be_removed_from_it()
    {
        var game = online.LivedInDevice();
        Player.Tap("HubButton");
        Player.Tap("VynNewSave");
        Player.Tap("MessageYes");
        Host.RunUntil(() => online.ListedSaves.Count == 2);
        game.AwaitScreen();
        Assert.Equal(0, game.Save.Score);
        // The first entry is the game that was left. Its cloud copy must still have the score of
        // 23, or there would be nothing to return to.
        Assert.Equal(23, online.Services.Backend.Accounts[online.ListedSaves[0].id].Save.Game["Score"]);

        game.Root.OpenVyn();
        Player.Tap("Saves/Trash");
        Player.Tap("MessageYes");
        Host.RunUntil(() => !Player.Reads("In the cloud"));
        Assert.Equal(online.SaveId, Assert.Single(online.ListedSaves).id);
    }

    [Fact]
    public void A_game_taken_up_from_the_cloud_is_listed_with_its_own_values_and_not_the_empty_games()
    {
        var game = online.LivedInDevice();
        var firstSave = online.SaveId;
        // Changes the gems of the first game so that they differ from a new game's, which is
        // checked below. With equal amounts, a list showing the wrong game's values would go
        // unnoticed.
        online.Data.ExecuteTransaction("RatingReward", buy: false, consume: true);
        var gems = $"{online.Data.GetItemAmount("Premium")}";
        Player.Tap("HubButton");
        Player.Tap("VynNewSave");
        Player.Tap("MessageYes");
        Host.RunUntil(() => online.ListedSaves.Count == 2);
        game.AwaitScreen();
        Assert.NotEqual(gems, $"{online.Data.GetItemAmount("Premium")}");

        game.Root.OpenVyn();
        Player.Tap("VynSaveLoad");
        Host.RunUntil(() => online.SaveId == firstSave);
        game.AwaitScreen();
        // The list is compared only once saves and requests have settled, as the values may still
        // be on their way.
        online.AwaitCloud();

        // A missing list becomes an empty one, so it fails as having no current save and not with
        // a null reference.
        var shown = Assert.Single(game.Root.Vyn.SaveGames?.Saves ?? [], save => save.IsCurrentSavegame);
        Assert.Contains(("Gems", gems), shown.Meta.Select(line => (line.Key, line.Value)));
        Assert.Equal(gems, online.Network.Accounts[0].gameUsers["dovo"].Single(save => save.id == firstSave).meta["Gems"]);
    }

    [Fact]
    public void A_switch_whose_game_never_arrives_ends_with_a_message()
    {
        var game = online.LivedInDevice();
        online.Network.Accounts[0].gameUsers["dovo"].Add(new() { id = "other", authToken = "token" });
        // Only requests made in the name of "other" go unanswered, so the current game still
        // reaches its cloud save.
        online.Services.Backend.Intercept = request => request.Headers.GetValueOrDefault("userid") == "other" ? ServerAnswer.None : null;
        game.Restart();

        Player.Tap("HubButton");
        Player.Tap("VynSaveLoad");
        Player.Find(Target.Text("That game did not arrive"));
        game.AwaitScreen();
    }

    [Fact]
    public void A_mail_to_support_names_the_account()
    {
        online.Services.Settings["SupportAddress"] = "help@example.org";
        online.LivedInDevice();
        Player.Tap("HubButton");
        Player.Tap("Account/OptionSupport");

        var mail = Assert.Single(Host.Device.OpenedUrls);
        Assert.StartsWith("mailto:help@example.org?body=", mail);
        // Decoded, the body has a dash, a line break, "VynUserId: " with the stored id, and
        // another line break before the subject begins.
        Assert.Contains($"-%0AVynUserId%3A%20{VynManager.StoredNetworkId}%0A&subject=", mail);
    }

    [Fact]
    public void Deleting_the_account_takes_the_exact_word_and_ends_the_app()
    {
        online.LivedInDevice();
        Player.Tap("HubButton");
        Player.Tap("VynDeleteAccount");
        Player.Type("DeletionConfirmation", "DELETe");
        Player.Tap("VynAccountDelete");
        Player.Type("DeletionConfirmation", "");
        Assert.Empty(online.Network.RequestsTo("delete"));

        // Removes the small "e" of "DELETe", so that the next key completes "DELETE".
        Player.Press(Key.Backspace);
        Player.Type("DeletionConfirmation", "E");
        // The first attempt is refused with a 500, after which the app must still be running.
        online.Network.Intercept = request => request.Operation == "delete" ? new(500) : null;
        Player.Tap("VynAccountDelete");
        Player.Tap("MessageOk");
        Assert.False(Host.Device.HasQuit);

        // The confirmation word is still in place, so tapping the button again is enough for the
        // second attempt.
        online.Network.Intercept = null;
        Player.Tap("VynAccountDelete");
        Player.Tap("MessageOk");
        Assert.Empty(online.Network.Accounts);
        Assert.True(Host.Device.HasQuit);
    }

    /// <summary>
    /// The row with -1 leaves requests unanswered, except "auth", which gets an answer with that
    /// status. The other rows give their status and body to every request, from a plain failure to
    /// JSON of the wrong shape.
    /// </summary>
    [Theory]
    [InlineData(-1, "")]
    [InlineData(0, "")]
    [InlineData(500, "oops")]
    [InlineData(200, "<html>")]
    [InlineData(200, "{}")]
    [InlineData(200, """[{ "errorCode": [] }, 7]""")]
    public void A_network_that_stalls_fails_or_talks_garbage_leaves_the_game_playable_on_its_cached_campaigns(int status, string body)
    {
        var game = online.LivedInDevice();
        // Remembered from before the failures and compared at the end, to show that the game
        // returns to the same account and does not register a new one.
        var networkId = VynManager.StoredNetworkId;
        Host.Run(0.5);

        // Each stalled request costs real seconds, and events are many.
        online.Network.Intercept = request => status < 0 && request.Operation != "auth" ? ServerAnswer.None : new(status, body);
        game.Restart();
        // The network gives nothing usable now, so campaigns that appear come from what the
        // earlier session stored. The limit leaves room for the requests to fail first.
        Host.RunUntil(() => game.Main.VynManager.Campaigns is not null, seconds: 70);
        Host.Log.ExpectError("VynDataProvider::Login Error");

        Player.Tap("HubButton");
        Player.Tap("VynTabNews");
        Assert.True(Player.Reads("The tide is coming in"));
        Player.PressBack();
        Player.Tap("Play");
        Player.Find("BuildMenu");

        online.Network.Intercept = null;
        game.Restart();
        Assert.Equal((23, networkId), (game.Save.Score, game.Main.VynManager.VynUser?.id));
    }
}
