namespace Quoll;

/// <summary>A component of a pooled object that wants to know when the object leaves the pool (true) and returns (false).</summary>
public interface IActivatableInstance
{
    void SetActive(bool active);
}

/// <summary>Keeps instances of templates for reuse. A template's pool grows whenever it is found empty.</summary>
public sealed class PrefabPoolManager : Component
{
    private readonly Dictionary<Template, Pool> pools = [];

    public static PrefabPoolManager? Instance { get; private set; }

    /// <summary>Instances with a button anywhere in them are destroyed rather than kept.</summary>
    public bool DontPoolButtons { get; set; }

    /// <summary>An instance placed as its template builds it, for the caller to give a parent; null without a pool manager.</summary>
    public static SceneObject? PopInstance(Template prefab, bool activate = true) => Instance?.Pop(prefab, activate);

    /// <summary>Takes an instance back, parking it off screen or destroying it. False when it was left as it is.</summary>
    public static bool PushInstance(Template? prefab, SceneObject? instance)
    {
        if (Instance is null) return false;
        if (prefab is null || instance is null)
        {
            Log.Warning("PrefabPoolManager.pushInstance called with null param");
            return false;
        }
        Instance.Push(prefab, instance);
        return true;
    }

    /// <summary>Destroys the waiting instances of a template that has gone out of use.</summary>
    public static void DiscardIdle(Template prefab)
    {
        if (Instance is null || !Instance.pools.Remove(prefab, out var pool)) return;

        foreach (var instance in pool.Idle) instance.Destroy();
    }

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private SceneObject Pop(Template prefab, bool activate)
    {
        if (pools.TryGetValue(prefab, out var pool) && pool.Idle.TryDequeue(out var instance))
        {
            pool.Place(instance);
        }
        else
        {
            instance = prefab.Build().Inactive();
            if (pool is null && !(DontPoolButtons && HasButton(instance))) pools[prefab] = new(instance);
            instance.SetParent(SceneObject);
        }
        instance.SetActive(activate);
        instance.GetInChildren<IActivatableInstance>(includeInactive: true)?.SetActive(true);
        return instance;
    }

    private void Push(Template prefab, SceneObject instance)
    {
        if (!pools.TryGetValue(prefab, out var pool))
        {
            instance.Destroy();
            return;
        }
        if (pool.Idle.Contains(instance)) return;

        instance.GetInChildren<IActivatableInstance>(includeInactive: true)?.SetActive(false);
        instance.SetParent(SceneObject);
        instance.Transform.Position = Offscreen.Position;
        pool.Idle.Enqueue(instance);
    }

    private static bool HasButton(SceneObject instance) => instance.GetInChildren<Button>(includeInactive: true) is not null;

    /// <summary>One template's waiting instances, oldest first, and the placement that it builds them with.</summary>
    private sealed class Pool(SceneObject fresh)
    {
        private readonly Vector2 position = fresh.Transform.Offset;
        private readonly Vector2 scale = fresh.Transform.LocalScale;
        private readonly float rotation = fresh.Transform.LocalRotation;

        public Queue<SceneObject> Idle { get; } = [];

        public void Place(SceneObject instance)
        {
            instance.Transform.Offset = position;
            instance.Transform.LocalScale = scale;
            instance.Transform.LocalRotation = rotation;
        }
    }
}
