using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine;

/// <summary>The settings file: addresses, keys and switches that are not built in.</summary>
public static class Settings
{
    /// <summary>The settings of a start that was given no file.</summary>
    public const string None = "{}";

    // Nothing until a file's settings are loaded.
    private static JObject? root;

    /// <summary>A top-level value as text, or null when it is not set.</summary>
    public static string? Get(string name) => root?[name] is { Type: not JTokenType.Null } value ? AsText(value) : null;

    /// <summary>The members of a top-level object as texts; none when it is not set.</summary>
    public static IReadOnlyDictionary<string, string> Section(string name)
    {
        var members = new Dictionary<string, string>();
        if (root?[name] is JObject section)
        {
            foreach (var (member, value) in section) members[member] = AsText(value);
        }
        return members;
    }

    /// <exception cref="JsonException">The text is no JSON object.</exception>
    public static JObject Parse(string json)
    {
        // Texts that look like times, and numbers with their last zeros, are kept as they were written.
        using var reader = new JsonTextReader(new StringReader(json))
        {
            DateParseHandling = DateParseHandling.None,
            FloatParseHandling = FloatParseHandling.Decimal,
        };
        var parsed = JToken.ReadFrom(reader, new() { CommentHandling = CommentHandling.Ignore });
        while (reader.Read())
        {
            // Anything but a comment after the object is an error of the reader's.
        }
        return parsed as JObject ?? throw new JsonException("The settings must be a JSON object.");
    }

    internal static void Load(string json) => root = json == None ? null : Parse(json);

    private static string AsText(JToken? value) =>
        value is JValue { Type: JTokenType.String, Value: string text } ? text : value?.ToString(Formatting.None) ?? "";
}
