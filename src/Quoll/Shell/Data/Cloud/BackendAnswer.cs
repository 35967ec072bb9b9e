using Newtonsoft.Json.Linq;

namespace Quoll;

/// <summary>The data model with which the backend answers. A member that it leaves out stays as it is.</summary>
public sealed class BackendAnswer
{
    public IdentData? Base { get; set; }
    public Dictionary<string, InventoryItem>? Items { get; set; }
    public List<Transaction>? LoggedTransactions { get; set; }
    public List<Transaction>? TransactionsFromServer { get; set; }

    /// <summary>The envelope of the backend's own copy of the game, as an object or as its JSON text.</summary>
    public JToken? Savedata { get; set; }

    /// <summary>Applies a packed answer whole or not at all.</summary>
    /// <returns>None on success; otherwise why nothing was applied, or why the backend's copy replaced the game.</returns>
    internal static string? Apply(string body, DataModel data, QuollMain main)
    {
        if (string.IsNullOrWhiteSpace(body)) return null;

        BackendAnswer? answer;
        (MetaData Meta, SerializedSaveType Game)? copy;
        try
        {
            answer = JsonConvert.DeserializeObject<BackendAnswer>(SerializationHelper.Unzip(body))
                ?? throw new FormatException("It is empty");
            answer.RejectEmptyEntries();
            copy = answer.OpenEnvelope(main);
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or JsonException)
        {
            var error = e is WrongHashException ? e.Message : $"Received data can't be deserialized as DataModel: {e.Message}";
            Log.Warning(error);
            return error;
        }

        data.Base = answer.Base ?? data.Base;
        data.LoggedTransactions = answer.LoggedTransactions ?? data.LoggedTransactions;
        data.TransactionsFromServer = answer.TransactionsFromServer ?? data.TransactionsFromServer;
        data.Items = answer.Items ?? data.Items;
        if (copy is not var (meta, game)) return null;

        if (meta.RealTimediff != 0) UnbiasedTime.Instance.SetTime(meta.RealTimediff + game.LastUpdateTime);
        main.OnGameReplacedWithServerBackup(meta, game);
        return string.IsNullOrEmpty(meta.Error) ? "SyncError" : meta.Error;
    }

    private void RejectEmptyEntries()
    {
        IEnumerable<object?> entries =
            [.. Items?.Values.AsEnumerable() ?? [], .. LoggedTransactions ?? [], .. TransactionsFromServer ?? []];
        if (entries.Contains(null)) throw new FormatException("It holds an empty entry");
    }

    private (MetaData, SerializedSaveType)? OpenEnvelope(QuollMain main)
    {
        if (Savedata?.ToString() is not { Length: > 0 } json) return null;
        if (JsonConvert.DeserializeObject<SaveTransferObject>(json) is not { Meta: { } meta, Wrapper: { } packed })
        {
            throw new FormatException("Its envelope holds no save");
        }

        var hash = SerializationHelper.Hash(packed);
        if (hash != meta.Hash) throw new WrongHashException($"Wrong save hash from server! {hash} vs {meta.Hash}");
        return (meta, main.DeserializeJson(SerializationHelper.Unzip(packed)));
    }

    private sealed class WrongHashException(string message) : FormatException(message);
}
