using Engine.Desktop;

namespace Harness;

/// <summary>Moves an app that has been started into the real window, where its input comes from the real mouse and keyboard.</summary>
public sealed class WindowHost : ITestHost, IDisposable
{
    private static readonly TimeSpan FrameTime = TimeSpan.FromSeconds(1 / 60.0);

    // As long as the main loop sleeps in the background, waiting for something to happen to the window.
    private static readonly TimeSpan Nap = TimeSpan.FromMilliseconds(200);

    private readonly DesktopHost desktop;

    public WindowHost(Vector2Int size, string? surround = null) => desktop = SharedWindow.Use(window =>
    {
        window.Surround = Resources.LoadSprite(surround);
        window.Show(size);
        return new DesktopHost(window);
    });

    public void Send(params ReadOnlySpan<InputEvent> events)
    {
        foreach (var input in events) SharedWindow.Display.XDoTool(CommandFor(input));
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Thread.Sleep(FrameTime);
            SharedWindow.Use(_ => desktop.Step());
        }
    }

    /// <summary>One frame, and the bytes that it allocated on the window's thread, which does all of a real frame's work.</summary>
    public long StepCountingGarbage()
    {
        Thread.Sleep(FrameTime);
        return SharedWindow.Use(_ =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            desktop.Step();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });
    }

    /// <summary>As many naps in the background as the main loop takes when nothing happens to the window.</summary>
    public void Rest(int naps = 1)
    {
        for (var i = 0; i < naps; i++)
        {
            Thread.Sleep(Nap);
            SharedWindow.Use(_ => desktop.Rest());
        }
    }

    public void Dispose() => SharedWindow.Use(_ => desktop.Dispose());

    private static string[] CommandFor(InputEvent input) => input.Kind switch
    {
        InputKind.PointerMove => MoveTo(input.Position),
        InputKind.PointerDown => [.. MoveTo(input.Position), "mousedown", "1"],
        InputKind.PointerUp => [.. MoveTo(input.Position), "mouseup", "1"],
        InputKind.Wheel => [.. MoveTo(input.Position), "click", "--repeat", $"{Math.Abs(input.Notches)}", input.Notches > 0 ? "4" : "5"],
        InputKind.Text => ["type", "--", $"{input.Character}"],
        _ => ["key", NameOf(input.Key)],
    };

    private static string[] MoveTo(Vector2 point)
    {
        var (x, y) = SharedWindow.Use(window => window.ToDisplay(point));
        return ["mousemove", $"{x}", $"{y}"];
    }

    private static string NameOf(Key key) => key switch
    {
        Key.Back => "Escape",
        Key.Space => "space",
        Key.Enter => "Return",
        Key.Backspace => "BackSpace",
        Key.Paste => "ctrl+v",
        _ => $"{key}",
    };
}
