namespace Quoll.Network;

/// <summary>Why the network refused a login.</summary>
public enum VynErrorCodes
{
    AUTH_FAILED,
    UNKNOWN_AUTH_PROVIDER,
}

/// <summary>The refusal of one sign-in method. Members are named as on the wire.</summary>
public sealed class VynErrorResponse
{
    public VynErrorCodes errorCode;
    public string errorMessage = "";

    /// <summary>Names the method under "authMethod".</summary>
    public Dictionary<string, object> errorData = [];
}
