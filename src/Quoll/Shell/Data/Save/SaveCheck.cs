namespace Quoll;

/// <summary>
/// Tells a save that the game can go on from apart from one that merely reads. A value out of range stops a game far from its
/// cause, and every save after it carries the value on.
/// </summary>
public static class SaveCheck
{
    /// <summary>A count, an amount or a time: a finite number that is not negative.</summary>
    public static bool IsCount(double value) => double.IsFinite(value) && value >= 0;

    /// <summary>Why the library's part of a save is out of range, or none.</summary>
    internal static string? FaultOf(DataModel data)
    {
        var save = data.Savedata;
        if (!IsCount(save.LastUpdateTime) || save.SaveCount < 0) return "The bookkeeping is out of range";
        if (!save.PastPromotions.Values.All(double.IsFinite)) return "A promotion has no time";
        if (!data.LoggedTransactions.TrueForAll(record => double.IsFinite(record.Timestamp))) return "A transaction has no time";
        if (!data.Items.Values.All(item => double.IsFinite(item.LastUpdate))) return "An item has no time";
        return null;
    }
}
