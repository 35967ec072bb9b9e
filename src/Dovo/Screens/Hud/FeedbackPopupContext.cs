namespace Dovo.Screens;

/// <summary>The two ways to reach us. Each is offered only if it leads somewhere.</summary>
public sealed class FeedbackPopupContext(MainHudContext mainHudContext) : Context
{
    public bool HasMail => !string.IsNullOrEmpty(Definitions.GLOBAL_VALUES.FeedbackEmail);
    public bool HasCommunity => !string.IsNullOrEmpty(CommunityUrl);

    private static string? CommunityUrl => Settings.Get("CommunityUrl");

    public void OnSendMail() => mainHudContext.OnFeedback();
    public void OnGoToDiscordServer() => Device.OpenUrl(CommunityUrl);
}

/// <summary>Shows the ways to reach us.</summary>
public sealed class FeedbackPopupController : BaseController
{
    public static readonly SceneName SceneName = new("feedbackpopup");

    public override void Show() => ContextHolder.Context = Root.FeedbackPopup;
}
