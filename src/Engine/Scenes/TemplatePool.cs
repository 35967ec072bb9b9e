namespace Engine;

/// <summary>Instances of a template below one parent, each used again once it is let go, and as if it were new.</summary>
public sealed class TemplatePool<T>(Template template, SceneObject parent) where T : Component
{
    private readonly Stack<T> idle = [];
    private int made;

    /// <summary>Makes instances, put away at once, until there have been as many as asked; the pool then holds them all without growing.</summary>
    public void Reserve(int count)
    {
        idle.EnsureCapacity(count);
        while (made < count) Give(Make());
    }

    /// <summary>An active instance: one that was let go, or a new one when none was.</summary>
    public T Take()
    {
        if (!idle.TryPop(out var instance)) return Make();

        // A new instance would be the last child, and drawn in front of everything older at its depth.
        var reused = instance.SceneObject;
        reused.MoveToFront();
        Renew(reused);
        reused.SetActive(true);
        return instance;
    }

    /// <summary>Puts an instance away until it is taken again.</summary>
    public void Give(T instance)
    {
        instance.SceneObject.SetActive(false);
        idle.Push(instance);
    }

    private T Make()
    {
        made++;
        return template.Instantiate<T>(parent);
    }

    private static void Renew(SceneObject reused)
    {
        // By index, since a list seen through its interface would hand out an enumerator to be collected.
        for (var i = 0; i < reused.Components.Count; i++) (reused.Components[i] as Renderer)?.Renew();
        for (var i = 0; i < reused.Children.Count; i++) Renew(reused.Children[i]);
    }
}
