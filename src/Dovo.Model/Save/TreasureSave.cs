using Newtonsoft.Json;

namespace Dovo.Game;

/// <summary>A treasure that waits in a slot or is being hunted.</summary>
public class TreasureSave
{
    /// <summary>The treasure's id, which also names the transaction that opens it.</summary>
    public string TreasureType { get; set; } = "";

    public bool HuntStarted { get; set; }

    /// <summary>The length of the hunt: a treasure point is a second.</summary>
    [JsonIgnore]
    public int InitialTreasurePoints => BaseManager.Ledger.GetTransactionDefinition(TreasureType).Cost.Amount;
}
