namespace Engine;

/// <summary>Threads of the game's own, which do the work items given to them in turn and stay for as long as the game runs.</summary>
/// <remarks>
/// The pool lets a thread go once it has been idle for a while, and the next item given to the pool makes a thread again on the
/// thread that gives it, with some kilobytes of garbage in the frame that gave it; the same when the pool's threads are all busy.
/// These threads are made together when the first item comes, and an item is handed over under a lock, in a queue with room
/// for as many as may wait, so that giving work costs a frame nothing.
/// </remarks>
public sealed class Workers(string name, int count, int room)
{
    private readonly Queue<IThreadPoolWorkItem> waiting = new(room);
    private bool isStarted;

    public void Start(IThreadPoolWorkItem work)
    {
        lock (waiting)
        {
            if (!isStarted) MakeThreads();
            waiting.Enqueue(work);
            Monitor.Pulse(waiting);
        }
    }

    /// <summary>Makes the threads ahead of the first item, on a thread that can wait for them.</summary>
    /// <remarks>Starting a thread waits until it runs: the painters' fifteen held up a start's first frame by 5 to 11 ms.</remarks>
    public void Hire()
    {
        lock (waiting)
        {
            if (!isStarted) MakeThreads();
        }
    }

    private void MakeThreads()
    {
        isStarted = true;
        for (var i = 0; i < count; i++) new Thread(Work) { Name = name, IsBackground = true }.Start();
    }

    private void Work()
    {
        while (true)
        {
            IThreadPoolWorkItem next;
            lock (waiting)
            {
                while (waiting.Count == 0) Monitor.Wait(waiting);
                next = waiting.Dequeue();
            }
            next.Execute();
        }
    }
}
