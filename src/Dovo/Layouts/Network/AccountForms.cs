/*
 * Builds the popups for signing in, registering, asking for a reset code, setting a new password
 * with it, and deleting the account. The first four go through Form, which ties the fields, the
 * advice and the submit button to one VynEmailContext, and their links lead from one form to
 * another by running that context's commands. Deletion is put together by hand, because it reads
 * VynContext itself and closes through the PopupManager. That manager has to exist before All is
 * called, and HubPopup then hands it the finished definitions.
 */
using Email = Quoll.Network.VynEmailContext;

namespace Dovo.Layouts;

/// <summary>The hub's forms. Each says what is still missing, and its button works once nothing is.</summary>
public static class AccountForms
{
    /// <summary>
    /// Only the deletion form takes the manager, since its buttons call it directly. The others
    /// close by the command ClosePopups.
    /// </summary>
    public static PopupDefinition[] All(PopupManager popups) => [Login(), Registration(), Reset(), TokenReset(), Deletion(popups)];

    private static PopupDefinition Login() => Form(
        "EmailLogin",
        Column(Address(), Password("EmailPasswordHint")),
        PrimaryButton("VynSignIn", nameof(Email.OnLogin)),
        Link("EmailForgotPassword", nameof(Email.OnOpenPasswordReset)),
        Link("VynSignUp", nameof(Email.OnOpenRegistration)));

    private static PopupDefinition Registration() => Form(
        "EmailRegistration",
        Column(Intro("EmailRegistrationText"), Address(), Password("EmailPasswordHint"), Repetition()),
        PrimaryButton("VynSignUp", nameof(Email.OnRegister)),
        Link("EmailHaveAccount", nameof(Email.OnOpenLogin)));

    private static PopupDefinition Reset() => Form(
        "EmailReset",
        Column(Intro("EmailResetText"), Address()),
        PrimaryButton("EmailSendCode", nameof(Email.OnResetPassword)),
        Link("EmailHaveCode", nameof(Email.OnOpenPasswordTokenReset)));

    /// <summary>
    /// The address and the password are the same members that the other forms use, not copies for
    /// this form. Only the token is asked for here alone.
    /// </summary>
    private static PopupDefinition TokenReset() => Form(
        "EmailTokenReset",
        Column(
            Intro("EmailTokenResetText"),
            Address(),
            Field("Privacy", "EmailTokenHint", nameof(Email.Token)),
            Password("EmailNewPasswordHint"),
            Repetition()),
        PrimaryButton("EmailSetPassword", nameof(Email.OnConfirmResetPassword)),
        Link("EmailNoCode", nameof(Email.OnOpenPasswordReset)));

    private static PopupDefinition Deletion(PopupManager popups)
    {
        // The refusal and the prompt below both insert the phrase VynAccountDeleteConfirmation, so
        // they name the same word in every language. Keep them on one key.
        var delete = DangerButton("VynAccountDelete", nameof(VynContext.OnDeleteVynUser)).EnabledWhen(
            nameof(VynContext.CanDelete), Bind.Phrase("VynRefusalDeletionPrompt", Bind.Phrase("VynAccountDeleteConfirmation")));
        // The field is not tied to the button with SubmittedBy, as it is in Form, so deleting
        // takes a press of the button itself.
        var dialog = Dialog(
            Bind.Phrase("VynDeleteAccount"),
            Icon("Alert", 88),
            Note(Bind.Phrase("VynAccountDeletionText")),
            Text(Bind.Phrase("VynAccountDeletionPrompt", Bind.Phrase("VynAccountDeleteConfirmation")), Theme.Label.In(Theme.Gold)),
            Field("Trash", "VynAccountDeletionHint", nameof(VynContext.DeletionConfirmation)),
            Answers(TextButton(Tone.Leaf, "VynAccountKeep").OnClick(popups.CloseTopPopup), delete),
            CloseButton().OnClick(popups.CloseTopPopup));
        // No context path is given, unlike in Form, because the members used here belong to
        // VynContext and not to its EmailAuth.
        return LibraryPopup(VynContext.DeletionPopupName, dialog);
    }

    /// <summary>
    /// The submit button is one object used twice: the fields are tied to it, and it is placed in
    /// the dialog. Pass the same instance for both. ErrorSet rules the advice and the button
    /// together, so a disabled button has its reason above it.
    /// </summary>
    private static PopupDefinition Form(string name, SceneObject fields, SceneObject submit, params SceneObject[] otherWays)
    {
        // It keeps its room, so that the button does not jump away while the player types.
        var advice = BoundPhrase(nameof(Email.Error), Theme.Label.In(Theme.Gold)).Wrapped().ShownWhen(nameof(Email.ErrorSet));
        var dialog = Dialog(
            Bind.Translate(nameof(Email.Title)),
            fields.SubmittedBy(submit),
            Box("Advice", advice).Tall(44),
            submit.EnabledWhen(Bind.Not(nameof(Email.ErrorSet))),
            Row(otherWays),
            CloseButton().Runs(nameof(Email.ClosePopups)));
        // The third argument moves the whole form into EmailAuth, which is why the bindings above
        // can name members of Email without a path.
        return LibraryPopup(name, dialog, nameof(VynContext.EmailAuth));
    }

    private static SceneObject Intro(string key) => Column(Paragraph(key)).Padded(new Insets(0, 0, 0, 6));

    private static SceneObject Address() => Field("Mail", "EmailAddressHint", nameof(Email.Mail));

    /// <summary>
    /// The hint varies because the one field asks for the existing password at login and for a new
    /// one elsewhere.
    /// </summary>
    private static SceneObject Password(string hintKey) => Field("Lock", hintKey, nameof(Email.Password), isPassword: true);

    private static SceneObject Repetition() => Field("Lock", "EmailRepeatHint", nameof(Email.PasswordConfirm), isPassword: true);

    /// <summary>
    /// Flex lets the links of a form share the width of their row, whether there is one or two.
    /// </summary>
    private static SceneObject Link(string key, string command) => Row(Phrase(key, Theme.Label))
        .Named(key).On("Kit-Tab").Padded(new Insets(10, 0, 10, 2)).Tall(Theme.InlineButtonHeight).Flex().Runs(command);
}
