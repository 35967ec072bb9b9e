namespace Quoll;

/// <summary>The bookkeeping of a save, as the library sees it whatever the game.</summary>
public interface SerializedSaveType
{
    /// <summary>The number of cloud saves begun for this save.</summary>
    long SaveCount { get; set; }

    /// <summary>The trusted time of the last game update. It never goes back, and it is the ledger's "now".</summary>
    double LastUpdateTime { get; set; }

    /// <summary>The full version of the build that last set the game up from this save.</summary>
    string? Version { get; set; }

    /// <summary>The trusted time at which each promotion ends or ended.</summary>
    Dictionary<string, double> PastPromotions { get; set; }

    /// <summary>The ids of the store orders whose rewards this game has received.</summary>
    List<string> GrantedOrders { get; }
}
