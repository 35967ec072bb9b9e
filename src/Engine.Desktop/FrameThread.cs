using System.Globalization;
using System.Runtime.ExceptionServices;

namespace Engine.Desktop;

/// <summary>The thread on which the app's frames are made, one at a time, each while the window's thread does something else.</summary>
/// <remarks>
/// The software renderer fills the pixels of a frame on threads of its own while the thread that hands it the frame waits, as
/// the frame is presented. That wait is as long as the app's update and draw list together or longer, so the app makes its next
/// frame meanwhile. The two threads never run app code at the same time: the window's thread touches the app only between frames, and
/// what the app keeps of its thread, its culture, goes with it from one to the other.
/// </remarks>
internal sealed class FrameThread : IDisposable
{
    // As deep as the main thread's, as the app's code was written for that.
    private const int StackSize = 8 << 20;

    private readonly SemaphoreSlim started = new(0), finished = new(0);
    private Action work = () => { };
    private Exception? failure;

    // The app sets the culture of the thread that it runs on, which is this one and the window's by turns.
    private (CultureInfo Formats, CultureInfo Texts) culture;
    private bool isClosed;

    public FrameThread() => new Thread(Serve, StackSize) { Name = "Frame", IsBackground = true }.Start();

    /// <summary>Runs <paramref name="frame"/> on this thread and <paramref name="beside"/> on the calling one, and returns when both have.</summary>
    /// <remarks>A failure of the frame is thrown here, as if the frame had run on the calling thread.</remarks>
    public void Run(Action frame, Action beside)
    {
        (work, culture) = (frame, (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture));
        started.Release();
        try
        {
            beside();
        }
        finally
        {
            finished.Wait();
        }
        (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture) = culture;

        if (failure is not { } thrown) return;
        failure = null;
        ExceptionDispatchInfo.Throw(thrown);
    }

    public void Dispose()
    {
        isClosed = true;
        started.Release();
    }

    private void Serve()
    {
        while (true)
        {
            started.Wait();
            if (isClosed) return;
            try
            {
                (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture) = culture;
                work();
            }
            catch (Exception exception)
            {
                failure = exception;
            }
            culture = (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture);
            finished.Release();
        }
    }
}
