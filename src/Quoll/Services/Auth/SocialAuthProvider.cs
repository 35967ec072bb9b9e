namespace Quoll.Services;

/// <summary>Reports the end of one sign-in attempt.</summary>
public delegate void AuthenticationFinished(bool success);

/// <summary>One way of linking an outside identity to the player's network account.</summary>
public interface SocialAuthProvider
{
    /// <summary>Raised once after the stored identity was tried at start, and once for each sign-in and each restored login.</summary>
    event AuthenticationFinished? OnAuthenticationFinished;

    /// <summary>The service can be reached from this platform with these settings, so that a button for it leads somewhere.</summary>
    bool IsAvailable => true;

    string? Username { get; }
    bool IsSignedIn { get; }

    /// <summary>A sign-in is running. The start-up waits for it.</summary>
    bool SyncInProgress { get; }

    string? AchievementIcon { get; }
    string? LeaderboardIcon { get; }

    /// <summary>Restores the stored identity without involving the player.</summary>
    void ReAddLogin();

    void SignIn();
    void SignOut();
    void OnAchievement();
    void OnLeaderboards();

    string? SignInIcon { get; }

    /// <summary>The record for the next network login; none without a usable identity.</summary>
    AuthenticationLoginMethod? getAuthenticationLogin();

    /// <summary>The provider's own preferences as they are stored, so that they can outlive a reset of the game.</summary>
    Dictionary<string, string> getPlayerPrefValues();
}
