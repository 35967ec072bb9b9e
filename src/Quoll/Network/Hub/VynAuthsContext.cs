/*
 * Keeps the list of sign-in providers, which starts with one entry or none, by the settings, and
 * can gain the Facebook one later.
 */
namespace Quoll.Network;

/// <summary>The sign-in methods that the hub offers beside e-mail.</summary>
public sealed class VynAuthsContext : Context
{
    private const string Facebook = FacebookAuthProvider.Method;

    public VynAuthsContext()
    {
        if (Constants.Instance.GetBool(Constants.Type.UseCloudSave) && !IsFacebookDisabled) AddFacebookAuthProvider();
    }

    public Collection<AuthContext> AuthProviders { get; } = [];
    public bool IsAndroid => true;

    internal static bool IsFacebookDisabled =>
        Constants.Instance.GetRemoteBool("DisableFacebookAuthAndroid", newUser: true, sendEvent: false);

    public void AddFacebookAuthProvider()
    {
        // The search keeps repeated calls, as from VynContext.OpenAuth, from adding a second
        // entry.
        if (AuthProviders.Find(method => method.AuthMethod == Facebook) is null) AuthProviders.Add(new(Facebook));
    }
}
