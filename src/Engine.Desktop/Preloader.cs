using System.Collections.Concurrent;

namespace Engine.Desktop;

/// <summary>Reads every sprite and sound in the first moments, on a thread of its own, so that none holds up a battle later.</summary>
internal sealed class Preloader : IDisposable
{
    // Resources belong to the main thread, which hands over a few of them each frame.
    private const int PerFrame = 8;

    private readonly BlockingCollection<Action> work = [];
    private readonly Queue<string> sprites = new(Resources.SpriteKeys);
    private readonly Queue<string> sounds = new(Resources.List("Sounds"));

    public Preloader() => new Thread(Work) { Name = nameof(Preloader), IsBackground = true, Priority = ThreadPriority.Lowest }.Start();

    public void Step()
    {
        for (var i = 0; i < PerFrame && !work.IsAddingCompleted; i++)
        {
            if (sprites.TryDequeue(out var key)) Add(Resources.LoadSprite(key), sprite => Raster.Paint(sprite, new(1, 1), Shade.Normal));
            else if (sounds.TryDequeue(out var path)) Add(Resources.LoadAudioClip(path), clip => _ = clip.Samples);
            else work.CompleteAdding();
        }
    }

    public void Dispose()
    {
        work.CompleteAdding();
        while (work.TryTake(out _)) { }
    }

    private void Add<T>(T? resource, Action<T> load) where T : class
    {
        if (resource is not null) work.Add(() => load(resource));
    }

    private void Work()
    {
        foreach (var load in work.GetConsumingEnumerable())
        {
            try
            {
                load();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, nameof(Preloader));
            }
        }
    }
}
