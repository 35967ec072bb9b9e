namespace Quoll;

/// <summary>The unpacked text of a save: the JSON of its container, log, inventory and, once there is one, identity.</summary>
public sealed class SaveText
{
    public const string Separator = "-=|=-";

    private const int RecordsPerPiece = 100;

    private readonly string container;
    private readonly List<Transaction> log;
    private readonly string inventory;
    private readonly string? issuedIdentity;
    private readonly string? storedIdentity;

    /// <summary>Takes the data as it is at this moment.</summary>
    public SaveText(DataModel data)
    {
        container = Part(data.Savedata);
        inventory = Part(data.Items);

        // Without a backend the log never shrinks. Copying it is quick; writing it out is left to whoever asks for the pieces.
        log = data.LoggedTransactions.ConvertAll(record => record.Copy());
        if (data.Base is not { } identity) return;

        issuedIdentity = Part(identity);
        storedIdentity = identity.AuthToken is { Length: > 0 } token ? Part(identity.WithToken(Secrets.Protect(token))) : issuedIdentity;
    }

    /// <summary>The text in small pieces, with the identity as the backend issued it.</summary>
    public IEnumerable<string> ForUpload => Pieces(issuedIdentity);

    /// <summary>The text in small pieces, with the identity's token protected.</summary>
    public IEnumerable<string> ForDisk => Pieces(storedIdentity);

    /// <summary>Only then do the two texts differ.</summary>
    public bool HoldsToken => issuedIdentity != storedIdentity;

    /// <summary>Reads a save whose container is a <typeparamref name="T"/>.</summary>
    /// <exception cref="InvalidDataException">A part is missing, or holds an empty record.</exception>
    /// <exception cref="JsonException">A part is not what it should be.</exception>
    public static DataModel Parse<T>(string text) where T : SerializedSaveType
    {
        if (text.Split(Separator) is not [var container, var log, var items, .. var rest])
        {
            throw new InvalidDataException("A save has at least three parts");
        }

        var records = JsonConvert.DeserializeObject<List<Transaction>>(log) ?? [];
        var inventory = JsonConvert.DeserializeObject<Dictionary<string, InventoryItem>>(items) ?? [];

        // An empty record would stop every later save.
        if (records.Contains(null!) || inventory.ContainsValue(null!)) throw new InvalidDataException("A part holds an empty record");

        var identity = rest is [{ Length: > 0 } json, ..] ? JsonConvert.DeserializeObject<IdentData>(json) : null;
        return new DataModel
        {
            Savedata = JsonConvert.DeserializeObject<T>(container) ?? throw new InvalidDataException("The save holds no game"),
            LoggedTransactions = records,
            Items = inventory,
            Base = identity?.AuthToken is { } token ? identity.WithToken(Secrets.Unprotect(token)) : identity,
        };
    }

    /// <summary>Writes and reads an empty save once, on any thread, so that the first real one finds its types looked over.</summary>
    public static void Prepare<T>() where T : SerializedSaveType, new()
    {
        var records = new List<Transaction> { new() };
        var inventory = new Dictionary<string, InventoryItem> { [""] = new() };
        _ = Parse<T>(string.Join(Separator, Part(new T()), Part(records), Part(inventory), Part(new IdentData())));
    }

    // Texts from a store or a server end up in the save. Should one hold the separator, JSON's own escape hides it.
    internal static string HideSeparator(string json) => json.Replace("=|=", @"=\u007c=");

    private static string Part(object record) => HideSeparator(JsonConvert.SerializeObject(record));

    private IEnumerable<string> Pieces(string? identity)
    {
        var piece = $"{container}{Separator}[";
        foreach (var (index, records) in log.Chunk(RecordsPerPiece).Index())
        {
            if (index > 0)
            {
                yield return piece;
                piece = ",";
            }

            piece += Part(records)[1..^1];
        }

        yield return $"{piece}]{Separator}{inventory}{(identity is null ? "" : Separator)}{identity}";
    }
}
