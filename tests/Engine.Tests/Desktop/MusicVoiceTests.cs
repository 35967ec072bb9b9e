using System.Buffers.Binary;
using System.Diagnostics;
using Engine.Desktop;

namespace Engine.Tests;

/// <summary>Hears what the device mixes: a driver of the sound library writes it to a file, at the pace that a player hears it.</summary>
public class MusicVoiceTests
{
    private const int Rate = AudioClip.SampleRate;
    private const string RecordedFor = "MUSIC_VOICE_RECORDING";
    private const string KeptIn = "MUSIC_VOICE_DATA_FOLDER";

    // Two laps of a piece in a room, in forty buffers, and the second's start, all at full volume.
    private static readonly TimeSpan Played = TimeSpan.FromSeconds(4.5);
    private const int Heard = 4 * Rate;

    private const string Recipe = "loop 2\nroom 0.3\nvoice marimba step=0.5\nC5 E5 G5 C6";

    // Made as it plays where there is no data folder, and else kept there and read from there as it plays.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Music_reaches_the_device_sample_for_sample_across_its_buffers_and_its_seam(bool isKept)
    {
        var folder = Directory.CreateTempSubdirectory("music-").FullName;
        try
        {
            var recording = Path.Combine(folder, "heard.wav");
            var settings = Path.Combine(folder, "alsoft.conf");
            var data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
            File.WriteAllText(settings, $"""
                [general]
                drivers = wave
                frequency = {Rate}
                channels = mono
                sample-type = int16
                dither = false
                output-limiter = false
                [wave]
                file = {recording}
                """);

            // The driver is chosen once in a process, as the device is first opened, so the playing is done by a process of its own.
            var test = typeof(MusicVoiceTests).Assembly.Location;
            var playing = new ProcessStartInfo("dotnet", [test, "-noLogo", "-explicit", "only", "-method", $"*{nameof(Plays_the_piece_to_be_heard)}"])
            {
                Environment = { ["ALSOFT_CONF"] = settings, ["ALSOFT_DRIVERS"] = null, [RecordedFor] = "1", [KeptIn] = isKept ? data : null },
            };
            Programs.Run(playing);
            Assert.Equal(isKept, Directory.GetFiles(data, "music-*.cache").Length == 1);

            var wave = File.ReadAllBytes(recording);
            var heard = Samples(wave.AsSpan(wave.AsSpan().IndexOf("data"u8) + 8));
            var whole = Synthesiser.Render(RecipeReader.Read("Tune", Recipe));
            var expected = new byte[whole.Length * sizeof(short)];
            Speakers.Encode(whole, expected);
            var lap = Samples(expected);

            // Before the piece the device mixes silence; the piece's own first sample may be silent too.
            var (start, ownStart) = (Array.FindIndex(heard, sample => sample != 0), Array.FindIndex(lap, sample => sample != 0));
            Assert.InRange(heard.Length - start, Heard, int.MaxValue);
            var first = Enumerable.Range(0, Heard).FirstOrDefault(i => heard[start + i] != lap[(ownStart + i) % lap.Length], -1);
            Assert.True(first < 0, $"sample {first} heard is not the piece's");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Else the music would fall back to a context of its own, which costs the sound library 2.2 MB, and nothing would say so.
    [Fact]
    public void MonoGame_has_the_methods_by_which_the_music_borrows_a_voice_of_its_context() => Assert.True(OpenAl.CanBorrowVoices);

    [Fact(Explicit = true)]
    public void Plays_the_piece_to_be_heard()
    {
        Assert.SkipUnless(Environment.GetEnvironmentVariable(RecordedFor) is not null, "This plays for the test above.");
        var data = Environment.GetEnvironmentVariable(KeptIn);
        var piece = data is null ? new AudioClip("Tune", RecipeReader.Read("Tune", Recipe)) : FromFile(data);
        using var speakers = new Speakers(data);
        var preparing = Task.Run(speakers.Preparation(piece), TestContext.Current.CancellationToken);
        while (!preparing.IsCompleted)
        {
            speakers.Play([]);
            Thread.Sleep(5);
        }

        speakers.Play([new(SoundAction.Play, new AudioSource(), piece, 1, Loop: true)]);
        Thread.Sleep(Played);
    }

    private static AudioClip FromFile(string folder)
    {
        var file = Path.Combine(folder, "Tune.txt");
        File.WriteAllText(file, Recipe);
        return AudioClip.FromFile(file);
    }

    private static short[] Samples(ReadOnlySpan<byte> pcm)
    {
        var samples = new short[pcm.Length / sizeof(short)];
        for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(pcm[(i * sizeof(short))..]);
        return samples;
    }
}
