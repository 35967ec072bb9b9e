namespace Quoll.Services;

/// <summary>Signs in to the games service with server codes, each of which is good for one login.</summary>
public sealed class PlayGamesJoogleAuthProvider : PlayGamesAuthProvider
{
    private const string PlayerKey = "GPS_SERVER_AUTH";
    private const string Declined = "DECLINED";

    private readonly List<string?> usedServerAuthCodes = [];
    private bool ignoreLogin;

    public override bool IsSignedIn => Preferences.GetString(PlayerKey, Declined) != Declined;

    protected override string[] PreferenceKeys => [PlayerKey];

    private static bool HasDeclined => Preferences.GetString(PlayerKey) == Declined;

    /// <summary>Leaves the games service to another provider for the rest of the run.</summary>
    public void DisableLogin() => ignoreLogin = true;

    public override AuthenticationLoginMethod? getAuthenticationLogin() =>
        !ignoreLogin && usedServerAuthCodes is [.., { } code] ? new("joogle", Client.UserId, code) : null;

    public override void SignIn()
    {
        if (ignoreLogin)
        {
            Finish(false);
            return;
        }

        Log.Info("PlayGamesAuthProvider::SignIn authService");
        Attempt(nameof(SignIn), Authenticate);
    }

    public override void ReAddLogin() => Attempt(nameof(ReAddLogin), () =>
    {
        Log.Info("PlayGamesJoogleAuthProvider::ReAddLogin");
        if (ignoreLogin || HasDeclined)
        {
            Finish(false);
        }
        else if (Client.IsAuthenticated)
        {
            FetchAnotherCode();
        }
        else
        {
            SignOut();
            Finish(false);
        }
    });

    public override void SignOut()
    {
        Log.Info("PlayGamesAuthProvider::SignOut");
        Client.SignOut();
        Preferences.DeleteKey(PlayerKey);

        // The last code must not go out with the next login.
        usedServerAuthCodes.Add(null);
        SyncInProgress = false;
    }

    protected override void OnStart()
    {
        Log.Info("PlayGamesAuthProvider started!");
        if (HasDeclined) Finish(false);
        else Attempt("Start", Authenticate);
    }

    private void Authenticate()
    {
        SyncInProgress = true;
        Client.Initialize(PlayGamesProof.ServerAuthCode);
        Client.Activate();
        Client.Authenticate(silent: false, (success, reason) =>
        {
            Log.Info($"PlayGamesAuthProvider::OnServerAuthenticationDone success = {success}, reason = {reason}");
            if (success) OnAuthenticated();
            else OnRefused(reason);
        });
    }

    private void OnAuthenticated()
    {
        var isOldId = Preferences.GetString(PlayerKey, Declined) == Client.UserId;
        Preferences.SetString(PlayerKey, Client.UserId);
        Log.Info($"PlayGamesAuthProvider::OnServerAuthenticationSuccess userId = {Client.UserId}, isOldId = {isOldId}");
        if (usedServerAuthCodes.Contains(Client.ServerAuthCode))
        {
            FetchAnotherCode();
            return;
        }

        usedServerAuthCodes.Add(Client.ServerAuthCode);
        Finish(true);
        Tracking.TrackEvent("SignInJoogle");
    }

    private void OnRefused(string? reason)
    {
        Log.Info("PlayGamesAuthProvider::OnServerAuthenticationDone unsuccessful");
        if (PlayerDeclined(reason))
        {
            Log.Info("PlayGamesAuthProvider::OnServerAuthenticationDone player declined");
            Preferences.SetString(PlayerKey, Declined);
        }

        Finish(false);
    }

    // Without a new code there is no record: the one before has been spent.
    private void FetchAnotherCode() => Client.GetAnotherServerAuthCode(code =>
    {
        usedServerAuthCodes.Add(code);
        Finish(true);
    });
}
