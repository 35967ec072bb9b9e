/*
 * Steps an iterator of waits across frames, keeping nested iterators on a stack so that the
 * innermost runs first. Begin takes the first step at once; later, Resume lets Advance go on once
 * the current wait is over. Advance repeats Step until a wait must be sat out or the task is done.
 */
namespace Engine;

/// <summary>A running frame-stepped task. It ends with its steps, when it is stopped, or when its object is deactivated.</summary>
public sealed class FrameTask
{
    private readonly Stack<IEnumerator<Wait>> calls = [];
    /// <summary>
    /// IsDone compares this with the object's present count, so switching the object off and on
    /// between steps still ends the task.
    /// </summary>
    private readonly int deactivationsAtStart;
    private Wait wait;
    private int waitFrame;
    private double dueTime;
    private bool isStopped;

    internal FrameTask(Component owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        deactivationsAtStart = owner.SceneObject.Deactivations;
        calls.Push(steps);
    }

    public bool IsDone =>
        isStopped || Owner.IsDestroyed || !Owner.SceneObject.ActiveInHierarchy || Owner.SceneObject.Deactivations != deactivationsAtStart;

    internal Component Owner { get; }

    public void Stop() => isStopped = true;

    internal void Begin() => Advance(force: true);

    internal void Resume(bool endOfFrame)
    {
        // End-of-frame waits answer only to the late pass, even in the frame they began; others
        // need a later frame.
        if (endOfFrame == (wait.Kind == WaitKind.EndOfFrame) && (endOfFrame || waitFrame != Time.FrameCount)) Advance(force: false);
    }

    private void Advance(bool force)
    {
        try
        {
            if (IsDone || !(force || WaitIsOver())) return;
            while (!IsDone && Step()) { }
        }
        catch (Exception exception)
        {
            Stop();
            Log.Exception(exception, Owner);
        }
    }

    private bool WaitIsOver() => wait.Kind switch
    {
        WaitKind.Seconds => Time.Elapsed >= dueTime,
        WaitKind.UnscaledSeconds => Time.UnscaledElapsed >= dueTime,
        WaitKind.Condition => wait.Subject is Func<bool> condition && condition(),
        _ => true,
    };

    /// <summary>Runs one step, and says whether the next follows at once.</summary>
    private bool Step()
    {
        if (!calls.Peek().MoveNext())
        {
            calls.Pop().Dispose();
            if (calls.Count == 0) Stop();
            // The calling iterator goes on in the same frame.
            return true;
        }

        wait = calls.Peek().Current;
        waitFrame = Time.FrameCount;
        dueTime = wait.Duration + (wait.Kind == WaitKind.Seconds ? Time.Elapsed : Time.UnscaledElapsed);
        if (wait.Subject is IEnumerator<Wait> nested) calls.Push(nested);
        // Without a subject, even a wait of zero seconds gives up the frame.
        return wait.Subject is not null && WaitIsOver();
    }
}
