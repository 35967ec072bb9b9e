using Newtonsoft.Json.Linq;

namespace Quoll.Network;

/// <summary>Reads the network's answers so that no reader of a record meets a null member or an empty list entry.</summary>
internal static class VynJson
{
    // Texts that look like dates must come through as they were.
    private static readonly JsonSerializerSettings Verbatim = new() { DateParseHandling = DateParseHandling.None };

    /// <summary>The record in a text; none when the text is empty or is not such a record.</summary>
    public static T? Parse<T>(string? text) where T : class
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            var answer = JsonConvert.DeserializeObject<JToken>(text, Verbatim);
            if (answer is not JContainer record) return null;

            DropNulls(record);
            return record.ToObject<T>();
        }
        catch (Exception exception) when (exception is JsonException or OverflowException or FormatException or InvalidCastException)
        {
            // The message would quote the answer, which may hold a token.
            Log.Warning($"An answer of the player network could not be read: {exception.GetType().Name}");
            return null;
        }
    }

    private static void DropNulls(JContainer container)
    {
        foreach (var child in container.ToArray())
        {
            // In the results of a transaction definition, an empty entry has a meaning.
            if (child is JProperty { Name: nameof(TransactionDefinition.Results) }) continue;

            var value = child is JProperty member ? member.Value : child;
            if (value.Type == JTokenType.Null) child.Remove();
            else if (value is JContainer inner) DropNulls(inner);
        }
    }
}
