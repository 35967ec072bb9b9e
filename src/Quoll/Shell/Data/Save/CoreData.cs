namespace Quoll;

/// <summary>The save container: a game's own record together with the library's bookkeeping.</summary>
/// <remarks>The order of the members is the order of the file, which holds the bookkeeping twice.</remarks>
public sealed class CoreData<GameDataType> : SerializedSaveType where GameDataType : class, new()
{
    /// <summary>What the backend said about the last copy of its own that replaced this game.</summary>
    public MetaData Meta { get; set; } = new();

    /// <summary>A save without one is damaged, however well its hash matches.</summary>
    [JsonProperty(Required = Required.DisallowNull)]
    public GameWrapper Wrapper { get; set; } = new();

    public long SaveCount
    {
        get => Wrapper.SaveCount;
        set => Wrapper.SaveCount = value;
    }

    public double LastUpdateTime
    {
        get => Wrapper.LastUpdateTime;
        set => Wrapper.LastUpdateTime = value;
    }

    public string? Version
    {
        get => Wrapper.Version;
        set => Wrapper.Version = value;
    }

    public Dictionary<string, double> PastPromotions
    {
        get => Wrapper.PastPromotions;
        set => Wrapper.PastPromotions = value;
    }

    [JsonIgnore]
    public List<string> GrantedOrders => Wrapper.GrantedOrders;

    /// <summary>The part of a save that the backend sends back when its copy wins.</summary>
    public sealed class GameWrapper : SerializedSaveType
    {
        [JsonProperty(Required = Required.DisallowNull)]
        public GameDataType Game { get; set; } = new();

        public long SaveCount { get; set; }
        public double LastUpdateTime { get; set; }
        public string? Version { get; set; }
        public Dictionary<string, double> PastPromotions { get; set; } = [];
        public List<string> GrantedOrders { get; } = [];

        /// <summary>Only the saves of players who have bought something mention orders.</summary>
        public bool ShouldSerializeGrantedOrders() => GrantedOrders.Count > 0;
    }
}
