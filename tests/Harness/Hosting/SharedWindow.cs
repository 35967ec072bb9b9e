/*
 * Runs work on the window one piece at a time, on a single background thread. Use wraps the work
 * in a task, queues it and blocks its caller until Serve has run it. The display and the window
 * are made on first need.
 */
using System.Collections.Concurrent;
using Engine.Desktop;

namespace Harness;

/// <summary>The one window that a test process can have. OpenGL ties it to a thread, so all work on it is sent there.</summary>
public static class SharedWindow
{
    private static readonly BlockingCollection<Task> Work = [];
    private static readonly Lazy<AppWindow> Window = new(Open);
    private static readonly Lazy<VirtualDisplay> OwnDisplay = new(() =>
    {
        var display = new VirtualDisplay();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => display.Dispose();
        return display;
    });

    static SharedWindow() => new Thread(Serve) { Name = nameof(SharedWindow), IsBackground = true }.Start();

    public static VirtualDisplay Display => OwnDisplay.Value;

    public static T Use<T>(Func<AppWindow, T> work)
    {
        // Window.Value is read inside the task, so that Open too runs on the window's thread.
        var task = new Task<T>(() => work(Window.Value));
        Work.Add(task);
        // An exception from the work comes out here unwrapped. Work that itself calls Use would
        // wait for its own thread forever.
        return task.GetAwaiter().GetResult();
    }

    public static void Use(Action<AppWindow> work) => Use(window =>
    {
        work(window);
        return true;
    });

    private static AppWindow Open()
    {
        AppWindow.UseDisplay(Display.Name);
        return new("Tests");
    }

    private static void Serve()
    {
        foreach (var task in Work.GetConsumingEnumerable()) task.RunSynchronously();
    }
}
