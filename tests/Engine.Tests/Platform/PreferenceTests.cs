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
        foreach (var note in Enumerable.Range(0, 100)) Preferences.SetString($"Note{note}", new string('.', 100));
        Host.Run(6);
        Preferences.SetString("Note0", "Changed");

        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.Run(6);
        var spent = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Contains("\"Changed\"", File.ReadAllText(PreferencesFile));
        Assert.InRange(spent, 0, 1000);
    }

    [Fact]
    public void A_number_that_keeps_changing_is_noted_and_written_without_garbage_on_the_game_s_thread()
    {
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
        Assert.InRange(Preferences.GetFloat("PlayTime"), 5, 12.5f);
        Assert.Equal(0, spent);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"Volume\": \"1")]
    [InlineData("[1]")]
    public void A_damaged_file_is_set_aside_and_the_app_starts(string damage)
    {
        File.WriteAllText(PreferencesFile, damage);

        Host.Start();

        Assert.Equal(7, Preferences.GetInt("Volume", 7));
        Assert.Equal(damage, File.ReadAllText(PreferencesFile + ".damaged"));
    }
}
