namespace Engine;

/// <summary>What a host calls: start, one call a frame, pause and stop. There is one app at a time in a process.</summary>
public static class Runtime
{
    private static FrameContext context = new();
    private static Host? host;
    private static Action startApp = () => { };
    private static bool restartRequested;

    public static bool IsPaused { get; private set; }

    /// <summary>How often an app has been started in this process.</summary>
    internal static int Starts { get; private set; }

    internal static Host Host => host ?? throw new InvalidOperationException("The engine has not been started.");

    /// <summary>Forgets any earlier app, then lets <paramref name="app"/> register its scenes and fill the main one.</summary>
    public static void Start(Host newHost, Action app)
    {
        Stop();
        (host, context, IsPaused) = (newHost, new(), false);
        (startApp, restartRequested) = (app, false);
        Starts++;
        Log.Logger = host.Logger;
        Time.Reset(host.Clock);
        Chance.Seed(host.Seed);
        Settings.Load(host.Settings);
        Resources.Reset(host.ContentFolders);
        Preferences.Load();
        SceneManager.Reset();
        Run(app);
    }

    /// <summary>Starts the app afresh before the next frame. Of what it has not saved, only the preferences are kept.</summary>
    public static void RequestRestart() => restartRequested = true;

    /// <summary>Runs code between frames as if it were a part of one.</summary>
    public static void Run(Action action)
    {
        using var scope = context.Enter();
        action();
    }

    /// <summary>Advances the app by one frame.</summary>
    public static void Update(float elapsed, ReadOnlySpan<InputEvent> events)
    {
        if (restartRequested)
        {
            Preferences.Save();
            Start(Host, startApp);
        }

        using var scope = context.Enter();
        Time.Advance(elapsed);
        Http.Deliver();
        context.RunPosted();
        SceneManager.FinishLoads();

        Input.BeginFrame();
        foreach (var input in events)
        {
            Input.Record(input);
            PointerRouter.Route(input);
        }

        LifeCycle.RunAll(Hook.Update);
        TaskRunner.Resume(endOfFrame: false);
        Tween.UpdateAll();
        LifeCycle.RunAll(Hook.LateUpdate);
        Canvas.LayOutAll();
        TaskRunner.Resume(endOfFrame: true);

        SceneManager.FinishUnloads();
        LifeCycle.DestroyDoomed();
        Canvas.LayOutAll();
        Preferences.SaveIfDue();
    }

    /// <summary>The picture of the app as it stands, valid until the next call. It can be asked for while the app is paused.</summary>
    public static DrawList Draw()
    {
        Canvas.LayOutAll();
        return Stage.Draw();
    }

    /// <summary>Tells the app that it has gone to the background, or has come back. No frames should run in between.</summary>
    public static void SetPaused(bool paused)
    {
        if (paused == IsPaused) return;
        using var scope = context.Enter();
        IsPaused = paused;
        Input.Release();
        PointerRouter.Cancel();
        SceneManager.Broadcast(paused ? Hook.Blur : Hook.Resume);
        SceneManager.Broadcast(paused ? Hook.Pause : Hook.Focus);
        Preferences.Save();
    }

    /// <summary>Destroys every scene. A host that wants the app to save pauses it first.</summary>
    public static void Stop()
    {
        if (host is null) return;
        using var scope = context.Enter();
        foreach (var scene in SceneManager.Scenes) scene.Unload();
        SceneManager.FinishUnloads();
        LifeCycle.Reset();
        TaskRunner.Reset();
        Tween.ResetAll();
        PointerRouter.Cancel();
        Input.Release();
        Files.FinishBackground();
        Http.Reset();
        Secrets.Reset();
        host = null;
    }
}
