/*
 * Checks signing in by email against a loopback user pool: sign-up, password reset, restoring the
 * login after a restart, and failures of the pool or the key store. The pool's settings go into
 * the app before it starts; accounts are then added or confirmed in the pool. SignIn and Ask start
 * a request and run frames until the provider is no longer busy, and Restart waits until the
 * platform has started its login. Setting Intercept replaces the pool's answers.
 */
using Newtonsoft.Json.Linq;

namespace Quoll.Tests;

public sealed class EmailSignInTests : IDisposable
{
    private const string Address = "sandra.k@example.org";
    private const string Password = "Sand-Castle7";

    private readonly LibraryApp app = new();
    private readonly LoopbackUserPool pool = new();

    public EmailSignInTests() => pool.AddTo(app.Settings);

    /// <summary>
    /// Looked up on each use, so that after a restart it is the provider of the current run.
    /// </summary>
    private EmailAuthProvider Email => (EmailAuthProvider)app.Platform.AuthProviders["Email"];

    public void Dispose()
    {
        pool.Dispose();
        app.Dispose();
    }

    [Fact]
    public void An_account_signs_up_signs_in_is_restored_and_resets_its_password_and_no_secret_is_left_lying_about()
    {
        const string NewPassword = "High-Tide88";
        app.Start();
        Assert.True(Ask((failed, done) => Email.TrySignupRequest(Address, Password, failed, done)));
        Assert.Equal((true, false, "EmailAuthTokenSent"), (Email.InfoDisplayed, Email.ErrorDisplayed, Email.ErrorMessage));
        // The password is right, but the account cannot sign in before it is confirmed.
        AssertSignInFails(Password, "EmailErrorUserNotConfirmed");

        pool.Confirm(Address);
        AssertSignInFails("Sand-Castle8", "EmailErrorBadPassword");
        SignIn(Password);
        var firstToken = Email.getAuthenticationLogin()?.authToken;
        Assert.StartsWith("access-", firstToken);

        Restart();
        // The name is shown shortened to its first four and last five characters.
        Assert.Equal("sand...e.org", Email.Username);
        var login = Assert.Single(app.Platform.GetAuthenticationLoginMethods(), each => each.authMethod == "email");
        Assert.StartsWith("id-", login.authPlayerId);
        // A different access token shows that the restart fetched a new one and did not reuse the
        // old.
        Assert.NotEqual(firstToken, login.authToken);

        app.Platform.SocialSignOut("Email");
        Assert.True(Ask((failed, done) => Email.ForgotPassword(Address, failed, done)));
        // A wrong code must fail and leave the reset open, since the mailed code is still accepted
        // afterwards.
        Assert.False(Ask((failed, done) => Email.ConfirmForgotPassword(Address, "guess", NewPassword, failed, done)));
        app.Host.Log.ExpectError("EmailErrorWrongPassword");
        Assert.True(Ask((failed, done) => Email.ConfirmForgotPassword(Address, pool.MailedCode(Address), NewPassword, failed, done)));
        AssertSignInFails(Password, "EmailErrorBadPassword");
        SignIn(NewPassword);
        Assert.True(Email.IsSignedIn);

        Restart();
        var files = Directory.GetFiles(app.Host.DataFolder, "*", SearchOption.AllDirectories).Select(File.ReadAllText);
        var everything = string.Join('\n', [.. files, .. app.Host.Log.Lines]);
        // Shows that the search covers the place where the refresh token is kept; without this,
        // finding no secrets could just mean looking in the wrong files.
        Assert.Contains("EMAIL_REFRESH_TOKEN", everything);
        Assert.All([Password, NewPassword, .. pool.Secrets], secret => Assert.DoesNotContain(secret, everything));
    }

    /// <summary>
    /// No answer, a web page in place of JSON, and a request to slow down say nothing about the
    /// token, so the account is kept. Only the refusal ends it, and its type is recognised behind
    /// the prefix "pool#".
    /// </summary>
    [Theory]
    [InlineData(0, "", true)]
    [InlineData(200, "<html>Welcome to the hotel's network</html>", true)]
    [InlineData(400, """{ "__type": "TooManyRequestsException" }""", true)]
    [InlineData(400, """{ "__type": "pool#NotAuthorizedException" }""", false)]
    public void Only_the_pools_refusal_of_a_refresh_signs_out(int status, string body, bool staysSignedIn)
    {
        StartSignedIn();
        pool.Intercept = _ => new(status, body);
        Restart();
        Assert.Null(Email.getAuthenticationLogin());

        // With the pool answering normally again, this second restart shows whether the refresh
        // token was kept.
        pool.Intercept = null;
        Restart();
        Assert.Equal(staysSignedIn, Email.IsSignedIn);
        Assert.Equal(staysSignedIn, Email.getAuthenticationLogin() is not null);
    }

    [Fact]
    public void An_answer_far_longer_than_any_of_the_pools_is_not_read()
    {
        StartSignedIn();
        // About a million spaces, which JSON allows between tokens, so only the length can be the
        // reason for turning the answer down.
        var padding = new string(' ', 1 << 20);
        pool.Intercept = _ => new(200, $$"""{ "AuthenticationResult": { "IdToken": "id-1", "AccessToken": "access-1" }{{padding}}}""");
        Restart();

        Assert.Null(Email.getAuthenticationLogin());
        Assert.True(Email.IsSignedIn);
    }

