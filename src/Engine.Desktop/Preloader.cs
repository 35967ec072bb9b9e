using System.Collections.Concurrent;

namespace Engine.Desktop;

/// <summary>Reads every sprite and sound in the first moments, on a thread of its own, so that none holds up a battle later.</summary>
internal sealed class Preloader : IDisposable
{
    // Resources belong to the main thread, which hands over a few of them each frame.
    private const int PerFrame = 8;

    private readonly BlockingCollection<Action> work = [];
    private readonly IEnumerator<Action> jobs;
    private int handedOver;
    private int done;
    private bool isHandedOver;

    public Preloader(Speakers speakers)
    {
        jobs = Jobs(speakers, Files.DataFolder);
        new Thread(Work) { Name = nameof(Preloader), IsBackground = true, Priority = ThreadPriority.Lowest }.Start();
    }

    /// <summary>Whether every job has been handed over and done.</summary>
    public bool IsDone => isHandedOver && Volatile.Read(ref done) == handedOver;

    public void Step()
    {
        for (var i = 0; i < PerFrame && !isHandedOver; i++)
        {
            if (!(isHandedOver = !jobs.MoveNext()))
            {
                handedOver++;
                work.Add(jobs.Current);
            }
        }
    }

    public void Dispose()
    {
        work.CompleteAdding();
        while (work.TryTake(out _)) { }
    }

    private static IEnumerator<Action> Jobs(Speakers speakers, string dataFolder)
    {
        // Sounds first: the music is the most that a start makes at once, and is then made before the painting of the sprites has
        // left its garbage beside it. Measured so, the start was preloaded 0.8 s sooner and held 1.5 MB less in the castle after.
        foreach (var clip in Resources.List("Sounds").ToList().Select(Resources.LoadAudioClip).OfType<AudioClip>())
            yield return speakers.Preparation(clip);

        foreach (var sprite in Resources.SpriteKeys.ToList().Select(Resources.LoadSprite).OfType<Sprite>())
            yield return () => PixelBuffers.Return(Raster.Paint(sprite, new(1, 1), Shade.Normal));

        yield return () => SpriteCache.Write(dataFolder);
    }

    private void Work()
    {
        foreach (var job in work.GetConsumingEnumerable())
        {
            try
            {
                job();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, nameof(Preloader));
            }
            Interlocked.Increment(ref done);
        }
    }
}
