namespace Quoll.Services;

/// <summary>The public API of the hosted user pool that keeps the e-mail accounts. Members are named as on the wire.</summary>
public sealed class UserPool
{
    private const string TargetPrefix = "AWSCognitoIdentityProviderService.";
    private const int Timeout = 15;

    private readonly string? address;
    private readonly string clientId;

    /// <summary>The pool that the settings name.</summary>
    public UserPool()
    {
        var settings = Settings.Section("UserPool");
        address = settings.GetValueOrDefault("Url")?.Replace("[REGION]", settings.GetValueOrDefault("Region", "us-west-2"));
        clientId = settings.GetValueOrDefault("ClientId", "");
        Name = settings.GetValueOrDefault("Name", "");
        KeyLabel = settings.GetValueOrDefault("KeyLabel", "Wpyvsxb Hlhurss Dzx");
    }

    /// <summary>The pool's id without its region.</summary>
    public string Name { get; }

    /// <summary>Goes into the key of a sign-in, and must equal the pool's own.</summary>
    public string KeyLabel { get; }

    public bool IsSet => Http.IsWebAddress(address) && clientId.Length > 0 && Name.Length > 0;

    internal PoolCall SignUp(string email, string password, string language) => Call("SignUp", new
    {
        ClientId = clientId,
        Username = email,
        Password = password,
        UserAttributes = new[] { new { Name = "email", Value = email }, new { Name = "custom:language", Value = language } },
    });

    internal PoolCall BeginSignIn(string username, string publicValue) =>
        InitiateAuth("USER_SRP_AUTH", new { USERNAME = username, SRP_A = publicValue });

    internal PoolCall Refresh(string refreshToken) => InitiateAuth("REFRESH_TOKEN_AUTH", new { REFRESH_TOKEN = refreshToken });

    internal PoolCall Respond(string challengeName, string secretBlock, string signature, string username, string timestamp) =>
        Call("RespondToAuthChallenge", new
        {
            ChallengeName = challengeName,
            ClientId = clientId,
            ChallengeResponses = new
            {
                PASSWORD_CLAIM_SECRET_BLOCK = secretBlock,
                PASSWORD_CLAIM_SIGNATURE = signature,
                USERNAME = username,
                TIMESTAMP = timestamp,
            },
        });

    internal PoolCall ForgotPassword(string email) => Call("ForgotPassword", new { ClientId = clientId, Username = email });

    internal PoolCall ConfirmForgotPassword(string email, string code, string password) =>
        Call("ConfirmForgotPassword", new { ClientId = clientId, Username = email, ConfirmationCode = code, Password = password });

    private PoolCall InitiateAuth(string flow, object parameters) =>
        Call("InitiateAuth", new { AuthFlow = flow, ClientId = clientId, AuthParameters = parameters });

    private PoolCall Call(string operation, object body)
    {
        if (address is null || !IsSet) return new("No user pool is set");

        var headers = new Dictionary<string, string>
        {
            ["Content-Type"] = "application/x-amz-json-1.1",
            ["X-Amz-Target"] = TargetPrefix + operation,
        };
        return new(Http.Send("POST", address, JsonConvert.SerializeObject(body), headers, Timeout));
    }
}
