/*
 * Signs players in to the user pool by e-mail and password, keeps the tokens, and renews them at
 * the next start. Requests run as coroutines that wait for a PoolCall and pass its outcome to
 * Succeeded or, for a refresh, judge it themselves. A password sign-in and a refresh both end in
 * AddLogin when they succeed, which stores the id token and reports to the network login. The
 * refresh token and id token are kept in preferences, the access token only in memory, so a
 * restart needs ReAddLogin before a login can be offered.
 */
using System.Net.Mail;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;

namespace Quoll.Services;

/// <summary>E-mail accounts in the hosted user pool. Each request returns at once and later calls one of its two callbacks.</summary>
public sealed partial class EmailAuthProvider : AuthProvider
{
    public const string Method = "Email";

    /// <summary>
    /// Holds either the protected id token or the plain word in SignedOut. IsSignedIn therefore
    /// compares the raw preference and needs no key to do so.
    /// </summary>
    private const string IdKey = "EMAIL_ID";
    private const string ShortAddressKey = "EMAIL_SHORT";
    private const string RefreshTokenKey = "EMAIL_REFRESH_TOKEN";
    private const string SignedOut = "NONE";

    private const string IdToken = "AuthenticationResult.IdToken";
    private const string AccessToken = "AuthenticationResult.AccessToken";
    private const string RefreshToken = "AuthenticationResult.RefreshToken";

    private readonly UserPool pool = new();
    /// <summary>
    /// Empty from the start of the program until a sign-in or refresh succeeds. IsSignedIn can be
    /// true meanwhile, for example when the pool was out of reach, and getAuthenticationLogin then
    /// gives null.
    /// </summary>
    private string accessToken = "";

    /// <summary>The settings name a pool. Without one every request fails.</summary>
    public override bool IsAvailable => pool.IsSet;

    public string CurrentEmail { get; set; } = "";
    public string CurrentPassword { get; set; } = "";

    /// <summary>The text key of a message that waits for the e-mail screen, which clears it and the two flags.</summary>
    public string ErrorMessage { get; set; } = "";

    public bool ErrorDisplayed { get; set; }
    public bool InfoDisplayed { get; set; }

    public override bool IsSignedIn => Preferences.GetString(IdKey, SignedOut) != SignedOut;

    protected override string[] PreferenceKeys => [IdKey, ShortAddressKey, RefreshTokenKey];

    public static bool IsValidEmail(string? email) => MailAddress.TryCreate(email, out _);

    /// <summary>
    /// Needs a lower-case letter, a capital, a digit, a character that is none of these, and at
    /// least eight characters in all. "Abcdef1!" passes, while "Abcdefg1" fails for want of a
    /// symbol.
    /// </summary>
    public static bool IsValidPassword(string? password) => password is not null && passwordRegex().IsMatch(password);

