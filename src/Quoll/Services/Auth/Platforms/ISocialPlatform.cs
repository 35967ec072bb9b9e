namespace Quoll.Services;

/// <summary>The platform's own player account, with its achievements and leaderboards. It answers on the main thread.</summary>
public interface ISocialPlatform
{
    bool IsAuthenticated { get; }
    string? PlayerId { get; }

    /// <summary>The id under which the player was known before the platform changed its ids.</summary>
    string? LegacyPlayerId { get; }

    string? UserName { get; }

    void Authenticate(Action<bool> done);

    /// <summary>Answers with the JSON by which a server can check the player's identity, or with an error text.</summary>
    void GenerateIdentityVerificationSignature(Action<bool, string> done);

    void ReportProgress(string achievementId, double percent, Action<bool> done);
    void ReportScore(string leaderboardId, long score, Action<bool> done);
    void ShowAchievements();
    void ShowLeaderboards();
}

/// <summary>The desktop has no player account.</summary>
public sealed class NoSocialPlatform : ISocialPlatform
{
    public bool IsAuthenticated => false;
    public string? PlayerId => null;
    public string? LegacyPlayerId => null;
    public string? UserName => null;

    public void Authenticate(Action<bool> done) => done(false);

    public void GenerateIdentityVerificationSignature(Action<bool, string> done) =>
        done(false, "Current platform doesn't support GameCenter.");

    public void ReportProgress(string achievementId, double percent, Action<bool> done) => done(false);
    public void ReportScore(string leaderboardId, long score, Action<bool> done) => done(false);
    public void ShowAchievements() { }
    public void ShowLeaderboards() { }
}
