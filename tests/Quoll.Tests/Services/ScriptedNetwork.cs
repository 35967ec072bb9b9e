/*
 * Replaces the network client's requests with notes in Calls, so tests can compare the exact
 * sequence. SetUser changes the user silently, while SignIn also notifies the listeners.
 */
namespace Quoll.Tests;

/// <summary>A network client that is ready, has the campaigns that a test gives it, and notes what it is asked.</summary>
internal sealed class ScriptedNetwork : VynManager
{
    public ScriptedNetwork(params List<VynCampaign> campaigns) => (Campaigns, VynIsReady) = (campaigns, true);

    public List<string> Calls { get; } = [];

    public void SetUser(VynUser user) => VynUser = user;

    public override void Login(bool isRetry)
    {
        // The client's own "vyn" method is left out, so a note lists just the outside accounts, as
        // in "login facebook:secret-access", or is a bare "login" without them.
        var methods = QuollMain.Instance.PlatformManager.GetAuthenticationLoginMethods().Where(login => login.authMethod != "vyn");
        Calls.Add(string.Join(' ', [isRetry ? "retry" : "login", .. methods.Select(login => $"{login.authMethod}:{login.authToken}")]));
    }

    public override void GetNews() => Calls.Add("news");

    public void AnswerNews() => onVynNewNews();

    public void SignIn(VynUser user)
    {
        VynUser = user;
        onVynUserAvailable(user);
    }

    public override void TrackEngagementEvent(EngagementTrackingTypes type, List<string> campaignIds) =>
        Calls.Add($"{type} {campaignIds[0]}");
}
