using System.Diagnostics;

namespace Engine.Desktop;

/// <summary>Runs a started app in a window: input in, pictures and sound out, and no frames while it is in the background.</summary>
public sealed class DesktopHost(AppWindow window) : IDisposable
{
    // How long a signal may go unnoticed in the background.
    private static readonly TimeSpan Nap = TimeSpan.FromMilliseconds(200);

    private readonly WindowEvents events = new(window);
    private readonly Speakers speakers = new();
    private readonly Tidying tidying = new();
    private readonly FrameThread frames = new();
    private Preloader? preloader;
    private bool wasPreloaded;
    private bool isRested;
    private long lastFrame = Stopwatch.GetTimestamp();
    private float elapsed;
    private DrawList? made;
    private bool isShown = true;
    private double showing;

    /// <summary>What the window's thread had allocated when it last let the app make a frame, for a measure of all that a frame makes.</summary>
    public static long WindowThreadBytes { get; private set; }

    private Action MakeFrame => field ??= () =>
    {
        if (!Runtime.IsPaused) Runtime.Update(elapsed, events.Input);
        made = Runtime.Draw();
    };

    private Action ShowFrame => field ??= Show;

    /// <summary>Runs until the window is closed or the app is asked to quit, and then sends the pause notice.</summary>
    /// <remarks>A frame that the frame rate does not wait for is shown while the next one is made.</remarks>
    public void Run(CancellationToken quit)
    {
        while (!events.WasClosed && !quit.IsCancellationRequested)
        {
            if (Runtime.IsPaused && !WindowEvents.Wait(Nap))
            {
                Rest();
                continue;
            }
            Draw();
            KeepFrameRate();
        }
        Show();
        Runtime.SetPaused(true);
    }

    /// <summary>One frame, shown, or only a repaint while the window is in the background.</summary>
    public void Step()
    {
        Draw();
        Show();
    }

    /// <summary>Has the app make a frame, beside showing the last one if that is still to be done, and hands the new one over.</summary>
    private void Draw()
    {
        isRested = false;
        events.Read();
        if (!isShown && window.HasNewSize) Show();
        window.FollowSize();
        FollowFocus();

        var now = Stopwatch.GetTimestamp();
        elapsed = (float)Stopwatch.GetElapsedTime(lastFrame, now).TotalSeconds;
        lastFrame = now;
        WindowThreadBytes = GC.GetAllocatedBytesForCurrentThread();
        frames.Run(MakeFrame, isShown ? Nothing : ShowFrame);

        window.Draw(made!);
        isShown = false;
        if (Runtime.IsPaused)
        {
            Show();
            return;
        }
        speakers.Play(Audio.TakeRequests());
        (preloader ??= new(speakers)).Step();
        if (!wasPreloaded && (wasPreloaded = preloader.IsDone)) tidying.Ask();
        tidying.Step(window.IsPainting);
    }

    private void Show()
    {
        if (isShown) return;
        var start = Stopwatch.GetTimestamp();
        window.Show();
        (isShown, showing) = (true, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }

    /// <summary>What a nap in the background that nothing broke is for: the pictures of a new size are finished, and the old go.</summary>
    /// <remarks>
    /// A paused app draws only when its window asks. A window resized in the background would show stand-ins and keep the pages
    /// and the heaps of its old size until it had the focus again.
    /// </remarks>
    public void Rest()
    {
        if (!Runtime.IsPaused || isRested) return;
        Show();
        if (window.IsPainting || window.ShowedStandIns)
        {
            window.Present(Runtime.Draw());
            return;
        }

        window.PresentStill(Runtime.Draw());
        tidying.Rest();
        isRested = true;
    }

    public void Dispose()
    {
        frames.Dispose();
        preloader?.Dispose();
        speakers.Dispose();
    }

    private void FollowFocus()
    {
        if (events.IsInBackground == Runtime.IsPaused) return;
        Runtime.SetPaused(events.IsInBackground);
        speakers.SetPaused(events.IsInBackground);
        lastFrame = Stopwatch.GetTimestamp();
    }

    // Where the display sets the pace there is nothing left to wait for. Sleep tends to overrun, so it is rounded down. A frame with
    // time to spare is shown at once, and the next one made after the sleep, so that it is made from the latest input; one without
    // is shown while the next is made.
    private void KeepFrameRate()
    {
        if (Time.TargetFrameRate <= 0 || Time.IsHurried) return;
        var budget = 1000.0 / Time.TargetFrameRate;
        if (Stopwatch.GetElapsedTime(lastFrame).TotalMilliseconds + showing >= budget) return;
        Show();
        var spare = budget - Stopwatch.GetElapsedTime(lastFrame).TotalMilliseconds;
        if (spare >= 1) Thread.Sleep((int)spare);
    }

    private static void Nothing()
    {
    }
}
