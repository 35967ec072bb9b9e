namespace Dovo.Scenes;

/// <summary>One open screen or popup. It has no controller until its scene has loaded.</summary>
public sealed class SceneEntity(SceneName name)
{
    public SceneName Name => name;
    public BaseController? Controller { get; internal set; }

    internal Scene Scene { get; } = SceneManager.Load(name.Value);
}

/// <summary>The stack of open screens: one full screen at the bottom, and popups above it in the order of their opening.</summary>
public sealed class SceneLoader : Singleton<SceneLoader>
{
    private readonly List<SceneEntity> stack = [];
    private readonly Dictionary<SceneName, Scene> loadingStates = [];

    public delegate void OnSceneIsLoadingDelegate(bool isLoading);

    /// <summary>Told true when a load begins, and false when it has been shown or the top entry has been closed.</summary>
    public static OnSceneIsLoadingDelegate? SceneIsLoadingDelegate { get; set; }

    /// <summary>Bottom first.</summary>
    public IReadOnlyList<SceneEntity> Stack => stack;

    public IReadOnlyDictionary<SceneName, Scene> SceneLoadingStates => loadingStates;

    /// <summary>The scene last opened, or the one on top after a close. Null before the first load and once all are closed.</summary>
    public SceneName? CurrentSceneName { get; private set; }
    public bool IsPopupOpen => stack.Count > 1;

    public bool IsOpen(SceneName sceneName) => Find(sceneName) is not null;

    public SceneEntity? Find(SceneName sceneName)
    {
        foreach (var entry in stack)
        {
            if (entry.Name == sceneName) return entry;
        }

        return null;
    }

    /// <summary>Opens a popup on top of the stack, or a full screen in place of it. The scene on top is not opened again.</summary>
    public void LoadScene<T>(SceneName sceneName, bool isPopup, bool force = false) where T : BaseController =>
        LoadScene<T, object?>(sceneName, isPopup, force, null);

    public void LoadScene<T, TPayload>(SceneName sceneName, bool isPopup, bool force, TPayload payload) where T : BaseController
    {
        if (force || sceneName != CurrentSceneName) StartTask(Load<T, TPayload>(sceneName, isPopup, payload));
    }

    /// <summary>Closes the top popup. The full screen always stays.</summary>
    public void CloseTop()
    {
        if (!IsPopupOpen) return;
        CloseDownTo(stack.Count - 1);
        SceneIsLoadingDelegate?.Invoke(false);
    }

    /// <summary>Closes a popup that may have stopped the game's time, and lets that go on.</summary>
    public void CloseTopAndResume()
    {
        Time.Scale = 1;
        CloseTop();
    }

    public void ClearAll() => CloseDownTo(0);

    public void ClearAllButFirst() => CloseDownTo(1);

    public void UnloadScene(int index)
    {
        var entry = stack[index];
        if (entry.Controller is { IsDestroyed: false } controller) controller.Hide();
        entry.Scene.Unload();
        stack.Remove(entry);
        loadingStates.Remove(entry.Name);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        SceneIsLoadingDelegate = null;
    }

    private void CloseDownTo(int count)
    {
        if (stack.Count <= count) return;
        while (stack.Count > count) UnloadScene(stack.Count - 1);
        CurrentSceneName = stack.Count > 0 ? stack[^1].Name : null;
    }

    private IEnumerator<Wait> Load<T, TPayload>(SceneName sceneName, bool isPopup, TPayload payload) where T : BaseController
    {
        if (!isPopup)
        {
            yield return Wait.Until(() => stack is [] or [.., { Scene.IsLoaded: true }]);
            ClearAll();
        }

        var entry = new SceneEntity(sceneName);
        stack.Add(entry);
        CurrentSceneName = sceneName;
        loadingStates[sceneName] = entry.Scene;
        SceneIsLoadingDelegate?.Invoke(true);

        yield return Wait.For(entry.Scene);

        // An entry that was closed while it loaded is never shown.
        if (!entry.Scene.IsUnloading) Show<T, TPayload>(entry, payload);
        SceneIsLoadingDelegate?.Invoke(false);
    }

    private static void Show<T, TPayload>(SceneEntity entry, TPayload payload) where T : BaseController
    {
        entry.Controller = entry.Scene.Find<T>();
        if (entry.Controller is BaseController<TPayload> receiver) receiver.Show(payload);
        else if (entry.Controller is { } controller) controller.Show();
        else Log.Error($"The scene \"{entry.Name}\" has no {typeof(T).Name}.");
    }
}
