namespace Dovo.Layouts;

/// <summary>The popups in which any part of the app tells the player something, or asks.</summary>
public static class MessagePopups
{
    public static PopupDefinition[] All() => [Generic(), Confirm(), Info()];

    public static PopupDefinition Generic() => LibraryPopup("Generic", Dialog(
        Bind.Translate(nameof(GenericPopupContext.Title)),
        Message(nameof(GenericPopupContext.Text)),
        PrimaryButton("MessageOk", nameof(GenericPopupContext.ClosePopup))));

    public static PopupDefinition Confirm() => LibraryPopup("GenericConfirm", Dialog(
        nameof(GenericConfirmPopupContext.Title),
        Message(nameof(GenericConfirmPopupContext.Text)),
        Row(
            QuietButton("MessageNo", nameof(GenericConfirmPopupContext.OnAbort)).Flex(),
            PrimaryButton("MessageYes", nameof(GenericConfirmPopupContext.OnConfirm)).Flex())));

    private static PopupDefinition Info() => LibraryPopup("Info", Dialog(
        nameof(InfoPopupContext.Header),
        Message(nameof(InfoPopupContext.Text)),
        PrimaryButton("MessageOk", nameof(InfoPopupContext.ClosePopup))));

    private static SceneObject Message(string path) => Well(Text(path, Theme.Body).Wrapped()).Padded(18);
}
