using System.Runtime.CompilerServices;

namespace Quoll.Network;

/// <summary>The four forms of the e-mail sign-in. What is typed is checked as it changes; what the pool says comes as a message.</summary>
public sealed class VynEmailContext(VynContext parentContext) : UpdatedContext
{
    private const string Method = EmailAuthProvider.Method;

    private readonly PlatformManager platform = QuollMain.Instance.PlatformManager;
    private Form openForm;
    private (Form, string, string, string, string)? validated;

    private enum Form
    {
        None,
        EmailLogin,
        EmailRegistration,
        EmailReset,
        EmailTokenReset,
    }

    public string AuthMethod => Method;

    /// <summary>There is a pool to sign in to.</summary>
    public bool IsAvailable => Provider is { IsAvailable: true };

    /// <summary>The text key of the open form's title.</summary>
    public string? Title { get; private set => Set(ref field, value); }

    public string Mail { get; set => SetTyped(ref field, value); } = "";
    public string Password { get; set => SetTyped(ref field, value); } = "";
    public string PasswordConfirm { get; set => SetTyped(ref field, value); } = "";

    /// <summary>The mailed code that allows a new password.</summary>
    public string Token { get; set => SetTyped(ref field, value); } = "";

    /// <summary>The text key of the first thing that is wrong with the open form.</summary>
    public string Error { get; private set => Set(ref field, value); } = "";

    public bool ErrorSet { get; private set => Set(ref field, value); }
    public bool SignedIn { get; private set => Set(ref field, value); }
    public bool SyncInProgress { get; private set => Set(ref field, value); }

    private EmailAuthProvider? Provider => platform.AuthProviders.GetValueOrDefault(Method) as EmailAuthProvider;

    private string? MailFault => Mail.Length == 0 ? "EmailEmpty" : EmailAuthProvider.IsValidEmail(Mail) ? null : "EmailNotValid";
    private string? TokenFault => Token.Length == 0 ? "EmailTokenNotValid" : null;

    private string? PasswordFault =>
        Password.Length == 0 ? "EmailPasswordEmpty" : EmailAuthProvider.IsValidPassword(Password) ? null : "EmailPasswordNotValid";

    private string? MatchFault =>
        PasswordConfirm.Length == 0 ? "EmailPasswordEmpty" : Password == PasswordConfirm ? null : "EmailPasswordNoMatch";

    public override void Update(float elapsed)
    {
        if (Provider is not { } provider) return;

        SignedIn = provider.IsSignedIn;
        if (SignedIn)
        {
            Mail = provider.Username ?? "";
            ForgetSecrets();
        }

        Validate();
        PassOnMessage(provider);
        SyncInProgress = provider.SyncInProgress;
        (provider.CurrentEmail, provider.CurrentPassword) = (Mail, Password);
    }

    public void OnOpenLogin()
    {
        if (SignedIn) OnLogout();
        else Open(Form.EmailLogin, "EmailLoginTitle");
    }

    public void OnOpenRegistration() => Open(Form.EmailRegistration, "EmailRegistrationTitle");

    public void OnOpenPasswordReset() => Open(Form.EmailReset, "EmailPasswordResetTitle");

    public void OnOpenPasswordTokenReset() => Open(Form.EmailTokenReset, "EmailTokenResetTitle");

    public void OnLogin()
    {
        if (Provider is { } provider)
        {
            (provider.CurrentEmail, provider.CurrentPassword) = (Mail, Password);
            platform.SocialSignIn(Method);
        }

        ClosePopups();
    }

    public void OnLogout()
    {
        Log.Info("Email Logout");
        platform.SocialSignOut(Method);

        // It holds the shortened address, which is of no use in a form.
        Mail = "";
    }

    public void OnRegister()
    {
        Provider?.TrySignupRequest(Mail, Password, () => Log.Info("Failed Register"), () => Log.Info("Success Register"));
        ClosePopups();
    }

    public void OnResetPassword()
    {
        Provider?.ForgotPassword(Mail, () => Log.Info("Failed Reset"), () => Log.Info("Success Reset"));
        ForgetSecrets();
        OnOpenPasswordTokenReset();
    }

    public void OnConfirmResetPassword()
    {
        Provider?.ConfirmForgotPassword(Mail, Token.Trim(), Password, () => Log.Info("Failed CReset"), () => Log.Info("Success CReset"));
        ClosePopups();
    }

    public void ClosePopups()
    {
        openForm = Form.None;
        parentContext.CloseAllPopups();
    }

    /// <summary>The hub has been closed.</summary>
    internal void Abandon()
    {
        ClosePopups();
        ForgetSecrets();
        Provider?.CurrentPassword = "";
    }

    private void ForgetSecrets() => Password = PasswordConfirm = Token = "";

    // Checked at once rather than in the next update, which comes before the fields take their keys: the button would wake a
    // frame late, and a click in that frame, handled before any update, or an Enter with the last key, would find it asleep.
    private void SetTyped(ref string field, string value, [CallerMemberName] string member = "")
    {
        if (Set(ref field, value, member)) Validate();
    }

    private void Open(Form form, string title)
    {
        Title = title;
        ClosePopups();
        openForm = form;
        Validate();
        parentContext.PopupManager?.OpenPopup(form.ToString());
    }

    private void Validate()
    {
        var typed = (openForm, Mail, Password, PasswordConfirm, Token);
        if (typed == validated) return;

        validated = typed;
        Error = openForm switch
        {
            Form.EmailLogin => MailFault ?? PasswordFault,
            Form.EmailRegistration => MailFault ?? PasswordFault ?? MatchFault,
            Form.EmailReset => MailFault,
            Form.EmailTokenReset => MailFault ?? TokenFault ?? PasswordFault ?? MatchFault,
            _ => null,
        } ?? "";
        ErrorSet = Error.Length > 0;
    }

    private void PassOnMessage(EmailAuthProvider provider)
    {
        if (!provider.ErrorDisplayed && !provider.InfoDisplayed) return;

        parentContext.ShowMessage(provider.ErrorDisplayed ? "VynError" : "EmailRegistrationTitle", provider.ErrorMessage);
        (provider.ErrorDisplayed, provider.InfoDisplayed, provider.ErrorMessage) = (false, false, "");
    }
}
