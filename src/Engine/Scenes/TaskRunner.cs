/*
 * Holds running tasks in one shared list, which Start appends to and Resume steps through and then
 * clears of finished ones.
 */
namespace Engine;

/// <summary>Steps every frame-stepped task, in the order in which they were started.</summary>
internal static class TaskRunner
{
    private static readonly List<FrameTask> Running = [];

    public static void Reset() => Running.Clear();

    public static FrameTask Start(Component owner, IEnumerator<Wait> steps)
    {
        var task = new FrameTask(owner, steps);
        Running.Add(task);
        task.Begin();
        return task;
    }

    public static void StopAll(Component owner)
    {
        foreach (var task in Running)
        {
            if (task.Owner == owner) task.Stop();
        }
    }

    public static void Resume(bool endOfFrame)
    {
        // The count is taken first, so a task started during this pass is not resumed until the
        // next.
        for (int i = 0, count = Running.Count; i < count; i++) Running[i].Resume(endOfFrame);
        Running.RemoveAll(static task => task.IsDone);
    }
}
