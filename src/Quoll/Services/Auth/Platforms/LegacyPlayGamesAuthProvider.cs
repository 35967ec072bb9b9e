namespace Quoll.Services;

/// <summary>The older sign-in to the games service, by id token. It only ever signs in when the player asks.</summary>
public sealed class LegacyPlayGamesAuthProvider : PlayGamesAuthProvider
{
    public const string Method = "Google+";

    private const string TokenKey = "GPS_ID";

    private string? token;
    private string? userId;

    /// <summary>The provider from which a sign-in here takes the games service away.</summary>
    public PlayGamesJoogleAuthProvider? PlayGamesJoogleAuthProvider { get; set; }

    public override bool IsSignedIn => false;

    protected override string[] PreferenceKeys => [TokenKey];

    public override AuthenticationLoginMethod? getAuthenticationLogin() =>
        string.IsNullOrEmpty(token) ? null : new("google", userId, token);

    public override void ReAddLogin()
    {
        Log.Info("LegacyPlayGamesAuthProvider::ReAddLogin");
        Finish(false);
    }

    public override void SignIn() => Attempt(nameof(SignIn), () =>
    {
        PlayGamesJoogleAuthProvider?.DisableLogin();
        Client.SignOut();
        PlayGamesJoogleAuthProvider?.SignOut();

        Log.Info("LegacyPlayGamesAuthProvider::AuthenticateLegacyUser");
        Client.Initialize(PlayGamesProof.IdToken);
        Client.Authenticate(silent: false, (success, reason) =>
        {
            if (success) OnAuthenticated();
            else OnRefused(reason);
        });
    });

    /// <summary>Forgets the token too, so that no later login of this run carries the identity that the player has left.</summary>
    public override void SignOut()
    {
        Log.Info("LegacyPlayGamesAuthProvider::SignOut");
        Preferences.DeleteKey(TokenKey);
        (token, userId) = (null, null);
    }

    protected override void OnStart()
    {
        Log.Info("LegacyPlayGamesAuthProvider started!");
        base.OnStart();
    }

    private void OnAuthenticated()
    {
        (token, userId) = (Client.IdToken, Client.UserId);
        Client.Activate();
        KeepSecret(TokenKey, token);
        Finish(true);
        Tracking.TrackEvent("SignInGoogle");
        QuollMain.Instance.PlatformManager.InvokeOnNewerSaveGamesAvailable();
    }

    private void OnRefused(string? reason)
    {
        Log.Info("LegacyPlayGamesAuthProvider::OnLegacyAuthenticationDone unsuccessful");
        if (PlayerDeclined(reason))
        {
            Log.Info("LegacyPlayGamesAuthProvider::OnLegacyAuthenticationDone player declined");
            Preferences.SetString(TokenKey, "NONE");
        }

        Finish(false);
    }
}
