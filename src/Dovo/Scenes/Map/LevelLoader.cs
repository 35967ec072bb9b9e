namespace Dovo.Scenes;

/// <summary>Loads one level's scene at a time and takes it in as its child.</summary>
public sealed class LevelLoader : Component
{
    private Scene? scene;

    public event Action? LevelLoaded;

    public string? CurrentScene => CurrentLevel is null ? null : scene?.Name;
    public LevelController? CurrentLevel { get; private set; }

    /// <param name="onDone">Not called when the scene turns out to hold no level.</param>
    public void LoadLevel(string name, Action<LevelController> onDone)
    {
        Unload();
        scene = SceneManager.Load(name);
        StartTask(TakeIn(scene, onDone));
    }

    public void Unload()
    {
        StopAllTasks();
        CurrentLevel?.SceneObject.Inactive().Destroy();
        scene?.Unload();
        (scene, CurrentLevel) = (null, null);
    }

    protected override void OnDestroy() => Unload();

    private IEnumerator<Wait> TakeIn(Scene loading, Action<LevelController> onDone)
    {
        yield return Wait.For(loading);

        CurrentLevel = loading.Find<LevelController>();
        Log.Info($"CurrentLevel found: {CurrentLevel is not null}");
        if (CurrentLevel is null) yield break;

        CurrentLevel.SceneObject.SetParent(SceneObject);
        onDone(CurrentLevel);
        LevelLoaded?.Invoke();
    }
}
