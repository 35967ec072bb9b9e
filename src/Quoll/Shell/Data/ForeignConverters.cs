using System.Reflection;
using Newtonsoft.Json.Converters;
using Newtonsoft.Json.Serialization;

namespace Quoll;

/// <summary>Keeps the JSON library from loading the system's data library, whose types nothing of the game's holds.</summary>
/// <remarks>
/// Before the library settles how to write a type, it asks each of its built-in converters whether it takes that type, and those
/// for SQL binaries, data sets and data tables answer by comparing it with theirs, which loads the data library and, for its
/// sake, the XML library: some 3 MB of every run's memory, from the first table read at the start. Their places in the list go
/// to a converter that takes nothing, so every type of the game's is written and read as before.
/// </remarks>
public static class ForeignConverters
{
    private static int isLeftOut;

    /// <summary>Asked before the first JSON is read, on any thread, as often as the host likes.</summary>
    public static void LeaveOut()
    {
        if (Interlocked.Exchange(ref isLeftOut, 1) == 1 || BuiltIn() is not { } converters) return;
        for (var i = 0; i < converters.Length; i++)
        {
            if (converters[i] is BinaryConverter or DataSetConverter or DataTableConverter) converters[i] = TakesNothing.Instance;
        }
    }

    /// <summary>Whether the library asks none of them any more; false where its list of converters is not found.</summary>
    public static bool AreLeftOut =>
        BuiltIn() is { } converters && !converters.Any(converter => converter is BinaryConverter or DataSetConverter or DataTableConverter);

    // The converters that the library asks about every type, in their order.
    private static JsonConverter[]? BuiltIn() =>
        typeof(DefaultContractResolver).GetField("BuiltInConverters", BindingFlags.NonPublic | BindingFlags.Static)?.GetValue(null)
            as JsonConverter[];

    private sealed class TakesNothing : JsonConverter
    {
        public static readonly TakesNothing Instance = new();

        public override bool CanConvert(Type objectType) => false;

        public override object ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) =>
            throw new NotSupportedException();

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) => throw new NotSupportedException();
    }
}
