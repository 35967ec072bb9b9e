namespace Quoll;

/// <summary>The envelope in which a packed save travels to and from the backend.</summary>
public sealed class SaveTransferObject
{
    public MetaData Meta { get; set; } = new();

    /// <summary>Upwards the packed text of a whole save; downwards the packed JSON of a game wrapper alone.</summary>
    public string? Wrapper { get; set; }
}

/// <summary>What an envelope says about the save inside it.</summary>
public sealed class MetaData
{
    /// <summary>The salted hash of the envelope's packed text.</summary>
    public string? Hash { get; set; }

    /// <summary>Why the backend sent its own copy.</summary>
    public string? Error { get; set; }

    /// <summary>Seconds that have really passed since the backend's copy was last played; 0 leaves the clock alone.</summary>
    public double RealTimediff { get; set; }
}
