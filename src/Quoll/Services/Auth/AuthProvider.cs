using System.Security.Cryptography;

namespace Quoll.Services;

/// <summary>What the sign-in providers share. Unless it says otherwise, a provider restores its identity when it starts.</summary>
public abstract class AuthProvider : Component, SocialAuthProvider
{
    public event AuthenticationFinished? OnAuthenticationFinished;

    public virtual bool IsAvailable => true;
    public virtual string? Username { get; protected set; }
    public abstract bool IsSignedIn { get; }
    public bool SyncInProgress { get; protected set; }
    public virtual string? SignInIcon => null;
    public virtual string? AchievementIcon => null;
    public virtual string? LeaderboardIcon => null;

    /// <summary>The preferences in which the identity is kept.</summary>
    protected abstract string[] PreferenceKeys { get; }

    public abstract void ReAddLogin();

    public abstract void SignIn();

    public abstract void SignOut();

    public virtual void OnAchievement() { }

    public virtual void OnLeaderboards() { }

    public abstract AuthenticationLoginMethod? getAuthenticationLogin();

    public Dictionary<string, string> getPlayerPrefValues() =>
        PreferenceKeys.Where(Preferences.HasKey).ToDictionary(key => key, key => Preferences.GetString(key));

    protected override void OnStart() => ReAddLogin();

    /// <summary>Stores a credential, unless it cannot be protected: the first one makes the key file, which a full disk refuses.</summary>
    protected static bool KeepSecret(string key, string? token)
    {
        try
        {
            ProtectedPreferences.SetString(key, token);
            return true;
        }
        catch (Exception exception) when (exception is CryptographicException || Files.IsFailure(exception))
        {
            Log.Warning($"{key} could not be protected: {exception.Message}");
            return false;
        }
    }

    /// <summary>Ends an attempt. The network login waits for exactly one report from each provider.</summary>
    protected void Finish(bool success)
    {
        SyncInProgress = false;
        OnAuthenticationFinished?.Invoke(success);
    }

    /// <summary>Calls an outside service. If that throws, the attempt has failed, and the caller hears nothing else of it.</summary>
    protected void Attempt(string step, Action call)
    {
        try
        {
            call();
        }
        catch (Exception exception)
        {
            Log.Warning($"{GetType().Name}.{step}: {exception.Message}");
            Finish(false);
        }
    }
}
