namespace Engine.Tests;

public class PerformanceTests
{
    private const int Rate = AudioClip.SampleRate;

    public static TheoryData<string, int> Pieces => new()
    {
        // A bell that rings across the seam, in a room.
        { "loop 2\nroom 0.3\nvoice bell step=0.5 release=0.4\n. A4 . E5", 441 },
        // Notes that ring for several laps, in a lap shorter than the room's echoes, played a sample at a time.
        { "tempo 240\nloop 2\nroom 0.5\nvoice sine release=2 step=0.25\nA4 . C5 .", 1 },
        // Noise, glides, vibrato and chords, in pieces longer than the room kept for a note.
        { "loop 4\nchord Up A4 C#5 E5\nvoice noise focus=4\nC5>80 . . .\nvoice flute vibrato=0.3 step=0.25 strum=0.02\nUp - . E5 B4 - . .", 5000 },
        // A piece that starts with a note on its first sample and has no room, in pieces of more than a lap.
        { "loop 1\nvoice pluck step=0.25\nA3 E4 A3 .", Rate + 7 },
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void A_piece_played_a_little_at_a_time_is_the_whole_clip_lap_after_lap(string text, int piece)
    {
        var recipe = RecipeReader.Read("Tune", text);
        var whole = Synthesiser.Render(recipe);
        using var room = new SoundRoom();

        // Its loudness measured as it is played through, as it is made whole, and known from a measuring before.
        var measured = new Performance(recipe);
        foreach (var performance in (Performance[])[measured, new(recipe, room), new(recipe, measured.Gain)])
        {
            var played = Play(performance, whole.Length * 5 / 2, piece);

            Assert.Equal(whole.Length, performance.Length);
            AssertSame([.. whole, .. whole, .. whole[..(whole.Length / 2)]], played);
        }
    }

    [Fact]
    public void A_piece_started_again_halfway_begins_as_it_did()
    {
        var recipe = RecipeReader.Read("Tune", "loop 2\nroom 0.4\nvoice marimba step=0.5\nC5 E5 G5 C6");
        var performance = Perform(recipe);
        var first = Play(performance, Rate / 2, 4410);

        Play(performance, Rate * 3 / 2 + 13, 4410);
        performance.Restart();

        AssertSame(first, Play(performance, Rate / 2, 4410));
    }

    [Fact]
    public void Noise_is_drawn_as_the_framework_draws_it_for_the_same_seed()
    {
        var noise = new Subtractive();
        foreach (var seed in (int[])[0, 1, 352, 5292, Rate, -7, int.MaxValue, int.MinValue])
        {
            var (random, mine) = (new Random(seed), new Subtractive());
            mine.Start(seed);
            Assert.All(Enumerable.Range(0, 2000), _ => Assert.Equal(random.NextDouble(), mine.NextDouble()));

            // A copy goes on as the original does.
            noise.CopyFrom(mine);
            Assert.Equal(random.NextDouble(), noise.NextDouble());
        }
    }

    private static Performance Perform(SoundRecipe recipe) => new(recipe);

    private static float[] Play(Performance performance, int count, int piece)
    {
        var samples = new float[count];
        for (var at = 0; at < count; at += piece) performance.Play(samples.AsSpan(at, Math.Min(piece, count - at)));
        return samples;
    }

    // Sample for sample, to the last bit: a sample that differs at all is heard as a click where it differs.
    private static void AssertSame(float[] expected, float[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        var first = Enumerable.Range(0, expected.Length).FirstOrDefault(i => expected[i] != actual[i], -1);
        Assert.True(first < 0, $"sample {first} is {(first < 0 ? 0 : actual[first])}, not {(first < 0 ? 0 : expected[first])}");
    }
}
