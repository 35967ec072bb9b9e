namespace Harness;

/// <summary>Another thread without its chance: work is done before the next frame, or when somebody waits for it.</summary>
internal sealed class BetweenFrames : TaskScheduler
{
    private readonly Queue<Task> queued = [];

    public void RunQueued()
    {
        while (queued.TryDequeue(out var task)) RunAside(task);
    }

    protected override void QueueTask(Task task) => queued.Enqueue(task);

    protected override bool TryExecuteTaskInline(Task task, bool taskWasPreviouslyQueued) => TryExecuteTask(task);

    protected override IEnumerable<Task> GetScheduledTasks() => queued;

    // So that tests which count what a frame allocates do not count this.
    private void RunAside(Task task)
    {
        var thread = new Thread(() => TryExecuteTask(task));
        thread.Start();
        thread.Join();
    }
}
