namespace Quoll.Services;

/// <summary>Links the player's social network account, which the network knows by its business id.</summary>
public sealed class FacebookAuthProvider : AuthProvider
{
    public const string Method = "Facebook";

    private const string NameKey = "FACEBOOK_LOGGED_IN";
    private const string BusinessIdKey = "FACEBOOK_TOKEN_FOR_BUSINESS";

    private string? accessToken;

    public override bool IsAvailable => Service.IsAvailable;
    public override bool IsSignedIn => Preferences.HasKey(NameKey);
    public override string SignInIcon => "";
    public override string AchievementIcon => "";
    public override string LeaderboardIcon => "";

    protected override string[] PreferenceKeys => [NameKey, BusinessIdKey];

    private static IFacebookLogin Service => QuollMain.Instance.Services.FacebookLogin;

    public override AuthenticationLoginMethod? getAuthenticationLogin() =>
        string.IsNullOrEmpty(accessToken) || !Preferences.HasKey(BusinessIdKey)
            ? null
            : new("facebook", Preferences.GetString(BusinessIdKey), accessToken);

    public override void ReAddLogin() => Attempt(nameof(ReAddLogin), () =>
    {
        Log.Info("FacebookAuthProvider::ReAddLogin");
        accessToken = null;
        var isLinked = Preferences.HasKey(BusinessIdKey);
        if (isLinked && Service.IsLoggedIn)
        {
            Service.RefreshAccessToken(Accept);
            return;
        }

        if (isLinked) SignOut();
        Finish(true);
    });

    public override void SignIn() => Attempt(nameof(SignIn), () =>
    {
        SyncInProgress = true;
        Service.LogIn(OnLoggedIn);
    });

    public override void SignOut()
    {
        Preferences.DeleteKey(NameKey);
        Preferences.DeleteKey(BusinessIdKey);
        accessToken = null;
        Log.Info("FacebookAuthProvider::SignOut Signing out of FB");
        Service.LogOut();
    }

    protected override void OnCreate()
    {
        if (IsSignedIn) Username = Preferences.GetString(NameKey);
    }

    private void OnLoggedIn(FacebookLoginResult login)
    {
        SyncInProgress = false;
        if (login.Cancelled || !string.IsNullOrEmpty(login.Error))
        {
            Log.Error($"FacebookAuthProvider::SignIn - Error while connecting with Facebook {login}");
            Finish(false);
            return;
        }

        Log.Info($"FacebookAuthProvider::SignIn OnSignedIn {login}");
        Attempt(nameof(SignIn), () => Service.Get("/me?fields=first_name,token_for_business", fields => OnProfile(fields, login)));
    }

    private void OnProfile(IReadOnlyDictionary<string, object?>? fields, FacebookLoginResult login)
    {
        if (fields?.GetValueOrDefault("token_for_business") is not string businessId)
        {
            SignOut();
            Finish(false);
            return;
        }

        Username = fields.GetValueOrDefault("first_name") as string;
        Preferences.SetString(NameKey, Username);
        Preferences.SetString(BusinessIdKey, businessId);
        Tracking.TrackEvent("SignInFacebook");
        Accept(login.AccessToken);
    }

    private void Accept(string? token)
    {
        accessToken = token;
        Finish(true);
    }
}
