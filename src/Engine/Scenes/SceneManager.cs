namespace Engine;

/// <summary>The scenes that can be loaded, by name, and those that are. Every load is additive.</summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Func<SceneObject>> Builders = [];
    private static readonly Queue<Scene> Loading = [];
    private static readonly List<Scene> Loaded = [];

    /// <summary>The scene that lasts as long as the app.</summary>
    public static Scene Main => Loaded[0];

    public static IEnumerable<Scene> Scenes => Loaded.Where(scene => !scene.IsUnloading);
    public static IEnumerable<string> Names => Builders.Keys;

    public static void Register(string name, Func<SceneObject> build) => Builders[name] = build;

    /// <summary>Asks for a scene. It is built at the start of the next frame, never inside this call.</summary>
    public static Scene Load(string name)
    {
        var scene = new Scene(name);
        Loading.Enqueue(scene);
        return scene;
    }

    public static Scene? GetScene(string name) => Scenes.LastOrDefault(scene => scene.Name == name);

    public static void Unload(string name) => GetScene(name)?.Unload();

    /// <summary>The first active object of that name in any scene.</summary>
    public static SceneObject? Find(string name) =>
        Scenes.SelectMany(scene => scene.Roots).Select(root => Find(root, name)).FirstOrDefault(found => found is not null);

    /// <summary>The first component of a type on an active object in any scene.</summary>
    public static T? Find<T>() where T : class => Scenes.Select(scene => scene.Find<T>()).FirstOrDefault(found => found is not null);

    internal static void Reset()
    {
        Builders.Clear();
        Loading.Clear();
        Loaded.Clear();
        Loaded.Add(new("main") { IsLoaded = true });
    }

    internal static void FinishLoads()
    {
        for (var due = Loading.Count; due > 0; due--)
        {
            var scene = Loading.Dequeue();
            Loaded.Add(scene);
            if (!scene.IsUnloading) Build(scene);
            scene.IsLoaded = true;
        }
    }

    internal static void FinishUnloads()
    {
        for (var i = Loaded.Count - 1; i >= 0; i--)
        {
            var scene = Loaded[i];
            if (!scene.IsUnloading) continue;
            while (scene.Roots.Count > 0) scene.Roots[^1].DestroyNow();
            Loaded.RemoveAt(i);
        }
    }

    internal static void Broadcast(Hook hook)
    {
        var components = Scenes.SelectMany(scene => scene.Roots).SelectMany(root => root.GetAllInChildren<Component>()).ToList();
        foreach (var component in components.Where(each => each.IsActiveAndEnabled)) component.Run(hook);
    }

    private static void Build(Scene scene)
    {
        try
        {
            if (Builders.TryGetValue(scene.Name, out var build)) scene.Add(build());
            else Log.Error($"There is no scene named \"{scene.Name}\".");
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"scene {scene.Name}");
        }
    }

    private static SceneObject? Find(SceneObject current, string name)
    {
        if (!current.ActiveInHierarchy) return null;
        if (current.Name == name) return current;
        for (var i = 0; i < current.Children.Count; i++)
        {
            if (Find(current.Children[i], name) is { } found) return found;
        }
        return null;
    }
}
