namespace Quoll;

/// <summary>A fixed stock of floating texts, which stay active and wait off screen.</summary>
public sealed class TextPool : Component
{
    private readonly Queue<SceneObject> unusedInstances = [];
    private int instanceCount;

    public required Template Prefab { get; set; }
    public int NumInstances { get; set; } = 20;

    /// <summary>The text that has waited longest, or null when all are in use. The caller places it and must push it back.</summary>
    public SceneObject? PopInstance() => unusedInstances.TryDequeue(out var instance) ? instance : null;

    public void PushInstance(SceneObject instance)
    {
        instance.SetParent(SceneObject);
        instance.Transform.Position = Offscreen.Position;
        unusedInstances.Enqueue(instance);
    }

    public int GetActiveInstancesCount() => instanceCount;

    protected override void OnStart()
    {
        for (; instanceCount < NumInstances; instanceCount++)
        {
            var instance = Prefab.Build();
            instance.SetActive(true);
            PushInstance(instance);
        }
    }
}
