namespace Harness;

/// <summary>A host whose frames and input are in a test's hands.</summary>
public interface ITestHost
{
    /// <summary>Queues input for the next frame.</summary>
    void Send(params ReadOnlySpan<InputEvent> events);

    void Step(int frames = 1);
}
