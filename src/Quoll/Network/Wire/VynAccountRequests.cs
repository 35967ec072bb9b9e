namespace Quoll.Network;

/// <summary>What a request about the current account carries. Members are named as on the wire.</summary>
public class VynOperationalRequest
{
    public readonly string? vynAuthToken = QuollMain.Instance.VynManager.VynUser?.authToken;
    public readonly string? id = QuollMain.Instance.VynManager.VynUser?.id;
    public readonly string gameId = Constants.Instance.GamePrefix.ToLowerInvariant();
    public readonly string version = VynManager.DIREZAVE_API_VERSION;
}

/// <summary>Lists a save in the account, with the backend token through which another device can take it up.</summary>
public sealed class VynAddGameRequest(string userId, string authToken, Dictionary<string, string>? meta) : VynOperationalRequest
{
    public readonly string userId = userId;
    public readonly string authToken = authToken;
    public readonly Dictionary<string, string>? meta = meta;
    public readonly VynEndpointData endpointData = VynEndpointData.CreateEndpointData();
}

/// <summary>Refreshes the labels under which a save is listed.</summary>
public sealed class VynUpdateGameRequest(string userId, Dictionary<string, string>? meta) : VynOperationalRequest
{
    public readonly string userId = userId;
    public readonly Dictionary<string, string>? meta = meta;
    public readonly VynEndpointData endpointData = VynEndpointData.CreateEndpointData();
}

/// <summary>Takes a save out of the account.</summary>
public sealed class VynDeleteGameRequest(string userId) : VynOperationalRequest
{
    public readonly string userId = userId;
    public readonly VynEndpointData endpointData = VynEndpointData.CreateEndpointData();
}

/// <summary>Asks for the campaigns that are meant for this player.</summary>
public sealed class VynCampaignsRequest(string language, int transactionsVersion) : VynOperationalRequest
{
    public readonly string language = language;
    public readonly string app = Constants.Instance.GamePrefix.ToLowerInvariant();
    public readonly string transactionsVersion = transactionsVersion.ToString(CultureInfo.InvariantCulture);
    public readonly double timeSinceFirstStart = QuollMain.Instance.TimeSinceFirstStart;
    public readonly int timezone = VynEndpointData.TimezoneHours;
}

/// <summary>The identities of one login. Only the list itself is sent.</summary>
public sealed record VynLoginRequest(List<AuthenticationLoginMethod> AuthLoginMethods);

/// <summary>Joins two accounts. The network does this by itself at a login, so no game sends it.</summary>
public sealed record VynMergeRequest(string gameId, string keepId, string mergeId);