    /// <summary>What the pool is given in place of the typed password. Existing accounts depend on this form.</summary>
    public static string GetHashString(string password) => Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(password)));

    public override AuthenticationLoginMethod? getAuthenticationLogin() =>
        IsSignedIn && accessToken.Length > 0 ? new("email", ProtectedPreferences.GetString(IdKey), accessToken) : null;

    public override void SignIn()
    {
        Log.Info("Email SignIn");
        // Copied now because the property can change before the pool answers, and the shortened
        // name must belong to the address that was sent.
        var address = CurrentEmail;
        // Either callback leads to one Finish: OnFailure calls it directly, and onSignInDone
        // reaches it through AddLogin.
        TrySignInRequest(address, GetHashString(CurrentPassword), OnFailure, onSignInDone);

        void OnFailure()
        {
            Finish(false);
            Log.Error("SignIn Fail!");
        }

        void onSignInDone(string idToken, string newAccessToken)
        {
            Log.Info("SignIn Success: ");
            Username = Shorten(address);
            Preferences.SetString(ShortAddressKey, Username);
            Tracking.TrackEvent("SignInMail");
            AddLogin(idToken, newAccessToken);
        }
    }

    public override void ReAddLogin()
    {
        Log.Info("EmailAuthProvider::ReAddLogin");
        // Having no token is the normal case for a player who never used e-mail. It still has to
        // be reported, because the network login waits for this provider.
        if (!Preferences.HasKey(RefreshTokenKey))
        {
            Log.Info("EmailAuthProvider::ReAddLogin No refresh token found, not adding login");
            Finish(false);
            return;
        }

        Username = Preferences.GetString(ShortAddressKey);
        Log.Info("EmailAuthProvider::ReAddLogin Refresh token found, refreshing credentials");
        StartTask(Refresh(ProtectedPreferences.GetString(RefreshTokenKey)));
    }

    public override void SignOut()
    {
        Log.Info("Email SignOut");
        Preferences.SetString(IdKey, SignedOut);
        Preferences.DeleteKey(ShortAddressKey);
        Preferences.DeleteKey(RefreshTokenKey);
        Username = accessToken = "";
    }

    /// <summary>Signs in with a password that is already hashed. Success brings the id token and the access token.</summary>
    public void TrySignInRequest(string username, string password, Action? onFailure, Action<string, string>? onSuccess) =>
        StartTask(ProvePassword(username, password, onFailure, onSuccess));

    /// <summary>Registers an account, which the player must confirm from the pool's mail before signing in.</summary>
    public void TrySignupRequest(string email, string password, Action? onFailure, Action? onSuccess)
    {
        Log.Info("posting signup request...");
        var call = pool.SignUp(email, GetHashString(password), PhraseLocalization.GetInstance().CurrentLanguage);
        StartTask(Await(PoolRequest.SignUp, call, "[TrySignupRequest] signup request completed", onFailure, () =>
        {
            // Uses the same message slot as errors, but raises the info flag. It is set before the
            // callback, so the caller finds the text already there.
            handleError("EmailAuthTokenSent", isInfo: true);
            onSuccess?.Invoke();
        }));
    }

    /// <summary>Has the pool mail a reset code.</summary>
    public void ForgotPassword(string email, Action? onFailure, Action? onSuccess)
    {
        Log.Info("posting forgot password request...");
        StartTask(Await(PoolRequest.Reset, pool.ForgotPassword(email), "[ForgotPasswordRequest] request completed", onFailure, onSuccess));
    }

    /// <summary>Sets a new password with the mailed code. It does not sign in.</summary>
    public void ConfirmForgotPassword(string email, string confirmationCode, string newPassword, Action? onFailure, Action? onSuccess)
    {
        Log.Info("posting forgot password request...");
        var call = pool.ConfirmForgotPassword(email, confirmationCode, GetHashString(newPassword));
        StartTask(Await(PoolRequest.ConfirmReset, call, "[ConfirmForgotPassword] request completed", onFailure, onSuccess));
    }

    /// <summary>Enough of an address for its owner to recognise it.</summary>
    private static string Shorten(string address)
    {
        var at = address.IndexOf('@');
        return $"{address[..Shown(at)]}...{address[^Shown(address.Length - at - 1)..]}";

        static int Shown(int length) => Math.Min(length / 2, 6);
    }

    /// <summary>
    /// Serves the requests that do not sign in. It never calls Finish, so the network login hears
    /// nothing of a registration or a password reset.
    /// </summary>
    private IEnumerator<Wait> Await(PoolRequest request, PoolCall call, string completed, Action? onFailure, Action? onSuccess)
    {
        SyncInProgress = true;
        yield return call.Answer();
        if (!Succeeded(request, call, onFailure)) yield break;

        Log.Info(completed);
        onSuccess?.Invoke();
    }

    /// <summary>
    /// Takes two round trips: the first fetches a challenge, the second sends the proof. The
    /// variable call is replaced at each step, so a fault from any of them arrives at the single
    /// check below.
    /// </summary>
    private IEnumerator<Wait> ProvePassword(string username, string password, Action? onFailure, Action<string, string>? onSuccess)
    {
        SyncInProgress = true;
        var srp = new AuthenticationHelper();
        var call = pool.BeginSignIn(username, srp.PublicValue);
        yield return call.Answer("ChallengeName");

        if (call.Fault is null)
        {
            Log.Info("[TrySignInRequest] first callback");
            call = AnswerChallenge(call, srp, username, password);
            yield return call.Answer(IdToken, AccessToken, RefreshToken);
        }

        // Stored before success is announced, since the next start depends on this token. If it
        // cannot be kept, the sign-in becomes a failure, whose fault is in no table row and so
        // shows the general message.
        if (call.Fault is null && !KeepSecret(RefreshTokenKey, call[RefreshToken])) call = new("The token cannot be stored");
        if (!Succeeded(PoolRequest.SignIn, call, onFailure)) yield break;

        Log.Info("[TrySignInRequest] second callback");
        Log.Info("[TrySignInRequest] success!");
        onSuccess?.Invoke(call[IdToken], call[AccessToken]);
    }

    private PoolCall AnswerChallenge(PoolCall opening, AuthenticationHelper srp, string username, string password)
    {
        var challenge = new SrpChallenge(Parameter("USERNAME"), Parameter("SALT"), Parameter("SRP_B"), Parameter("SECRET_BLOCK"));
        // The same text is signed and sent, so it is made once and passed to both calls.
        var timestamp = AuthenticationHelper.Timestamp(Time.UtcNow);
        try
        {
            var signature = srp.Sign(pool, challenge, password, timestamp);
            return pool.Respond(opening["ChallengeName"], challenge.SecretBlock, signature, username, timestamp);
        }
        catch (CryptographicException exception)
        {
            return new(exception.Message);
        }

        // A missing parameter reads as empty. An empty SRP_B is parsed as zero, which Sign rejects
        // with the exception caught above.
        string Parameter(string name) => opening[$"ChallengeParameters.{name}"];
    }

    private IEnumerator<Wait> Refresh(string refreshToken)
    {
        // An empty token is one whose key was lost, unless the key store that holds it is only away for this start.
        var call = refreshToken.Length > 0 ? pool.Refresh(refreshToken)
            : Secrets.KeysAway ? new PoolCall("The key store does not answer")
            : new("NotAuthorizedException");
        // A refresh token is not demanded here, as the stored one stays in use. A call built from
        // a fault ends this wait without sending anything.
        yield return call.Answer(IdToken, AccessToken);

        // A sign-in may have stored another token while this request was out. Adding the old
        // answer would then put the earlier account over the new one.
        if (ProtectedPreferences.GetString(RefreshTokenKey) != refreshToken)
        {
            Log.Info("EmailAuthProvider::ReAddLogin The account has changed in the meantime");
            Finish(false);
        }
        else if (call.Fault is { } fault)
        {
            // Only a refusal drops the account. "NotAuthorizedException" is in the table for
            // sign-in and signs out, while an unreachable key store or a network error is not, so
            // the tokens stay for another try.
            var refused = PoolFaults.IsRefusal(fault);
            Log.Warning($"ReAddLogin::Start Auth response exception = {fault}, {(refused ? "signing out" : "keeping the account")}");
            if (refused) SignOut();
            Finish(false);
        }
        else
        {
            Log.Info("EmailAuthProvider::ReAddLogin The refresh has answered");
            // A token still stored in unprotected form is rewritten now that the pool has accepted
            // it. If that fails, the login goes on regardless.
            if (!Secrets.IsProtected(Preferences.GetString(RefreshTokenKey))) KeepSecret(RefreshTokenKey, refreshToken);
            AddLogin(call[IdToken], call[AccessToken]);
        }
    }

    private void AddLogin(string idToken, string newAccessToken)
    {
        // Without a stored id token there is no usable login, so the access token is cleared too
        // and the attempt is reported as failed.
        var kept = KeepSecret(IdKey, idToken);
        accessToken = kept ? newAccessToken : "";
        Finish(kept);
    }

    /// <summary>Ends a request. If it failed, the screen and the caller have been told.</summary>
    private bool Succeeded(PoolRequest request, PoolCall call, Action? onFailure)
    {
        // Lowered on both outcomes, before any callback runs, so a callback may start the next
        // request.
        SyncInProgress = false;
        if (call.Fault is not { } fault) return true;

        // The message is set before onFailure, so the caller can show it at once.
        handleError(PoolFaults.MessageKey(request, fault), isInfo: false);
        Log.Info($"{(request == PoolRequest.SignUp ? "[TrySignupRequest] signup request" : "[TrySignInRequest]")} exception : {fault}");
        onFailure?.Invoke();
        return false;
    }

    private void handleError(string key, bool isInfo)
    {
        if (!isInfo) Log.Error($"EmailAuthProvider Error: {key}");
        (ErrorMessage, ErrorDisplayed, InfoDisplayed) = (key, !isInfo, isInfo);
    }

    [GeneratedRegex(@"^(?=.*[a-z])(?=.*[A-Z])(?=.*\d)(?=.*[^\da-zA-Z]).{8,}\z")]
    private static partial Regex passwordRegex();
}
