using System.Collections;
using Newtonsoft.Json.Serialization;

namespace Quoll.Network;

/// <summary>Reads the network's answers so that no reader of a record meets a null member or an empty list entry.</summary>
internal static class VynJson
{
    // A hundred times a real answer. Reading is done within one frame, and what was read becomes rows of the hub.
    private const int LongestAnswer = 1 << 20;

    private static readonly JsonSerializerSettings Reading = new()
    {
        ContractResolver = new WithoutEmptyEntries(),
        NullValueHandling = NullValueHandling.Ignore,
        MetadataPropertyHandling = MetadataPropertyHandling.Ignore,
        DateParseHandling = DateParseHandling.None,
    };

    /// <summary>The record in a text; none when the text is empty or is not such a record.</summary>
    public static T? Parse<T>(string? text) where T : class
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        if (text.Length > LongestAnswer) return Unreadable<T>($"{text.Length} characters");

        try
        {
            return JsonConvert.DeserializeObject<T>(text, Reading);
        }
        catch (Exception exception) when (exception is JsonException or OverflowException or FormatException or InvalidCastException)
        {
            // The message would quote the answer, which may hold a token.
            return Unreadable<T>(exception.GetType().Name);
        }
    }

    private static T? Unreadable<T>(string reason) where T : class
    {
        Log.Warning($"An answer of the player network could not be read: {reason}");
        return null;
    }

    /// <summary>Sweeps lists and maps after they are read, because an empty text in a record's place becomes a null too.</summary>
    private sealed class WithoutEmptyEntries : DefaultContractResolver
    {
        protected override JsonContract CreateContract(Type objectType)
        {
            var contract = base.CreateContract(objectType);

            // In the results of a transaction definition, an empty entry has a meaning.
            if (contract is JsonArrayContract or JsonDictionaryContract && objectType != typeof(List<TransactionResult>))
            {
                contract.OnDeserializedCallbacks.Add((collection, _) => Sweep(collection));
            }

            return contract;
        }

        private static void Sweep(object collection)
        {
            if (collection is IDictionary map)
            {
                foreach (var key in map.Keys.Cast<object>().Where(key => map[key] is null).ToArray()) map.Remove(key);
            }
            else if (collection is IList list)
            {
                var entries = list.OfType<object>().ToArray();
                list.Clear();
                foreach (var entry in entries) list.Add(entry);
            }
        }
    }
}
