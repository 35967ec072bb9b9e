namespace Quoll;

/// <summary>The unpacked text of a save: the JSON of its container, log, inventory and, once there is one, identity.</summary>
public sealed class SaveText
{
    public const string Separator = "-=|=-";

    /// <summary>Takes the data as it is at this moment.</summary>
    public SaveText(DataModel data)
    {
        var game = string.Join(Separator, Part(data.Savedata), Part(data.LoggedTransactions), Part(data.Items));
        if (data.Base is not { } identity)
        {
            ForUpload = ForDisk = game;
            return;
        }

        ForUpload = game + Separator + Part(identity);
        ForDisk = string.IsNullOrEmpty(identity.AuthToken)
            ? ForUpload
            : game + Separator + Part(identity.WithToken(Secrets.Protect(identity.AuthToken)));
    }

    /// <summary>With the identity as the backend issued it.</summary>
    public string ForUpload { get; }

    /// <summary>With the identity's token protected.</summary>
    public string ForDisk { get; }

    /// <summary>Reads a save whose container is a <typeparamref name="T"/>.</summary>
    /// <exception cref="InvalidDataException">A part is missing.</exception>
    /// <exception cref="JsonException">A part is not what it should be.</exception>
    public static DataModel Parse<T>(string text) where T : SerializedSaveType
    {
        if (text.Split(Separator) is not [var container, var log, var items, .. var rest])
        {
            throw new InvalidDataException("A save has at least three parts");
        }

        var identity = rest is [{ Length: > 0 } json, ..] ? JsonConvert.DeserializeObject<IdentData>(json) : null;
        return new DataModel
        {
            Savedata = JsonConvert.DeserializeObject<T>(container) ?? throw new InvalidDataException("The save holds no game"),
            LoggedTransactions = JsonConvert.DeserializeObject<List<Transaction>>(log) ?? [],
            Items = JsonConvert.DeserializeObject<Dictionary<string, InventoryItem>>(items) ?? [],
            Base = identity?.AuthToken is { } token ? identity.WithToken(Secrets.Unprotect(token)) : identity,
        };
    }

    // Texts from a store or a server end up in the save. Should one hold the separator, JSON's own escape hides it.
    internal static string HideSeparator(string json) => json.Replace("=|=", @"=\u007c=");

    private static string Part(object record) => HideSeparator(JsonConvert.SerializeObject(record));
}
