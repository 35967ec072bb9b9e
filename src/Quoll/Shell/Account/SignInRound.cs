namespace Quoll;

/// <summary>The sign-in providers by method name. Each time all of them have reported, the network login is sent.</summary>
internal sealed class SignInRound(QuollMain main)
{
    private int finishedAuthProviders;
    private bool retryingLogin;

    public OrderedDictionary<string, SocialAuthProvider> Providers { get; } = [];
    public bool LoginStarted { get; private set; }

    public void Add(string method, SocialAuthProvider provider)
    {
        Providers.Add(method, provider);
        provider.OnAuthenticationFinished += _ => CountReport();
    }

    /// <summary>The others restore their identities, so that the login carries all of them.</summary>
    public void SignIn(string method)
    {
        finishedAuthProviders = 0;
        var chosen = Providers.GetValueOrDefault(method);
        chosen?.SignIn();
        foreach (var other in Providers.Values.Where(provider => provider != chosen)) other.ReAddLogin();
    }

    public void Retry()
    {
        retryingLogin = true;
        finishedAuthProviders = 0;
        foreach (var provider in Providers.Values) provider.ReAddLogin();
    }

    private void CountReport()
    {
        finishedAuthProviders++;
        Log.Info($"PlatformManager::onAuthProviderFinished finished: {finishedAuthProviders}, overall: {Providers.Count}");
        if (finishedAuthProviders != Providers.Count) return;

        var isRetry = retryingLogin;
        (finishedAuthProviders, retryingLogin, LoginStarted) = (0, false, true);
        main.VynManager.Login(isRetry);
    }
}
