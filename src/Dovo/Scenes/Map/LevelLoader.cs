namespace Dovo.Scenes;

/// <summary>Loads one level's scene at a time and takes it in as its child.</summary>
public sealed class LevelLoader : Component
{
    private Scene? scene;

    public event Action? LevelLoaded;

    public string? CurrentScene => CurrentLevel is null ? null : scene?.Name;
    public LevelController? CurrentLevel { get; private set; }

    /// <param name="onDone">Receives the level once it stands.</param>
    /// <param name="onMissing">Called in its place, with the name, when there is no such scene or it holds no level.</param>
    public void LoadLevel(LevelName name, Action<LevelController> onDone, Action<LevelName> onMissing)
    {
        Unload();
        if (!SceneManager.Names.Contains(name.Value))
        {
            onMissing(name);
            return;
        }

        scene = SceneManager.Load(name.Value);
        StartTask(TakeIn(scene, name, onDone, onMissing));
    }

    public void Unload()
    {
        StopAllTasks();
        CurrentLevel?.SceneObject.Inactive().Destroy();
        scene?.Unload();
        (scene, CurrentLevel) = (null, null);
    }

    protected override void OnDestroy() => Unload();

    private IEnumerator<Wait> TakeIn(Scene loading, LevelName name, Action<LevelController> onDone, Action<LevelName> onMissing)
    {
        yield return Wait.For(loading);

        CurrentLevel = loading.Find<LevelController>();
        Log.Info($"CurrentLevel found: {CurrentLevel is not null}");
        if (CurrentLevel is null)
        {
            onMissing(name);
            yield break;
        }

        CurrentLevel.SceneObject.SetParent(SceneObject);
        onDone(CurrentLevel);
        LevelLoaded?.Invoke();
    }
}
