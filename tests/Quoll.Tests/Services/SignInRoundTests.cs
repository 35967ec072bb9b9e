/*
 * Follows the sign-in round from launch to the login that the network client is asked to send.
 * ScriptedAccounts holds the player's prompts open until a test answers them, and ScriptedNetwork
 * notes each login with the accounts and tokens it carries. Launch leaves the app waiting at the
 * prompt, while StartDeclined refuses it and lets loading finish. After each test, Dispose checks
 * that no token has reached the preferences or the log.
 */
using Newtonsoft.Json.Linq;

namespace Quoll.Tests;

public sealed class SignInRoundTests : IDisposable
{
    private const string PlayGames = PlatformManager.PlatformSpecificAuthMethod;

    private readonly LibraryApp app = new();
    private readonly ScriptedAccounts accounts = new();
    private ScriptedNetwork network = new();

    public SignInRoundTests()
    {
        app.Settings["Constants"] = new JObject { ["UseCloudSave"] = true };
        app.Services = new() { PlayGames = accounts, FacebookLogin = accounts, SocialPlatform = accounts };
        // Each launch gets a new client, so after a restart network.Calls holds the logins of that
        // launch alone.
        app.Prepare = main => main.Add(network = new());
    }

    public void Dispose()
    {
        Preferences.Save();
        // Read while the app still exists, but asserted only after its disposal, so a leak does
        // not leave the app undisposed.
        var written = string.Join('\n', [Files.ReadText(Preferences.FileName), .. app.Host.Log.Lines]);
        app.Dispose();
        Assert.DoesNotContain("secret-", written);
    }

    [Fact]
    public void On_a_desktop_no_platform_signs_in_and_none_is_waited_for()
    {
        app.Services = new();
        app.Start();
        app.Platform.SocialSignIn(PlayGames);
        app.Platform.SocialSignIn("Facebook");

        app.Host.Log.ExpectError("Not available on this platform");
        // One login from the start and one after each of the two failed sign-ins: a failure still
        // ends its round with a login.
        Assert.Equal(["login", "login", "login"], network.Calls);
        Assert.Equal(["Email", PlayGames, "Facebook"], app.Platform.ExistingAuthMethods);
        Assert.DoesNotContain(app.Platform.ExistingAuthMethods, app.Platform.IsSignedInWithAuthMethod);
    }

    [Fact]
    public void The_login_waits_for_every_provider_and_never_carries_a_code_twice()
    {
        Launch();
        // The prompt is still open, so loading rests at SYNC_IDENTITY and no login may go out yet.
        Assert.Empty(network.Calls);
        Assert.Equal(GameLoadingState.SYNC_IDENTITY, app.Main.LoadingState);

        accounts.Answer(true);
        app.Platform.SocialSignIn("Facebook");
        app.Platform.SocialSignIn(PlayGames);
        accounts.Answer(true);
        // Each round names all accounts signed in so far. The games service's code changes from 0
        // to 1 to 2, even in the second round, where only Facebook was asked for, and Facebook's
        // token is refreshed in the third.
        Assert.Equal(
            [
                "login joogle:secret-code0",
                "login joogle:secret-code1 facebook:secret-access",
                "login joogle:secret-code2 facebook:secret-refreshed",
            ],
            network.Calls);

        app.Platform.SocialSignOut(PlayGames);
        Assert.Equal(["vyn", "facebook"], app.Platform.GetAuthenticationLoginMethods().Select(login => login.authMethod));
    }

    [Fact]
    public void A_player_who_declined_is_asked_again_only_on_request()
    {
        StartDeclined();
        app.Restart();
        app.Platform.SocialSignIn("Facebook");
        // Neither the restart nor another account's sign-in may open the declined prompt again.
        Assert.Null(accounts.Prompt);

        app.Platform.SocialSignIn(PlayGames);
        accounts.Answer(true);
        Assert.Equal("Sandy", app.Platform.GetPlayerName());
    }

    [Fact]
    public void A_social_account_is_forgotten_when_its_profile_fails_or_its_login_is_gone()
    {
        StartDeclined();
        accounts.GraphWorks = false;
        app.Platform.SocialSignIn("Facebook");
        // The login itself succeeded, but without a profile the account is dropped and logged out
        // as well.
        Assert.Equal((false, false), (app.Platform.IsSignedInWithAuthMethod("Facebook"), accounts.IsLoggedIn));

        accounts.GraphWorks = true;
        app.Platform.SocialSignIn("Facebook");
        app.Restart();
        Assert.Equal(["login facebook:secret-refreshed"], network.Calls);

        // Simulates a login that was lost outside the app; the next start has to notice it.
        accounts.IsLoggedIn = false;
        app.Restart();
        Assert.False(app.Platform.IsSignedInWithAuthMethod("Facebook"));
    }

    [Fact]
    public void The_legacy_sign_in_takes_the_games_service_over_until_it_is_signed_out()
    {
        Launch();
        accounts.Answer(true);
        var current = app.Main.Require<PlayGamesJoogleAuthProvider>();
        Add(LegacyPlayGamesAuthProvider.Method, new LegacyPlayGamesAuthProvider { PlayGamesJoogleAuthProvider = current });

        app.Platform.SocialSignIn(LegacyPlayGamesAuthProvider.Method);
        accounts.Answer(true);
        // The last login carries "google" alone, so the legacy method has replaced "joogle"
        // instead of joining it.
        Assert.Equal("login google:secret-id", network.Calls[^1]);

        app.Platform.SocialSignOut(LegacyPlayGamesAuthProvider.Method);
        // Signing out of the legacy method does not bring the current one back.
        Assert.Equal(["vyn"], app.Platform.GetAuthenticationLoginMethods().Select(login => login.authMethod));
    }

    [Fact]
    public void A_platform_account_that_answers_late_has_the_login_repeated()
    {
        StartDeclined();
        List<bool> reports = [];
        var provider = new GameCenterAuthProvider();
        provider.OnAuthenticationFinished += reports.Add;
        Add(GameCenterAuthProvider.Method, provider);
        // Long enough for the provider to stop waiting and report a failure, although the prompt
        // is still open.
        app.Host.Run(4);
        Assert.Equal([false], reports);

        accounts.Answer(true);
        app.Host.Log.ExpectError("RetryLoginAfterAuthFail");
        // The late answer triggers a login marked as a retry, which now includes the account.
        Assert.Equal("retry gamecenter:secret-signature", network.Calls[^1]);
        Assert.Null(accounts.Prompt);
    }

    private void Launch()
    {
        app.Launch();
        app.Host.Run(1);
    }

    private void StartDeclined()
    {
        Launch();
        // The answer has to come before RunUntilReady, because loading waits for it.
        accounts.Answer(false, "Authentication canceled");
        app.RunUntilReady();
    }

    private void Add(string method, AuthProvider provider)
    {
        app.Platform.AddAuthProvider(method, app.Main.SceneObject.Add(provider));
        // Gives the new provider a frame to start before the test uses it.
        app.Host.Step();
    }
}
