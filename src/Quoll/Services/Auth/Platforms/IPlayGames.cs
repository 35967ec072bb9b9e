namespace Quoll.Services;

/// <summary>How a sign-in to the games service proves the player's identity.</summary>
public enum PlayGamesProof { ServerAuthCode, IdToken }

/// <summary>The client of the platform's games service. It answers on the main thread.</summary>
public interface IPlayGames
{
    bool IsAvailable { get; }
    bool IsAuthenticated { get; }
    string? UserId { get; }
    string? DisplayName { get; }

    /// <summary>A code that a server can redeem once.</summary>
    string? ServerAuthCode { get; }

    string? IdToken { get; }

    void Initialize(PlayGamesProof proof);

    /// <summary>Makes this service the one behind <see cref="ISocialPlatform"/>.</summary>
    void Activate();

    /// <summary>Answers once with success, or with a reason, which contains "canceled" when the player said no.</summary>
    void Authenticate(bool silent, Action<bool, string?> done);

    /// <summary>Signs in again if it must.</summary>
    void GetAnotherServerAuthCode(Action<string?> done);

    void SignOut();
    void ShowAchievements();
    void ShowLeaderboards();
}

/// <summary>The desktop has no games service.</summary>
public sealed class NoPlayGames : IPlayGames
{
    public bool IsAvailable => false;
    public bool IsAuthenticated => false;
    public string? UserId => null;
    public string? DisplayName => null;
    public string? ServerAuthCode => null;
    public string? IdToken => null;

    public void Initialize(PlayGamesProof proof) { }
    public void Activate() { }
    public void Authenticate(bool silent, Action<bool, string?> done) => done(false, "Not available on this platform");
    public void GetAnotherServerAuthCode(Action<string?> done) => done(null);
    public void SignOut() { }
    public void ShowAchievements() { }
    public void ShowLeaderboards() { }
}
