using System.Runtime.ExceptionServices;

namespace Engine;

/// <summary>Where the work that no frame should wait for is done: on a player's machine, a thread of the disk's own.</summary>
/// <remarks>
/// Work comes as an item that is given again once it is done, and that tells itself when it is, so that work which comes back
/// every few seconds, as the first day's notes of the play time do, costs the game's thread no task of its own. The disk is
/// given one piece of work at a time, so one thread does it all.
/// </remarks>
public class Background
{
    private static readonly Workers disk = new("Disk", count: 1, room: 4);

    public virtual void Start(IThreadPoolWorkItem work) => disk.Start(work);

    /// <summary>Called before a thread waits for work that was started. A host that holds work back lets it go now.</summary>
    public virtual void Hasten(IThreadPoolWorkItem work)
    {
    }
}

/// <summary>The disk's one piece of work at a time, given again for every piece.</summary>
internal sealed class DiskWork : IThreadPoolWorkItem
{
    private readonly ManualResetEventSlim done = new(initialState: true);
    private Action? work;
    private ExceptionDispatchInfo? failure;

    public bool IsDone => done.IsSet;

    public void Begin(Action next)
    {
        (work, failure) = (next, null);
        done.Reset();
    }

    /// <summary>Waits until the piece is done, and throws what it threw.</summary>
    public void Wait()
    {
        done.Wait();
        (var thrown, failure) = (failure, null);
        thrown?.Throw();
    }

    public void Execute()
    {
        if (Interlocked.Exchange(ref work, null) is not { } next) return;
        try
        {
            next();
        }
        catch (Exception exception)
        {
            failure = ExceptionDispatchInfo.Capture(exception);
        }
        finally
        {
            done.Set();
        }
    }
}
