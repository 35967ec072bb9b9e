/*
 * Checks the files in which RecordedMusic keeps a rendered piece as 16-bit samples. Keep renders a
 * clip and writes its file, TryOpen finds it again, and Play reads it back for comparison with the
 * clip encoded afresh. A file that is damaged, or that belongs to another recipe, must give null,
 * after which the piece can be kept anew.
 */
using System.Buffers.Binary;
using Engine.Desktop;

namespace Engine.Tests;

public sealed class RecordedMusicTests : IDisposable
{
    private const string Recipe = "loop 2\nroom 0.3\nvoice bell step=0.5 release=0.4\n. A4 . E5";

    private readonly string folder = Directory.CreateTempSubdirectory("recorded-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_kept_piece_is_read_at_a_later_start_as_the_whole_clip_lap_after_lap()
    {
        var clip = Read(Recipe);
        var lap = Encoded(clip);
        // Disposed at once, so that the piece opened next comes from the file and not from the
        // object that wrote it.
        Keep(clip).Dispose();

        using var later = RecordedMusic.TryOpen(folder, clip);
        Assert.NotNull(later);
        // Two and a half laps take the reading across the seam twice and leave it in the middle of
        // a lap, from where Restart must go back to the first sample.
        Assert.Equal([.. lap, .. lap, .. lap[..(lap.Length / 2)]], Play(later, lap.Length * 5 / 2, piece: 8822));

        // Played in pieces of an odd number of bytes too, and started again halfway.
        later.Restart();
        // A piece of 883 bytes ends in the middle of a two-byte sample, so the next has to begin
        // with the other half.
        Assert.Equal(lap, Play(later, lap.Length, piece: 441 * 2 + 1));
    }

    public static TheoryData<string> Damages => ["missing", "cut short", "a sample changed", "no samples", "of another build"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_file_that_is_not_whole_or_not_of_this_build_is_never_played_and_is_made_anew(string damage)
    {
        var clip = Read(Recipe);
        Keep(clip).Dispose();
        var path = RecordedMusic.PathOf(folder, clip);
        var bytes = File.ReadAllBytes(path);
        // The samples fill the end of the file, so whatever is longer than they are is the header.
        var header = bytes.Length - (Encoded(clip).Length);
        switch (damage)
        {
            case "missing":
                File.Delete(path);
                break;
            case "cut short":
                // Two bytes are one whole sample, so what remains still divides evenly into
                // samples.
                File.WriteAllBytes(path, bytes[..^2]);
                break;
            case "a sample changed":
                // One bit flipped among the samples leaves the header and the length as they were,
                // so only a check of the contents can notice it.
                bytes[header + 1000] ^= 1;
                File.WriteAllBytes(path, bytes);
                break;
            case "no samples":
                // The number at byte 32 becomes zero and the samples go as well, so that the file
                // is refused even with nothing left after its header.
                BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(32), 0);
                File.WriteAllBytes(path, bytes[..header]);
                break;
            case "of another build":
                // Picks a letter that surely differs from the one there: 'a' becomes 'b', and
                // anything else becomes 'a'.
                bytes[0] = (byte)(bytes[0] == 'a' ? 'b' : 'a');
                File.WriteAllBytes(path, bytes);
                break;
        }
        Assert.Null(RecordedMusic.TryOpen(folder, clip));

        // The refused file still lies in the folder, except in the first case, and must not keep
        // the piece from being made again.
        using var made = Keep(clip);
        Assert.Equal(Encoded(clip), Play(made, Encoded(clip).Length, piece: 8820));
    }

    [Fact]
    public void A_changed_recipe_or_one_made_in_code_is_not_read_from_the_file_of_another()
    {
        Keep(Read(Recipe)).Dispose();
        Assert.Null(RecordedMusic.TryOpen(folder, Read(Recipe.Replace("E5", "G5"))));

        var inCode = new AudioClip("Tune", RecipeReader.Read("Tune", Recipe));
        using var room = new SoundRoom();
        // The recipe is the same, text and name, but this clip has no file behind it, so it is
        // neither kept nor matched with the file kept above.
        Assert.Null(RecordedMusic.TryKeep(folder, inCode, inCode.Render(room)));
        Assert.Null(RecordedMusic.TryOpen(folder, inCode));
    }

    /// <summary>
    /// The room is disposed as this returns, so the music handed back must play without it. A null
    /// from TryKeep becomes an exception, which fails the test at its cause.
    /// </summary>
    private RecordedMusic Keep(AudioClip clip)
    {
        using var room = new SoundRoom();
        return RecordedMusic.TryKeep(folder, clip, clip.Render(room)) ?? throw new InvalidOperationException("Not kept.");
    }

    private static byte[] Encoded(AudioClip clip)
    {
        var whole = clip.Render();
        var pcm = new byte[whole.Length * sizeof(short)];
        Speakers.Encode(whole, pcm);
        return pcm;
    }

    /// <summary>
    /// Asks for the bytes piece by piece, as a player would, and shortens the last request so that
    /// exactly count bytes are filled.
    /// </summary>
    private static byte[] Play(IMusic music, int count, int piece)
    {
        var pcm = new byte[count];
        for (var at = 0; at < count; at += piece) music.Play(pcm.AsSpan(at, Math.Min(piece, count - at)));
        return pcm;
    }

    /// <summary>
    /// Every clip goes to the same Tune.txt, so a changed recipe keeps its name and path and
    /// differs only in its text.
    /// </summary>
    private AudioClip Read(string recipe)
    {
        var file = Path.Combine(folder, "Tune.txt");
        File.WriteAllText(file, recipe);
        return AudioClip.FromFile(file);
    }
}
