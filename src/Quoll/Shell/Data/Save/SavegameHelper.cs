/*
 * Turns a packed save file into three editable JSON texts and back. Loading checks the packed text
 * against the hash in the file beside it, unzips it, splits it at the save separator and indents
 * each part. Saving runs the same steps backwards and writes both files. Each direction passes
 * through Reformat, so a part that is not valid JSON throws before anything is written.
 */
using Newtonsoft.Json.Linq;

namespace Quoll;

/// <summary>The three game parts of a save, as readable JSON.</summary>
public sealed record SavegameData(string Save, string Transactions, string Inventory);

/// <summary>A developer's tool for reading and editing save files. The running app never calls it.</summary>
public static class SavegameHelper
{
    // Texts that look like dates must come back as they were.
    private static readonly JsonSerializerSettings Verbatim = new() { DateParseHandling = DateParseHandling.None };

    public static string DefaultSavePath => Files.PathOf(DataManager.GAME_FILENAME);

    public static string GetHashPath(string path) => path + ".hash";

    public static SavegameData LoadDataFromFile() => LoadDataFromFile(DefaultSavePath);

    public static SavegameData LoadDataFromFile(string path)
    {
        var packed = ReadExisting(path);
        // The hash covers the Base64 text exactly as stored, so even an added line break makes the
        // load fail.
        if (SerializationHelper.Hash(packed) != File.ReadAllText(GetHashPath(path)))
        {
            throw new InvalidDataException("Savegame corrupted, hash mismatch");
        }

        return DeserializeData(SerializationHelper.Unzip(packed));
    }

    /// <summary>Reads a file that holds a save's unpacked text.</summary>
    public static SavegameData LoadDataFromTextFile(string path) => DeserializeData(ReadExisting(path));

    public static SavegameData LoadDataFromDynamo() => throw new NotSupportedException("Saves cannot be read from the backend's database.");

    /// <summary>
    /// Only three parts are written, so a save that held an identity loses it here, and
    /// SaveText.Parse then returns a null Base.
    /// </summary>
    public static void SaveDataToFile(SavegameData data, string path)
    {
        var packed = SerializationHelper.SyncZip(SerializeData(data));
        File.WriteAllText(path, packed);
        File.WriteAllText(GetHashPath(path), SerializationHelper.Hash(packed));
    }

    public static string SerializeData(SavegameData data)
    {
        var compact = Reformat(data, Formatting.None);
        string[] parts = [compact.Save, compact.Transactions, compact.Inventory];
        return string.Join(SaveText.Separator, parts.Select(SaveText.HideSeparator));
    }

    /// <summary>Splits a save's text into indented JSON. The identity is left out.</summary>
    public static SavegameData DeserializeData(string text) => text.Split(SaveText.Separator) is [var save, var log, var items, ..]
        ? Reformat(new SavegameData(save, log, items), Formatting.Indented)
        : throw new InvalidDataException("A save has at least three parts");

    public static string FormatJsonString<T>(string json, Formatting formatting) =>
        JsonConvert.SerializeObject(JsonConvert.DeserializeObject<T>(json, Verbatim), formatting);

    /// <summary>
    /// Clears the preferences as well as the files. A missing folder throws, but only after the
    /// preferences are gone.
    /// </summary>
    public static void DeleteDataFolder()
    {
        Preferences.DeleteAll();
        Directory.Delete(Files.DataFolder, recursive: true);
    }

    /// <summary>
    /// JObject stands in for the game's own type, so no particular game's classes are needed.
    /// </summary>
    private static SavegameData Reformat(SavegameData data, Formatting formatting) => new(
        FormatJsonString<CoreData<JObject>>(data.Save, formatting),
        FormatJsonString<JToken>(data.Transactions, formatting),
        FormatJsonString<JToken>(data.Inventory, formatting));

    private static string ReadExisting(string path) =>
        File.Exists(path) ? File.ReadAllText(path) : throw new FileNotFoundException($"The file {path} does not exist.");
}
