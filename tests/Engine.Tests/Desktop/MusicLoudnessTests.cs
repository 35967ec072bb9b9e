/*
 * Checks that a piece's measured gain survives from one MusicLoudness to the next through the data
 * folder. Clips read from recipe files are remembered there, while a clip built in code is not. A
 * damaged record must read as nothing known and still take new entries.
 */
using Engine.Desktop;

namespace Engine.Tests;

public sealed class MusicLoudnessTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("loudness-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_piece_is_measured_once_in_a_data_folder_and_again_once_its_recipe_changes()
    {
        var (tune, other) = (Read("Tune", "loop 2\nvoice marimba\nC5 E5"), Read("Other", "loop 1\nvoice bell\nA4"));
        // Each call has an instance of its own, so only the folder can carry a gain over, and the
        // second must not lose what the first wrote.
        new MusicLoudness(folder).Remember(tune, 0.1f);
        new MusicLoudness(folder).Remember(other, 0.3f);
        var inCode = new AudioClip("Tune", RecipeReader.Read("Tune", "loop 2\nvoice marimba\nC5 E5"));
        new MusicLoudness(folder).Remember(inCode, 0.5f);

        var later = new MusicLoudness(folder);
        Assert.Equal((true, 0.1f), (later.TryFind(tune, out var gain), gain));
        Assert.Equal((true, 0.3f), (later.TryFind(other, out var otherGain), otherGain));
        // The same name with one note changed must not find the old gain.
        Assert.False(later.TryFind(Read("Tune", "loop 2\nvoice marimba\nC5 G5"), out _));
        Assert.False(later.TryFind(inCode, out _));
    }

    [Fact]
    public void A_damaged_record_or_none_at_all_only_has_the_piece_measured_again()
    {
        var tune = Read("Tune", "loop 1\nvoice bell\nA4");
        File.WriteAllText(Path.Combine(folder, "music.cache"), "3fa2 0x\n\u0000\u0001 3dcc");
        var damaged = new MusicLoudness(folder);
        Assert.False(damaged.TryFind(tune, out _));

        damaged.Remember(tune, 0.2f);
        // Without a folder there is nowhere to keep the gain, and the call must simply return.
        new MusicLoudness(null).Remember(tune, 0.2f);
        Assert.True(new MusicLoudness(folder).TryFind(tune, out _));
    }

    private AudioClip Read(string name, string recipe)
    {
        var file = Path.Combine(folder, name + ".txt");
        File.WriteAllText(file, recipe);
        return AudioClip.FromFile(file);
    }
}
