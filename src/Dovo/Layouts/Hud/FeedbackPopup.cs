/*
 * Builds a popup that offers mail and a community server, each button bound to its own flag, so
 * either can be missing without affecting the other.
 */
namespace Dovo.Layouts;

/// <summary>The ways to tell us something.</summary>
public static class FeedbackPopup
{
    public static SceneObject Build() => Popup<FeedbackPopupController>(
        Bind.Phrase("FeedbackTitle"),
        Icon("Mail", 96).Rocking(),
        Paragraph("FeedbackText"),
        PrimaryButton("FeedbackMail", nameof(FeedbackPopupContext.OnSendMail)).ShownWhen(nameof(FeedbackPopupContext.HasMail)),
        NavigationButton("FeedbackCommunity", nameof(FeedbackPopupContext.OnGoToDiscordServer))
            .ShownWhen(nameof(FeedbackPopupContext.HasCommunity)));
}
