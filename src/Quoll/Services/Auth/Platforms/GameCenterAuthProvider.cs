namespace Quoll.Services;

/// <summary>Signs in with the platform's own player account, which is asked at most once in a run.</summary>
public sealed class GameCenterAuthProvider : AuthProvider
{
    public const string Method = "GameCenter";

    private const string PlayerKey = "GC_ID";
    private const string SignedOut = "NONE";
    private const float Patience = 3;

    private bool didAuthenticateBefore;
    private float authenticateTimeout;
    private string? authToken;

    // Set from the start, so that the first success always has the login repeated with this identity in it.
    private bool timedOut = true;

    public override string? Username => Platform.IsAuthenticated ? Platform.UserName : null;
    public override bool IsSignedIn => Preferences.GetString(PlayerKey, SignedOut) != SignedOut;
    public override string SignInIcon => "";
    public override string AchievementIcon => "Social/neutral_achievements";
    public override string LeaderboardIcon => "Social/neutral_leaderboards";

    protected override string[] PreferenceKeys => [PlayerKey];

    private static ISocialPlatform Platform => QuollMain.Instance.Services.SocialPlatform;

    public override AuthenticationLoginMethod? getAuthenticationLogin() =>
        authToken is not null && IsSignedIn ? new("gamecenter", Preferences.GetString(PlayerKey), authToken) : null;

    public override void SignIn()
    {
        if (didAuthenticateBefore || UnbiasedTime.Instance.failed)
        {
            timedOut = true;
            Finish(false);
            return;
        }

        Log.Info("GameCenterAuthProvider::SetSyncInProgressIfNecessary SyncInProgress = true");
        (SyncInProgress, didAuthenticateBefore, authenticateTimeout) = (true, true, Patience);
        try
        {
            Platform.Authenticate(OnAuthenticationDone);
        }
        catch (Exception exception)
        {
            Log.Warning($"GameCenterAuthProvider.Start: {exception.Message}");
            Tracking.TrackException("GameCenterAuthenticationException", exception);
            Log.Info("GameCenterAuthProvider::Start SyncInProgress = false");
            Finish(false);
        }
    }

    public override void ReAddLogin()
    {
        Log.Info("GameCenterAuthProvider::ReAddLogin");
        if (IsSignedIn) SignIn();
        else Finish(false);
    }

    public override void SignOut() => Preferences.SetString(PlayerKey, SignedOut);

    public override void OnAchievement() => Platform.ShowAchievements();

    public override void OnLeaderboards() => Platform.ShowLeaderboards();

    protected override void OnStart()
    {
        Log.Info("GameCenterAuthProvider started!");
        StartTask(SignInAtStart());
    }

    protected override void OnUpdate()
    {
        if (!SyncInProgress) return;

        authenticateTimeout -= Time.UnscaledDeltaTime;
        if (authenticateTimeout > 0) return;

        Log.Info("GameCenterAuthProvider::Update timeout for authentication, setting SyncInProgress = false");
        Tracking.TrackEvent("GameCenterTimeout");
        timedOut = true;
        Finish(false);
    }

    private IEnumerator<Wait> SignInAtStart()
    {
        yield return Wait.Until(() => UnbiasedTime.Instance.initialized);
        if (Preferences.HasKey(PlayerKey))
        {
            ReAddLogin();
            yield break;
        }

        // The player is asked once unprompted, in the first run that has a network.
        yield return Wait.Until(() => !UnbiasedTime.Instance.failed);
        Log.Info("Auto-sign in for the first time");
        SignOut();
        SignIn();
    }

    private void OnAuthenticationDone(bool success)
    {
        if (!success)
        {
            SignOut();
            Fail("Code 2");
            return;
        }

        Preferences.SetString(PlayerKey, string.IsNullOrEmpty(Platform.LegacyPlayerId) ? Platform.PlayerId : Platform.LegacyPlayerId);
        Platform.GenerateIdentityVerificationSignature((signed, jsonOrError) =>
        {
            if (signed)
            {
                Succeed(jsonOrError);
                return;
            }

            Log.Error($"GenerateIdentity failed: {jsonOrError}");
            Fail($"Code 3{jsonOrError}");
        });
    }

    private void Succeed(string payload)
    {
        Log.Info("GameCenterAuthProvider::OnAuthenticationDone SyncInProgress = false");
        (authToken, SyncInProgress) = (payload, false);
        if (!timedOut)
        {
            Finish(true);
            Tracking.TrackEvent("SignInGameCenter");
            return;
        }

        // The whole round is run again, and in it this provider reports at once.
        QuollMain.Instance.PlatformManager.RetryLoginAfterAuthFail();
        timedOut = false;
        Tracking.TrackEvent("GameCenterSuccessAuthenticationAfterTimeout");
    }

    private void Fail(string code)
    {
        Log.Info("GameCenterAuthProvider::OnAuthenticationDone SyncInProgress = false");
        if (QuollMain.Instance.IsReadyForInfoPopups) QuollMain.Instance.ShowInfoPopup(InfoTypes.GAMECENTER_FAILED, code);
        if (SyncInProgress) Finish(false);
    }
}
