/*
 * Builds the message popups as library popups, each a dialog with a heading, a note and one or two
 * buttons. Headings, notes and button actions name members of a popup's context class through
 * nameof, so a member renamed there without its uses here stops the build.
 */
namespace Dovo.Layouts;

/// <summary>The popups in which any part of the app tells the player something, or asks.</summary>
public static class MessagePopups
{
    public static PopupDefinition[] All() => [Generic(), Confirm(), Info()];

    public static PopupDefinition Generic() => LibraryPopup("Generic", Dialog(
        Bind.Translate(nameof(GenericPopupContext.Title)),
        Note(nameof(GenericPopupContext.Text)),
        PrimaryButton("MessageOk", nameof(GenericPopupContext.ClosePopup))));

    public static PopupDefinition Confirm() => LibraryPopup("GenericConfirm", Dialog(
        nameof(GenericConfirmPopupContext.Title),
        Note(nameof(GenericConfirmPopupContext.Text)),
        Answers(
            QuietButton("MessageNo", nameof(GenericConfirmPopupContext.OnAbort)),
            PrimaryButton("MessageYes", nameof(GenericConfirmPopupContext.OnConfirm)))));

    /// <summary>
    /// Only this note is marked verbatim, with a maximum length of 400.
    /// </summary>
    private static PopupDefinition Info() => LibraryPopup("Info", Dialog(
        nameof(InfoPopupContext.Header),
        Note(nameof(InfoPopupContext.Text)).Verbatim(maxLength: 400),
        PrimaryButton("MessageOk", nameof(InfoPopupContext.ClosePopup))));
}
