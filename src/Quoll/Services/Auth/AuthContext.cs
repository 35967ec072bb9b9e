/*
 * Backs a sign-in button by polling the platform manager: Update copies the signed-in state and
 * user name into properties that the view watches. Signing in or out only passes the request on,
 * so the button changes at a later Update.
 */
namespace Quoll.Services;

/// <summary>The view model of one sign-in button.</summary>
public sealed class AuthContext(string authMethod) : UpdatedContext
{
    private const string LegacyMethod = "Google+";

    private readonly PlatformManager platform = QuollMain.Instance.PlatformManager;

    public string AuthMethod => authMethod;
    public string? SignInIcon => platform.SignInIcon(authMethod);
    public string Format => authMethod == LegacyMethod ? "GoogleLegacy" : "SignInFormat";
    public bool DisplayIcon => authMethod != LegacyMethod;
    public bool IsAvailable => platform.AuthProviders.GetValueOrDefault(authMethod) is { IsAvailable: true };
    public bool IsDevelopment => false;
    public bool SignedIn { get; private set => Set(ref field, value); }
    public string? Username { get; private set => Set(ref field, value); }

    public override void Update(float elapsed)
    {
        SignedIn = platform.IsSignedInWithAuthMethod(authMethod);
        Username = platform.AuthProviders.GetValueOrDefault(authMethod)?.Username;
    }

    /// <summary>
    /// Goes by the state of the last Update. Before the first one SignedIn is false, so a toggle
    /// signs in.
    /// </summary>
    public void ToggleSignInOut()
    {
        if (SignedIn) OnSignOut();
        else OnSignIn();
    }

    public void OnSignIn() => platform.SocialSignIn(authMethod);

    public void OnSignOut() => platform.SocialSignOut(authMethod);
}
