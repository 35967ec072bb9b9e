/*
 * Checks the way from a recipe's text to sound: RecipeReader turns the text into voices and notes,
 * and Synthesiser renders these to samples. Timing and chords are checked on the notes that were
 * read, while pitch, looping and loudness are measured in the rendered samples. Faulty texts must
 * fail with an exact message.
 */
namespace Engine.Tests;

public class SynthesiserTests
{
    private const int Rate = AudioClip.SampleRate;

    /// <summary>
    /// Expected counts are rounded hertz. The glide from 200 to 800 moves by equal ratios, so its
    /// mean is (800 - 200) / ln 4, about 433, where a straight line would give 500.
    /// </summary>
    [Theory]
    [InlineData("A4", 440)]
    [InlineData("C#5", 554)]
    [InlineData("Bb2", 117)]
    [InlineData("300", 300)]
    [InlineData("200>800", 433)]
    public void A_note_sounds_at_its_pitch(string pitch, int cyclesInASecond)
    {
        var second = Render($"voice sine step=1\n{pitch}")[..Rate];

        // A cycle is counted where the wave rises through zero. Over exactly one second the count
        // is the frequency, give or take one at the edges.
        var cycles = second.Zip(second.Skip(1)).Count(pair => pair.First <= 0 && pair.Second > 0);

        Assert.InRange(cycles, cyclesInASecond - 1, cyclesInASecond + 1);
    }

    [Fact]
    public void A_pattern_is_held_rested_swung_and_repeated_at_the_tempo()
    {
        var recipe = RecipeReader.Read("Tune", """
            tempo 120
            voice sine start=2 step=1 swing=0.5 times=2  // half a second a step
              A4 - | . A5 |
            """);

        // Two beats at 120 put the start at 1 s, and A4 is held for two steps, 1 s in all. A5
        // would fall at 2.5 s, but half a step of swing moves it to 2.75 and leaves it 0.25 s. The
        // four steps last 2 s, so the repeat begins at 3.
        Assert.Equal([(1, 1), (2.75, 0.25), (3, 1), (4.75, 0.25)], recipe.Voices[0].Notes.Select(note => (note.Start, note.Length)));
    }

    [Fact]
    public void A_chord_is_strummed_in_the_order_of_its_pitches()
    {
        var recipe = RecipeReader.Read("Tune", "chord Open 200 300\nvoice pluck strum=0.25\nOpen");

        Assert.Equal([(0, 200), (0.25, 300)], recipe.Voices[0].Notes.Select(note => (note.Start, note.Pitch.From)));
    }

    [Fact]
    public void A_loop_sounds_like_the_middle_of_the_same_pattern_played_on_and_on()
    {
        const string Pattern = "step=0.5 release=0.4\n. A4";
        var loop = Render($"loop 1\nroom 0.3\nvoice bell {Pattern}");
        // The pattern lasts one second, so this is its fourth round of six. By then the tails of
        // earlier rounds sound in it, as they must in a loop that wraps its own tail around.
        var middle = Render($"room 0.3\nvoice bell times=6 {Pattern}")[(3 * Rate)..(4 * Rate)];

        Assert.Equal(Rate, loop.Length);
        Assert.InRange(loop.Zip(middle, (a, b) => Math.Abs(a - b)).Max(), 0, 0.001);
    }

    [Fact]
    public void Loudness_follows_the_level_whatever_the_gains_and_stops_short_of_clipping()
    {
        // The peak of a very quiet voice is the yardstick: a gain a thousand times larger must
        // give the same one. A level of -6 decibels is a factor of about 0.501, hence the half
        // below.
        var common = Render("voice sine gain=0.01\nA5").Max();

        Assert.Equal(common, Render("voice sine gain=10\nA5").Max(), 0.001);
        Assert.Equal(common / 2, Render("level -6\nvoice sine\nA5").Max(), 0.001);
        Assert.InRange(Render("level 6\nvoice sine decay=0.01\nA5").Max(Math.Abs), 0.5, 0.9);
    }

    /// <summary>
    /// Each message names the recipe, the line where there is one to blame, and the reason. A bar
    /// is measured against the first: one step after a bar of two is refused.
    /// </summary>
    [Theory]
    [InlineData("voice kazoo\nA4", "Tune, line 1: 'kazoo' is not a timbre")]
    [InlineData("voice sine\nA4 H4", "Tune, line 2: 'H4' is not a pitch")]
    [InlineData("voice sine gian=2\nA4", "Tune, line 1: 'gian' is not an option of a voice")]
    [InlineData("voice sine attack=0\nA4", "Tune, line 1: '0' is not a number from 0.003 to 10")]
    [InlineData("voice sine\nA4 A4 |\nA4 |", "Tune, line 3: a bar has 1 steps, but the first has 2")]
    [InlineData("voice sine\nA4 . -", "Tune, line 2: there is no note to hold")]
    [InlineData("tmepo 90", "Tune, line 1: 'tmepo' is neither a setting nor part of a voice")]
    [InlineData("voice sine\n. .", "Tune: a recipe needs voices, and every voice needs notes")]
    public void A_faulty_recipe_is_refused_with_its_place_and_reason(string text, string message) =>
        Assert.Equal(message, Assert.Throws<FormatException>(() => Render(text)).Message);

    private static float[] Render(string text) => Synthesiser.Render(RecipeReader.Read("Tune", text));
}
