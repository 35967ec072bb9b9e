namespace Quoll;

/// <summary>The player's identity as the backend issued it.</summary>
public sealed class IdentData
{
    public string? PushToken { get; set; }

    /// <summary>A credential: never logged, and protected before it is written to disk.</summary>
    public string? AuthToken { get; set; }

    public string? UserId { get; set; }
    public string? IdentId { get; set; }
    public string? GameId { get; set; }

    /// <summary>Selects the player's variant of the transaction definitions.</summary>
    public string? UserBucket { get; set; }

    public string? Platform { get; set; }
    public string? TransactionVersion { get; set; }
    public long CreationTime { get; set; }

    internal IdentData WithToken(string? authToken)
    {
        var copy = (IdentData)MemberwiseClone();
        copy.AuthToken = authToken;
        return copy;
    }
}
