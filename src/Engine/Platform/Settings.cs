using System.Text.Json;

namespace Engine;

/// <summary>The settings file: addresses, keys and switches that are not built in.</summary>
public static class Settings
{
    private static JsonElement root = Parse("{}");

    /// <summary>A top-level value as text, or null when it is not set.</summary>
    public static string? Get(string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null ? AsText(value) : null;

    /// <summary>The members of a top-level object as texts; none when it is not set.</summary>
    public static IReadOnlyDictionary<string, string> Section(string name)
    {
        var members = new Dictionary<string, string>();
        if (root.TryGetProperty(name, out var section) && section.ValueKind == JsonValueKind.Object)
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

    internal static void Load(string json) => root = Parse(json);

    private static string AsText(JsonElement value) => value.ValueKind == JsonValueKind.String ? value.ToString() : value.GetRawText();
}
