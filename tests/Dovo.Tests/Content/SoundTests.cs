/*
 * Renders the clips listed under Sounds and holds the samples to limits on length, level and
 * smoothness. Clips whose names start with "Music" are judged as loops, the others as single
 * effects. Two more tests compare ways of producing the same samples: piece by piece through a
 * performance, and in a shared SoundRoom, against a plain Render. The measuring helpers at the end
 * work on raw sample arrays, and Check reports the clip, the measure and its limits.
 */
namespace Dovo.Tests;

/// <summary>Measures every sound of the game as the engine loads and renders it.</summary>
public sealed class SoundTests : IDisposable
{
    private const int Millisecond = AudioClip.SampleRate / 1000;

    private readonly HeadlessHost host = new HeadlessHost().Start();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Effects_are_short_evenly_loud_and_free_of_clipping_and_clicks()
    {
        var effects = Clips().Where(clip => !IsMusic(clip)).ToList();

        // Assert.All passes on an empty list, so a failure to find the clips has to be caught
        // here.
        Assert.NotEmpty(effects);
        Assert.All(effects, clip =>
        {
            var samples = clip.Render();
            Check(clip, "seconds", Seconds(samples), 0.05, 2.5);
            Check(clip, "peak", Peak(samples), 0.1, 0.9);
            // The loudest tenth of a second counts, so a long quiet tail does not lower the
            // result.
            Check(clip, "loudest decibels", Decibels(samples, 100 * Millisecond).Max(), -30, -13);
            // A sound that starts at full level clicks, so the first millisecond may reach a
            // quarter of the peak at most.
            Check(clip, "share of the peak in the first millisecond", Peak(samples[..Millisecond]) / Peak(samples), 0, 0.25);
            Check(clip, "last sample", samples[^1], -0.002, 0.002);
            // The average of a wave centred on zero is close to zero.
            Check(clip, "offset", samples.Average(), -0.002, 0.002);
        });
    }

    [Theory]
    [InlineData("MusicCastle")]
    [InlineData("MusicBattle")]
    public void Music_plays_steadily_below_the_effects_and_loops_without_a_seam(string name)
    {
        var clip = Clips().Single(clip => clip.Name == name);
        var samples = clip.Render();
        // The last passage may be shorter than two seconds, yet Decibels divides by the full
        // window: half a window of sound would read about 3 decibels too low.
        var passages = Decibels(samples, 2000 * Millisecond).SkipLast(1).ToList();

        Check(clip, "seconds", Seconds(samples), 30, 120);
        Check(clip, "peak", Peak(samples), 0.1, 0.5);
        Check(clip, "quietest passage", passages.Min(), -34, -23);
        Check(clip, "loudest passage", passages.Max(), -34, -23);

        // Across the seam the wave moves no faster than it did just before, and what was ringing rings on.
        var ending = samples[^(10 * Millisecond)..];
        // The largest step between neighbouring samples in the last 10 milliseconds is the limit
        // for the step from the last sample back to the first.
        var steepest = ending.Zip(ending.Skip(1), (a, b) => Math.Abs(a - b)).Max();
        Check(clip, "step at the seam", Math.Abs(samples[0] - samples[^1]), 0, steepest);
        Check(clip, "level across the seam", Peak(samples[..Millisecond]) / Peak(samples[^Millisecond..]), 0.3, 3);
    }

    [Theory]
    [InlineData("MusicCastle")]
    [InlineData("MusicBattle")]
    public void Music_played_a_little_at_a_time_is_the_whole_clip_sample_for_sample_and_across_the_seam(string name)
    {
        var clip = Clips().Single(clip => clip.Name == name);
        var whole = clip.Render();
        var performance = clip.Perform();

        // As the speakers hand it to the device, a tenth of a second at a time, until a second past the seam.
        var played = new float[whole.Length + 1000 * Millisecond];
        // The performance keeps its place between calls, so the pieces must be asked for in order;
        // the last is cut to what is left of the array.
        for (var at = 0; at < played.Length; at += 100 * Millisecond)
            performance.Play(played.AsSpan(at, Math.Min(100 * Millisecond, played.Length - at)));

        // The index wraps at the clip's length, so the extra second is compared with the clip's
        // beginning. With no difference the result is -1.
        var first = Enumerable.Range(0, played.Length).FirstOrDefault(i => played[i] != whole[i % whole.Length], -1);
        Assert.True(first < 0, $"{name}: sample {first} of the performance differs from the clip");
    }

    [Fact]
    public void Every_sound_made_in_lent_room_is_the_same_as_made_alone_and_leaves_little_garbage()
    {
        using var room = new SoundRoom();
        var garbage = 0L;
        foreach (var clip in Clips())
        {
            // The count covers this thread alone and is read again before the second Render, whose
            // own arrays therefore do not weigh in.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var samples = clip.Render(room);
            garbage += GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(samples.SequenceEqual(clip.Render()), clip.Name);
        }

        // Made in arrays of their own, they would leave 90 MB. What is left are the small arrays of a clip's loudness and echoes.
        Assert.InRange(garbage, 0, 4 << 20);
    }

    private static IEnumerable<AudioClip> Clips() => Resources.List("Sounds").Select(Resources.LoadAudioClip).OfType<AudioClip>();

    private static bool IsMusic(AudioClip clip) => clip.Name.StartsWith("Music", StringComparison.Ordinal);

    private static double Seconds(float[] samples) => (double)samples.Length / AudioClip.SampleRate;

    private static float Peak(float[] samples) => samples.Max(Math.Abs);

    /// <summary>
    /// The mean square of each window in decibels, where a constant 1 gives 0 and a constant 0.1
    /// gives -20. Silence gives negative infinity.
    /// </summary>
    private static IEnumerable<double> Decibels(float[] samples, int window) =>
        samples.Chunk(window).Select(chunk => 10 * Math.Log10(chunk.Sum(sample => sample * sample) / window));

    /// <summary>
    /// A value that is not a number fails both comparisons, so a ratio of zero to zero does not
    /// pass.
    /// </summary>
    private static void Check(AudioClip clip, string what, double value, double least, double most) =>
        Assert.True(value >= least && value <= most, $"{clip.Name}: {what} {value:0.####}, expected {least:0.####} to {most:0.####}");
}
