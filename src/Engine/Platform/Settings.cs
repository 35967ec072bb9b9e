using System.Text.Json;

namespace Engine;

/// <summary>The settings file: addresses, keys and switches that are not built in.</summary>
public static class Settings
{
    /// <summary>The settings of a start that was given no file.</summary>
    public const string None = "{}";

    // Nothing until a file's settings are loaded. A start without a file then never wakes the JSON reader, whose first
    // document costs the start some 7 ms before its window can open.
    private static JsonElement root;

    /// <summary>A top-level value as text, or null when it is not set.</summary>
    public static string? Get(string name) =>
        TryGet(name, out var value) && value.ValueKind != JsonValueKind.Null ? AsText(value) : null;

    /// <summary>The members of a top-level object as texts; none when it is not set.</summary>
    public static IReadOnlyDictionary<string, string> Section(string name)
    {
        var members = new Dictionary<string, string>();
        if (TryGet(name, out var section) && section.ValueKind == JsonValueKind.Object)
        {
            foreach (var member in section.EnumerateObject()) members[member.Name] = AsText(member.Value);
        }
        return members;
    }

    /// <exception cref="JsonException">The text is no JSON object.</exception>
    public static JsonElement Parse(string json)
    {
        using var document = JsonDocument.Parse(json, new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        return document.RootElement.ValueKind == JsonValueKind.Object
            ? document.RootElement.Clone()
            : throw new JsonException("The settings must be a JSON object.");
    }

    internal static void Load(string json) => root = json == None ? default : Parse(json);

    private static bool TryGet(string name, out JsonElement value)
    {
        value = default;
        return root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out value);
    }

    private static string AsText(JsonElement value) => value.ValueKind == JsonValueKind.String ? value.ToString() : value.GetRawText();
}
