namespace Engine.Desktop;

/// <summary>Keeps work that nobody waits for out of the way of work that a frame asked for.</summary>
/// <remarks>
/// The castle asks for its music while the preloader is still making the sounds, and the preloader then mixed the battle music
/// beside it: two pieces of music, each about ten megabytes of samples while it is mixed, at the moment when a start holds the most.
/// </remarks>
internal sealed class Turns
{
    private readonly Lock gate = new();
    private readonly ManualResetEventSlim noneAsked = new(initialState: true);
    private int asked;

    /// <summary>On the thread that asks, before the work is handed to another.</summary>
    public void BeginAsked()
    {
        lock (gate)
        {
            asked++;
            noneAsked.Reset();
        }
    }

    public void EndAsked()
    {
        lock (gate)
        {
            if (--asked == 0) noneAsked.Set();
        }
    }

    /// <summary>Returns once no work that was asked for is under way.</summary>
    public void WaitForAsked() => noneAsked.Wait();
}
