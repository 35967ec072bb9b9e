using System.Diagnostics;

namespace Engine.Desktop;

/// <summary>Runs a started app in a window: input in, pictures and sound out, and no frames while it is in the background.</summary>
public sealed class DesktopHost(AppWindow window) : IDisposable
{
    // How long a signal may go unnoticed in the background.
    private static readonly TimeSpan Nap = TimeSpan.FromMilliseconds(200);

    private readonly WindowEvents events = new(window);
    private readonly Speakers speakers = new(Files.DataFolder);
    private readonly Tidying tidying = new(window);
    private Preloader? preloader;
    private bool wasPreloaded;
    private bool isRested;
    private long lastFrame = Stopwatch.GetTimestamp();

    /// <summary>Runs until the window is closed or the app is asked to quit, and then sends the pause notice.</summary>
    public void Run(CancellationToken quit)
    {
        while (!events.WasClosed && !quit.IsCancellationRequested)
        {
            if (Runtime.IsPaused)
            {
                window.ShowDrawn();
                if (!WindowEvents.Wait(Nap))
                {
                    Rest();
                    continue;
                }
            }
            Step(overlapped: true);
            KeepFrameRate();
        }
        window.ShowDrawn();
        Runtime.SetPaused(true);
    }

    /// <summary>One frame, or only a repaint while the window is in the background.</summary>
    public void Step() => Step(overlapped: false);

    // Overlapped, a frame goes on the screen once the game has worked out the next, while the renderer's threads finish it: on a
    // software renderer a frame then takes about as long as the longer of the two instead of both.
    private void Step(bool overlapped)
    {
        isRested = false;
        events.Read();
        window.FollowSize();
        FollowFocus();

        var now = Stopwatch.GetTimestamp();
        if (!Runtime.IsPaused) Runtime.Update((float)Stopwatch.GetElapsedTime(lastFrame, now).TotalSeconds, events.Input);
        lastFrame = now;

        if (overlapped && !Runtime.IsPaused) window.Draw(Runtime.Draw());
        else window.Present(Runtime.Draw());
        if (Runtime.IsPaused) return;
        speakers.Play(Audio.TakeRequests());
        (preloader ??= new(speakers)).Step();
        if (!wasPreloaded && (wasPreloaded = preloader.IsDone)) tidying.Ask();
        tidying.Step(window.IsPainting);
        QuietStart.Step();
    }

    /// <summary>What a nap in the background that nothing broke is for: the pictures of a new size are finished, and the old go.</summary>
    /// <remarks>
    /// A paused app draws only when its window asks. A window resized in the background would show stand-ins and keep the pages
    /// and the heaps of its old size until it had the focus again.
    /// </remarks>
    public void Rest()
    {
        if (!Runtime.IsPaused || isRested) return;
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

    // Where the display sets the pace there is nothing left to wait for. Sleep tends to overrun, so it is rounded down.
    private void KeepFrameRate()
    {
        if (Time.TargetFrameRate <= 0 || Time.IsHurried || Spare() < 1) return;

        // A frame that keeps pace goes on the screen before the nap, as it would not overlapped, and the nap is what is left.
        window.ShowDrawn();
        if (Spare() is var spare and >= 1) Thread.Sleep((int)spare);
    }

    private double Spare() => 1000.0 / Time.TargetFrameRate - Stopwatch.GetElapsedTime(lastFrame).TotalMilliseconds;
}
