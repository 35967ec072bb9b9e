/*
 * Builds four small popup scenes, each tied to a controller. Three go through Popup with the
 * controller's type; the notification request passes a controller object and its own dialog to
 * PopupScene. Texts and commands are bound by name, so this code settles only what is shown, in
 * which order and under which conditions.
 */
namespace Dovo.Layouts;

/// <summary>The small popups around the game: settings, a question, an explanation and the request to send notifications.</summary>
public static class ShellPopups
{
    /// <summary>
    /// The rating entry has two conditions of different kinds. StoreUrl is compared with null once,
    /// while the scene is built; RatingAvailable is a binding. The feedback entry depends on a
    /// bound flag alone.
    /// </summary>
    public static SceneObject Settings() => Popup<SettingsController>(
        Bind.Phrase("SettingsTitle"),
        Art("Title-Logo").Sized(258, 120),
        Entry("Gear", "SettingsOptions", nameof(PopupContext.ShowOptionsPopup)),
        Entry("Mail", "SettingsFeedback", nameof(PopupContext.SendFeedback)).ShownWhen(nameof(PopupContext.HasFeedbackAddress)),
        Entry("Star", "SettingsRating", nameof(PopupContext.LeaveSettingsToRate)).ShownWhen(
            Bind.All(PrivacyHelper.StoreUrl is not null, Bind.Path(nameof(PopupContext.Rating), nameof(RatingContext.RatingAvailable)))),
        Entry("Refresh", "SettingsReset", nameof(PopupContext.AskToResetGame)));

    /// <summary>
    /// One key gives two phrases: SettingsReset is the heading and SettingsResetCaption the line
    /// below it, so a new entry needs both. The key also names the object, and the whole row is the
    /// button.
    /// </summary>
    private static SceneObject Entry(string icon, string key, string command) => Raised(
            Icon(icon, 48),
            Column(Phrase(key, Theme.Heading).FlushLeft(), Phrase(key + "Caption", Theme.Caption).FlushLeft()).Spaced(0).Flex(),
            Icon("Next", 26))
        .Named(key).Spaced(12).Tall(76).Runs(command);

    /// <summary>
    /// The context's Title is the question in the body and is used as a phrase key. The heading of
    /// the dialog is a fixed phrase.
    /// </summary>
    public static SceneObject Confirmation() => Popup<ConfirmationPopupController>(
        Bind.Phrase("ConfirmationTitle"),
        Well(BoundPhrase(nameof(ConfirmationPopupContext.Title), Theme.Heading).Wrapped()).Padded(20),
        Answers(
            QuietButton("MessageNo", nameof(ConfirmationPopupContext.OnCancel)),
            DangerButton("MessageYes", nameof(ConfirmationPopupContext.OnConfirm)).Guarded()));

    /// <summary>
    /// Heading, image and text come from the context, so one layout can describe whichever currency
    /// it holds.
    /// </summary>
    public static SceneObject Currency() => Popup<CurrencyDescriptionController>(
        nameof(CurrencyDescriptionContext.Title),
        Party.Spotlight(140, BoundArt(nameof(CurrencyDescriptionContext.Image)).Sized(108).Bobbing()),
        Note(nameof(CurrencyDescriptionContext.Text)),
        PrimaryButton("MessageOk", nameof(CurrencyDescriptionContext.Close)));

    public static SceneObject NotificationRequest() => PopupScene(new RequestNotificationPopupController(), Dialog(
        Bind.Phrase("RequestNotificationTitle"),
        Party.Spotlight(140, Icon("Bell", 108).Rocking(degrees: 8)),
        Note(nameof(PopupContext.NotificationRequestText)),
        Answers(
            QuietButton("RequestNotificationDeny", nameof(PopupContext.OnDenyNotification)),
            PrimaryButton("RequestNotificationConfirm", nameof(PopupContext.OnConfirmNotification)))));
}
