using System.Runtime.InteropServices;
using Engine.Desktop;

namespace Engine.Tests;

public class SpeakersTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan Moment = TimeSpan.FromMilliseconds(300);

    // More one-shots than the device's lists of voices had room for before it was opened, and fewer than it can play.
    private const int Loudest = 200;

    private static CancellationToken Cancellation => TestContext.Current.CancellationToken;

    [Fact]
    public void The_preloader_mixes_nothing_beside_a_clip_that_a_frame_asked_for_and_never_holds_that_one_up()
    {
        using var speakers = new Speakers();
        var (preloaded, asked, next) = (new SlowClip("Preloaded"), new SlowClip("Asked"), new SlowClip("Next"));

        // A frame that asks while the preloader is busy has its clip made at once, beside it.
        var preloading = Task.Run(speakers.Preparation(preloaded.Clip), Cancellation);
        Assert.True(preloaded.Started.Wait(Patience, Cancellation));
        speakers.Play([new(SoundAction.PlayOnce, new AudioSource(), asked.Clip)]);
        Assert.True(asked.Started.Wait(Patience, Cancellation));

        preloaded.Finish();
        Pump(speakers, preloading);

        // The preloader's next clip waits until the asked one is made.
        var preloadingNext = Task.Run(speakers.Preparation(next.Clip), Cancellation);
        Assert.False(next.Started.Wait(Moment, Cancellation));
        asked.Finish();
        Assert.True(next.Started.Wait(Patience, Cancellation));
        next.Finish();
        Pump(speakers, preloadingNext);
    }

    [Fact]
    public void A_battle_louder_than_any_before_makes_no_garbage_in_its_frame()
    {
        using var speakers = new Speakers();
        var clips = Enumerable.Range(0, Loudest).Select(i => new AudioClip($"Hit{i}", () => new float[64])).ToArray();
        Pump(speakers, Task.WhenAll(clips.Select(clip => Task.Run(speakers.Preparation(clip), Cancellation))));

        // Each one-shot keeps its voice once it has sounded, so the frame asks the device for more voices at once than it ever gave.
        SoundRequest[] battle = [.. clips.Select(clip => new SoundRequest(SoundAction.PlayOnce, new AudioSource(), clip))];
        var (first, rest) = (battle[..1], battle[1..]);
        speakers.Play(first);
        var before = GC.GetAllocatedBytesForCurrentThread();
        speakers.Play(rest);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_device_mixes_once_its_voices_are_grown()
    {
        using var speakers = new Speakers();
        Pump(speakers, Task.Run(speakers.Preparation(new("Tick", () => new float[64])), Cancellation));

        var mixed = MixingClock.Now();
        Thread.Sleep(Moment);
        Assert.True(MixingClock.Now() > mixed);
    }

    // The preloader's thread waits until a frame has handed its samples to the device.
    private static void Pump(Speakers speakers, Task preloading)
    {
        var end = DateTime.UtcNow + Patience;
        while (!preloading.IsCompleted && DateTime.UtcNow < end)
        {
            speakers.Play([]);
            Thread.Sleep(5);
        }
        Assert.True(preloading.IsCompletedSuccessfully);
    }

    private sealed class SlowClip
    {
        private readonly ManualResetEventSlim finished = new();

        public SlowClip(string name) => Clip = new(name, () =>
        {
            Started.Set();
            finished.Wait(Patience);
            return new float[64];
        });

        public AudioClip Clip { get; }
        public ManualResetEventSlim Started { get; } = new();

        public void Finish() => finished.Set();
    }
}

/// <summary>The sound library's clock of what its device has mixed, which stands while the device does not mix.</summary>
internal static partial class MixingClock
{
    private const string Library = "openal";
    private const int DeviceClock = 0x1600;

    public static long Now()
    {
        alcGetInteger64vSOFT(alcGetContextsDevice(alcGetCurrentContext()), DeviceClock, 1, out var nanoseconds);
        return nanoseconds;
    }

    [LibraryImport(Library)]
    private static partial nint alcGetCurrentContext();

    [LibraryImport(Library)]
    private static partial nint alcGetContextsDevice(nint context);

    [LibraryImport(Library)]
    private static partial void alcGetInteger64vSOFT(nint device, int parameter, int size, out long values);
}
