/*
 * Plays the games service, the social login and the platform account in one object, so that
 * sign-in tests control all three from one place. Both Authenticate overloads only store their
 * callback in the shared Prompt, where a later request replaces an earlier one, and Answer
 * completes it. The other calls that take a callback answer at once or just note a report. Each
 * token starts with "secret-", which lets SignInRoundTests search its log and preferences for
 * leaks.
 */
namespace Quoll.Tests;

/// <summary>The three outside accounts. Their prompts stay open until a test answers them.</summary>
internal sealed class ScriptedAccounts : IPlayGames, IFacebookLogin, ISocialPlatform
{
    /// <summary>
    /// Numbers the codes handed out on request from 1, since ServerAuthCode already stands for code
    /// 0. A repeated number in a login therefore reveals a reused code.
    /// </summary>
    private int codes;

    public bool IsAvailable => true;
    public bool IsAuthenticated { get; set; }
    public bool IsLoggedIn { get; set; }
    public string UserId => "player-7";
    public string PlayerId => UserId;
    public string LegacyPlayerId => "";
    public string DisplayName => "Sandy";
    public string UserName => DisplayName;
    public string ServerAuthCode => "secret-code0";
    public string IdToken => "secret-id";

    /// <summary>The open prompt of the games service or of the platform.</summary>
    public Action<bool, string?>? Prompt { get; private set; }

    public bool GraphWorks { get; set; } = true;
    public List<string> Reports { get; } = [];

    public void Answer(bool success, string? reason = null)
    {
        var prompt = Prompt ?? throw new InvalidOperationException("The player was not asked.");
        (Prompt, IsAuthenticated) = (null, success);
        // Called last, when the prompt is cleared and the state is set, so the callback sees the
        // new state and may open another prompt without having it wiped.
        prompt(success, reason);
    }

    public void Initialize(PlayGamesProof proof) { }
    public void Activate() { }
    public void Authenticate(bool silent, Action<bool, string?> done) => Prompt = done;
    public void GetAnotherServerAuthCode(Action<string?> done) => done($"secret-code{++codes}");
    public void SignOut() => IsAuthenticated = false;
    public void ShowAchievements() { }
    public void ShowLeaderboards() { }

    public void Authenticate(Action<bool> done) => Prompt = (success, _) => done(success);
    public void GenerateIdentityVerificationSignature(Action<bool, string> done) => done(true, "secret-signature");
    public void ReportProgress(string achievementId, double percent, Action<bool> done) => Reports.Add($"{achievementId} {percent}");
    public void ReportScore(string leaderboardId, long score, Action<bool> done) => Reports.Add($"{leaderboardId} {score}");

    public void LogIn(Action<FacebookLoginResult> done)
    {
        IsLoggedIn = true;
        done(new("secret-access"));
    }

    public void RefreshAccessToken(Action<string?> done) => done("secret-refreshed");
    public void LogOut() => IsLoggedIn = false;

    public void Get(string query, Action<IReadOnlyDictionary<string, object?>?> done) =>
        done(GraphWorks ? new Dictionary<string, object?> { ["first_name"] = "Sandy", ["token_for_business"] = "business-7" } : null);
}
