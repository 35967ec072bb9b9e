namespace Engine;

/// <summary>A recipe for a scene object: every instance is built afresh by the same function.</summary>
public sealed class Template(Func<SceneObject> build)
{
    /// <summary>Builds an instance that sleeps until it is given a parent.</summary>
    public SceneObject Build() => build();

    /// <summary>Builds an instance below <paramref name="parent"/>. Unless it is built inactive, it is created at once.</summary>
    public SceneObject Instantiate(SceneObject parent)
    {
        var instance = build();
        instance.SetParent(parent);
        return instance;
    }

    public T Instantiate<T>(SceneObject parent) where T : class => Instantiate(parent).Require<T>();
}
