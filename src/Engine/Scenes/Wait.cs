namespace Engine;

/// <summary>What a frame-stepped task waits for before its next step.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, double seconds = 0, object? subject = null) => (Kind, Duration, Subject) = (kind, seconds, subject);

    public static Wait NextFrame => default;

    /// <summary>Until every update of the frame has run and the interface is laid out.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame);

    internal WaitKind Kind { get; }
    internal double Duration { get; }
    internal object? Subject { get; }

    public static Wait Seconds(double seconds) => new(WaitKind.Seconds, seconds);

    public static Wait UnscaledSeconds(double seconds) => new(WaitKind.UnscaledSeconds, seconds);

    /// <summary>Until the condition holds; not at all if it does already.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Condition, subject: condition);

    /// <summary>Runs other steps as a part of this task.</summary>
    public static Wait For(IEnumerator<Wait> steps) => new(WaitKind.Steps, subject: steps);

    public static Wait For(FrameTask task) => Until(() => task.IsDone);

    public static Wait For(Task task) => Until(() => task.IsCompleted);

    public static Wait For(HttpRequest request) => Until(() => request.IsDone);

    public static Wait For(Scene scene) => Until(() => scene.IsLoaded);
}

internal enum WaitKind { NextFrame, EndOfFrame, Seconds, UnscaledSeconds, Condition, Steps }
