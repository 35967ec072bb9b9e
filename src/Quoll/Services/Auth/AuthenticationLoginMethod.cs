namespace Quoll.Services;

/// <summary>One provider's proof of identity in a network login. Members are named as on the wire.</summary>
public sealed class AuthenticationLoginMethod(string authMethod, string? authPlayerId, string? authToken, string? returnError = null)
{
    public readonly string authMethod = authMethod;
    public readonly string? authPlayerId = authPlayerId;
    public readonly string? authToken = authToken;
    public readonly string? returnError = returnError;
    public readonly string gameId = Constants.Instance.GamePrefix.ToLowerInvariant();
    public readonly string gameUserId = QuollMain.Instance.PlatformManager.UserId;
    public readonly string version = VynManager.DIREZAVE_API_VERSION;
}