    [Fact]
    public void A_start_whose_key_store_is_away_keeps_the_account_for_the_next()
    {
        using var keyring = new LoopbackKeyring();
        using var bus = new SilentBus();
        // Signing in with a working store first puts a protected token in place, which the later
        // starts try to read.
        app.Host.KeyStore = keyring.Store;
        StartSignedIn();

        // A store behind a bus that does not answer. The login is missing for this run, but the
        // stored token must not be thrown away.
        app.Host.KeyStore = KeyStore.OnBus(bus.Address);
        Restart();
        Assert.Null(Email.getAuthenticationLogin());

        app.Host.KeyStore = keyring.Store;
        Restart();
        app.Host.RunUntil(() => Email.getAuthenticationLogin() is not null, seconds: 5);
    }

    [Fact]
    public void A_refresh_that_is_under_way_does_not_undo_a_sign_out()
    {
        StartSignedIn();
        Email.ReAddLogin();
        // No frame has run since the refresh began, so its answer can only arrive after the
        // sign-out and must not bring the account back.
        Email.SignOut();
        app.Host.Step(5);
        Assert.False(Email.IsSignedIn);
    }

    [Fact]
    public void A_sign_in_whose_token_cannot_be_protected_fails_rather_than_hangs()
    {
        pool.AddAccount(Address, Password);
        app.Start();
        // A file takes the path of the key folder and a folder takes "keys.damaged", so neither
        // name is free for storing a key. SignIn waits until the provider is no longer busy, and
        // so would also notice a request that never ends.
        File.WriteAllText(Files.PathOf("keys"), "in the way of the folder");
        Directory.CreateDirectory(Files.PathOf("keys.damaged"));
        AssertSignInFails(Password, "EmailErrorUnhandled");
    }

    [Fact]
    public void The_key_label_must_equal_the_pools()
    {
        // The password is right, yet the differing label makes the pool refuse it, which the
        // player sees as a bad password.
        pool.KeyLabel = "Another label";
        pool.AddAccount(Address, Password);
        app.Start();
        AssertSignInFails(Password, "EmailErrorBadPassword");

        // Copies the pool's label into the app's UserPool settings; the app has to start again to
        // use it.
        app.Settings.Merge(JObject.FromObject(new { UserPool = new { pool.KeyLabel } }));
        app.Start();
        SignIn(Password);
        Assert.True(Email.IsSignedIn);
    }

    /// <summary>
    /// The server's value is zero or no number, or the secret block is not Base64. In each case the
    /// sign-in must stop.
    /// </summary>
    [Theory]
    [InlineData("0", "AAAA")]
    [InlineData("no number", "AAAA")]
    [InlineData("5", "no block")]
    public void A_bad_challenge_is_not_answered(string b, string block)
    {
        var parameters = new { USERNAME = "id", SALT = "1", SRP_B = b, SECRET_BLOCK = block };
        var challenge = JObject.FromObject(new { ChallengeName = "PASSWORD_VERIFIER", ChallengeParameters = parameters });
        pool.Intercept = _ => new(200, challenge.ToString());
        app.Start();
        AssertSignInFails(Password, "EmailErrorUnhandled");
        // One request only: the challenge was received, and no reply to it was sent.
        Assert.Single(pool.RequestsTo("us-west-2"));
    }

    /// <summary>
    /// Each rejected row misses one thing: length, a capital, a small letter, a digit or a symbol.
    /// The last has nine characters, but a line break does not count as the symbol.
    /// </summary>
    [Theory]
    [InlineData("Abcdef1!", true)]
    [InlineData("Abcde1!", false)]
    [InlineData("abcdef1!", false)]
    [InlineData("ABCDEF1!", false)]
    [InlineData("Abcdefg!", false)]
    [InlineData("Abcdefg1", false)]
    [InlineData("Abcdefg1\n", false)]
    public void A_password_needs_eight_characters_of_four_kinds(string password, bool valid) =>
        Assert.Equal(valid, EmailAuthProvider.IsValidPassword(password));

    private void StartSignedIn()
    {
        pool.AddAccount(Address, Password);
        app.Start();
        SignIn(Password);
    }

    private void Restart()
    {
        app.Restart();
        // Stops at the start of the login, by which time tests expect a restored account to be in
        // place or to have failed.
        app.Host.RunUntil(() => app.Platform.LoginStarted);
    }

    private void SignIn(string password)
    {
        (Email.CurrentEmail, Email.CurrentPassword) = (Address, password);
        // The provider takes the address and password from its properties, so both must be set
        // before this call.
        app.Platform.SocialSignIn("Email");
        app.Host.RunUntil(() => !Email.SyncInProgress);
    }

    private void AssertSignInFails(string password, string message)
    {
        SignIn(password);
        Assert.Equal((false, true, message), (Email.IsSignedIn, Email.ErrorDisplayed, Email.ErrorMessage));
        app.Host.Log.ExpectError(message);
        app.Host.Log.ExpectError("SignIn Fail!");
    }

    private bool Ask(Action<Action, Action> request)
    {
        List<bool> answers = [];
        // The failure callback comes first, then the one for success. Assert.Single below also
        // catches a request that calls both, or neither.
        request(() => answers.Add(false), () => answers.Add(true));
        app.Host.RunUntil(() => !Email.SyncInProgress);
        return Assert.Single(answers);
    }
}
