using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine;

/// <summary>Small values that outlast the app. Changes reach the disk every few seconds, on a pause, and on <see cref="Save"/>.</summary>
public static class Preferences
{
    public const string FileName = "preferences.json";

    private const double SecondsBetweenWrites = 5;

    private static Dictionary<string, PreferenceValue> values = [];
    private static double? changedAt;
    private static volatile bool writeFailed;

    // The values as they stood when a write in the background was asked for. It is filled only while no work is in the background,
    // so that the text is made on the disk's thread: made on the game's, it is garbage every few seconds for as long as a value
    // keeps changing, as the play time does on the first day.
    private static readonly List<KeyValuePair<string, PreferenceValue>> toWrite = [];
    private static readonly Action writeTaken = WriteTaken;

    public static bool HasKey(string key) => values.ContainsKey(key);

    public static string GetString(string key, string fallback = "") =>
        values.TryGetValue(key, out var value) ? value.ToString() : fallback;

    public static int GetInt(string key, int fallback = 0) => GetNumber(key, fallback);

    public static float GetFloat(string key, float fallback = 0) => GetNumber(key, fallback);

    public static void SetString(string key, string? value) => Set(key, new(value ?? ""));

    public static void SetInt(string key, int value) => Set(key, new(value));

    public static void SetFloat(string key, float value) => Set(key, new(value));

    public static void DeleteKey(string key)
    {
        if (values.Remove(key)) MarkChanged();
    }

    public static void DeleteAll()
    {
        values.Clear();
        MarkChanged();
    }

    public static void Save()
    {
        Files.FinishBackground();
        if (changedAt is null && !writeFailed) return;

        (changedAt, writeFailed) = (null, false);
        Write(Serialize(values));
    }

    internal static void SaveIfDue()
    {
        if (Files.IsBusy) return;
        if (writeFailed) MarkChanged();
        if (changedAt is not { } since || Time.UnscaledElapsed - since < SecondsBetweenWrites) return;

        toWrite.Clear();
        toWrite.AddRange(values);
        (changedAt, writeFailed) = (null, false);
        Files.InBackground(writeTaken);
    }

    /// <summary>Reads a small document once and forgets it, on any thread while the app starts, so that the start's own reading of
    /// the preferences finds the JSON reader loaded and its code compiled: the first document costs some 7 ms.</summary>
    public static void Prepare() => Parse("""{ "": "" }""");

    internal static void Load()
    {
        (values, changedAt, writeFailed) = ([], null, false);
        try
        {
            if (Files.Exists(FileName)) values = Parse(Files.ReadText(FileName));
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException || Files.IsFailure(exception))
        {
            Log.Warning($"The preferences are damaged and were set aside: {exception.Message}");
            SetAside();
        }

        // With room for as many values again, so that the first write of a start does not grow it.
        toWrite.EnsureCapacity(2 * values.Count);
    }

    // A value is changed only when its text would change.
    private static void Set(string key, PreferenceValue value)
    {
        if (values.TryGetValue(key, out var old) && old.Reads(value)) return;
        values[key] = value;
        MarkChanged();
    }

    private static void MarkChanged() => changedAt ??= Time.UnscaledElapsed;

    private static void WriteTaken() => Write(Serialize(toWrite));

    private static void Write(string text)
    {
        try
        {
            Files.ReplaceText(FileName, text);
        }
        catch (Exception exception) when (Files.IsFailure(exception))
        {
            writeFailed = true;
            Log.Warning($"The preferences could not be written: {exception.Message}");
        }
    }

    private static T GetNumber<T>(string key, T fallback) where T : struct, ISpanParsable<T>
    {
        if (!values.TryGetValue(key, out var value)) return fallback;
        Span<char> room = stackalloc char[PreferenceValue.LongestNumber];
        return T.TryParse(value.Text(room), CultureInfo.InvariantCulture, out var number) ? number : fallback;
    }

    // Read and written by hand: the reflecting serialiser takes longer to warm up than the whole start may.
    private static Dictionary<string, PreferenceValue> Parse(string json)
    {
        // Texts that look like times, and numbers with their last zeros, are kept as they were written.
        using var reader = new JsonTextReader(new StringReader(json))
        {
            DateParseHandling = DateParseHandling.None,
            FloatParseHandling = FloatParseHandling.Decimal,
        };
        var parsed = new Dictionary<string, PreferenceValue>();
        foreach (var (name, value) in JObject.Load(reader)) parsed[name] = new(TextOf(value));
        while (reader.Read())
        {
            // Anything but a comment after the object is damage, which the reader reports.
        }
        return parsed;
    }

    // The app writes only texts. Anything else that a hand put in is taken as its own text, a null as none.
    private static string TextOf(JToken? value) =>
        value is JValue { Value: var text } ? Convert.ToString(text, CultureInfo.InvariantCulture) ?? "" : value?.ToString(Formatting.None) ?? "";

    private static string Serialize(IEnumerable<KeyValuePair<string, PreferenceValue>> pairs)
    {
        var members = pairs.Select(pair => $"  \"{JsonText.Escape(pair.Key)}\": \"{pair.Value.Escaped()}\"");
        return $"{{\n{string.Join(",\n", members)}\n}}\n";
    }

    private static void SetAside()
    {
        try
        {
            Files.Move(FileName, FileName + ".damaged");
        }
        catch (Exception exception) when (Files.IsFailure(exception))
        {
            Log.Warning($"The damaged preferences could not be moved: {exception.Message}");
        }
    }
}
