/*
 * Checks that settings are read from lenient JSON without changing how their values are spelt, and
 * that anything but a single object is refused. Loaded settings are shared by the whole process,
 * so the first test puts Settings.None back even when it fails.
 */
using Newtonsoft.Json;

namespace Engine.Tests;

public class SettingsTests
{
    [Fact]
    public void A_file_with_comments_and_trailing_commas_gives_its_values_as_they_were_written()
    {
        Settings.Load("""
            // The online services.
            {
              "TimeUrl": "https://time.example",
              "Since": "2026-12-31T10:00:00Z",
              "Missing": null,
              "Constants": { "Rate": 1.50, "UseCloudSave": true, "Bucket": " Cheap ", },
            }
            """);
        try
        {
            // A null and an unknown name look the same to the caller.
            Assert.Equal(("https://time.example", "2026-12-31T10:00:00Z", null, null),
                (Settings.Get("TimeUrl"), Settings.Get("Since"), Settings.Get("Missing"), Settings.Get("Unknown")));
            Assert.Equal(new Dictionary<string, string> { ["Rate"] = "1.50", ["UseCloudSave"] = "true", ["Bucket"] = " Cheap " },
                Settings.Section("Constants"));
            // A section fetched as a value comes back as compact JSON, and a plain value fetched
            // as a section is empty.
            Assert.Contains("\"Rate\":1.50", Settings.Get("Constants"));
            Assert.Empty(Settings.Section("TimeUrl"));
        }
        finally
        {
            Settings.Load(Settings.None);
        }
    }

    /// <summary>
    /// The last case starts with a complete object, so the parser has to look past its end.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[1]")]
    [InlineData("\"text\"")]
    [InlineData("{ \"TimeUrl\": ")]
    [InlineData("{} {}")]
    public void What_is_no_JSON_object_is_refused(string json) => Assert.ThrowsAny<JsonException>(() => Settings.Parse(json));
}
