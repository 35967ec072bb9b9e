using Newtonsoft.Json;

namespace Quoll.Tests;

public class ForeignConvertersTests
{
    private sealed record Held(byte[] Bytes, Dictionary<string, List<int>> Lists, DateTime When, object? Nothing);

    // A new version of the JSON library may keep its converters elsewhere, and the data library would be loaded again.
    [Fact]
    public void The_converters_of_the_data_library_are_left_out_and_what_the_game_holds_is_written_and_read_as_before()
    {
        ForeignConverters.LeaveOut();
        ForeignConverters.LeaveOut();

        Assert.True(ForeignConverters.AreLeftOut);
        var held = new Held([1, 2, 255], new() { ["a"] = [3, 4] }, new(2026, 12, 31, 1, 2, 3, DateTimeKind.Utc), null);
        const string Text = """{"Bytes":"AQL/","Lists":{"a":[3,4]},"When":"2026-12-31T01:02:03Z","Nothing":null}""";
        Assert.Equal(Text, JsonConvert.SerializeObject(held));
        Assert.Equal(Text, JsonConvert.SerializeObject(JsonConvert.DeserializeObject<Held>(Text)));
    }
}
