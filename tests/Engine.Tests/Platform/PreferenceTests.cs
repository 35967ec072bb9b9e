/*
 * Checks how preferences travel to the disk and back: changes are gathered, written some seconds
 * later as JSON, and read again at the next start. Host.Run lets the time for a write pass,
 * Host.Start loads the file anew, and some tests read or plant the file themselves. Two tests
 * count the bytes allocated on the current thread, which is the one that steps the game, to show
 * that writing burdens it little or not at all.
 */
namespace Engine.Tests;

public class PreferenceTests : EngineTest
{
    private string PreferencesFile => Path.Combine(Host.DataFolder, Preferences.FileName);

    [Fact]
    public void Changes_reach_the_disk_after_a_while_and_secrets_never_in_the_clear()
    {
        Preferences.SetString("Name \"quoted\"", "Größe\n");
        ProtectedPreferences.SetString("Password", "sandcastle");
        Host.Run(1);
        Assert.False(File.Exists(PreferencesFile));

        Host.Run(5);
        Host.Start();

        Assert.Equal(("Größe\n", "sandcastle"), (Preferences.GetString("Name \"quoted\""), ProtectedPreferences.GetString("Password")));
        Assert.DoesNotContain("sandcastle", File.ReadAllText(PreferencesFile));
    }

    [Fact]
    public void A_value_that_keeps_changing_is_written_out_as_text_on_the_disk_s_thread_alone()
    {
        // The notes come to over 10,000 characters, so building the file's text on this thread
        // would go far past the 1000 bytes allowed below. The first write happens before the count
        // begins.
        foreach (var note in Enumerable.Range(0, 100)) Preferences.SetString($"Note{note}", new string('.', 100));
        Host.Run(6);
        Preferences.SetString("Note0", "Changed");

        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.Run(6);
        // Taken before the file is read, since that read allocates on this thread as well.
        var spent = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Contains("\"Changed\"", File.ReadAllText(PreferencesFile));
        Assert.InRange(spent, 0, 1000);
    }

    [Fact]
    public void A_number_that_keeps_changing_is_noted_and_written_without_garbage_on_the_game_s_thread()
    {
        // A first change and write beforehand keep one-time costs out of the count.
        Preferences.SetFloat("PlayTime", 0.5f);
        Host.Run(6);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 1; frame <= 720; frame++)
        {
            Preferences.SetFloat("PlayTime", 0.5f + frame / 60f);
            Host.Step();
        }
        var spent = GC.GetAllocatedBytesForCurrentThread() - before;

        Host.Start();
        // The last frame sets 0.5 + 720 / 60 = 12.5, but the file may hold an earlier value; 5 or
        // more shows that it was written while the number changed.
        Assert.InRange(Preferences.GetFloat("PlayTime"), 5, 12.5f);
        Assert.Equal(0, spent);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"Volume\": \"1")]
    [InlineData("[1]")]
    public void A_damaged_file_is_set_aside_and_the_app_starts(string damage)
    {
        // An empty file, a text cut short and an array: none of them is a JSON object.
        File.WriteAllText(PreferencesFile, damage);

        Host.Start();

        Assert.Equal(7, Preferences.GetInt("Volume", 7));
        // The damaged text survives under another name, so nothing of it is lost to the next
        // write.
        Assert.Equal(damage, File.ReadAllText(PreferencesFile + ".damaged"));
    }

    // The files of earlier versions were escaped by the base library's JSON writer, and a file written now reads as they do.
    [Fact]
    public void Texts_are_escaped_letter_for_letter_as_the_files_of_earlier_versions_are()
    {
        // Surrogates are left out because the library's encoder throws on one that stands alone;
        // the castle in the second text covers a proper pair.
        var everyLetter = new string([.. Enumerable.Range(0, char.MaxValue + 1).Select(code => (char)code).Where(letter => !char.IsSurrogate(letter))]);
        foreach (var text in new[] { everyLetter, "Sandburg 🏰 \"Größe\" <b>&'+`" })
        {
            Assert.Equal(System.Text.Json.JsonEncodedText.Encode(text).ToString(), JsonText.Escape(text));
        }
    }

    // That writer refused half a pair, so that every write of the file failed from then on.
    [Fact]
    public void Half_of_a_pair_of_letters_is_written_and_read_back_as_the_letter_that_stands_for_one_unknown()
    {
        // D83C is the first half of the castle's pair. The second preference shows that the rest
        // of the file is still written.
        Preferences.SetString("Name", "Castle \uD83C");
        Preferences.SetString("Volume", "0.5");
        Preferences.Save();

        Host.Start();

        Assert.Equal(("Castle \uFFFD", "0.5"), (Preferences.GetString("Name"), Preferences.GetString("Volume")));
    }

    [Fact]
    public void A_file_that_a_hand_wrote_is_read_as_its_texts()
    {
        File.WriteAllText(PreferencesFile, """{ "Volume": 0.50, "Muted": true, "Seen": "2026-12-31T10:00:00Z", "Name": null } // kept""");

        Host.Start();

        // A number keeps its digits, a truth value reads as .NET spells it, a date stays the text
        // it was, and null reads as empty.
        Assert.Equal(("0.50", "True", "2026-12-31T10:00:00Z", ""), (Preferences.GetString("Volume"), Preferences.GetString("Muted"),
            Preferences.GetString("Seen"), Preferences.GetString("Name")));
        Assert.False(File.Exists(PreferencesFile + ".damaged"));
    }
}
