namespace Quoll;

/// <summary>The queue through which any thread hands work to the main thread, where it starts in the dispatcher's next update.</summary>
public sealed class MainThreadDispatcher : Component
{
    private static readonly Lock Gate = new();
    private static readonly PerStart<Queue<IEnumerator<Wait>>> Waiting = new(() => new());

    public static void ExecuteCoroutineOnMainThread(IEnumerator<Wait> task)
    {
        lock (Gate) Waiting.Value.Enqueue(task);
    }

    public static void ExecuteOnMainThread(Action action) => ExecuteCoroutineOnMainThread(AsTask(action));

    protected override void OnUpdate()
    {
        while (TakeNext() is { } task) StartTask(task);
    }

    private static IEnumerator<Wait>? TakeNext()
    {
        lock (Gate) return Waiting.Value.TryDequeue(out var task) ? task : null;
    }

    private static IEnumerator<Wait> AsTask(Action action)
    {
        action();
        yield break;
    }
}
