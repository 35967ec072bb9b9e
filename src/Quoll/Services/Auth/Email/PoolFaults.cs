namespace Quoll.Services;

/// <summary>The requests that a player makes of the user pool.</summary>
[Flags]
internal enum PoolRequest { SignUp = 1, SignIn = 2, Reset = 4, ConfirmReset = 8 }

/// <summary>What the pool's refusals mean to the player.</summary>
internal static class PoolFaults
{
    private const PoolRequest WithProof = PoolRequest.SignIn | PoolRequest.ConfirmReset;
    private const PoolRequest WithAccount = WithProof | PoolRequest.Reset;

    private static readonly (string Fault, PoolRequest Requests, string Key)[] Messages =
    [
        ("InvalidPasswordException", PoolRequest.SignUp | WithProof, "EmailErrorBadPassword"),
        ("UsernameExistsException", PoolRequest.SignUp, "EmailErrorEmailUsed"),
        ("CodeDeliveryFailureException", PoolRequest.SignUp, "EmailErrorEmailInvalid"),
        ("PasswordResetRequiredException", PoolRequest.SignIn, "EmailErrorPasswordResetRequired"),
        ("UserNotConfirmedException", WithAccount, "EmailErrorUserNotConfirmed"),
        ("UserNotFoundException", WithAccount, "EmailErrorUserNotFound"),
        ("NotAuthorizedException", WithProof, "EmailErrorBadPassword"),
        ("CodeMismatchException", WithProof, "EmailErrorWrongPassword"),
    ];

    public static string MessageKey(PoolRequest request, string fault) =>
        Array.Find(Messages, row => row.Fault == fault && row.Requests.HasFlag(request)).Key ?? "EmailErrorUnhandled";

    /// <summary>The pool has turned the player down, as opposed to being out of reach, busy or broken.</summary>
    public static bool IsRefusal(string fault) =>
        Array.Exists(Messages, row => row.Fault == fault && row.Requests.HasFlag(PoolRequest.SignIn));
}
