namespace Quoll;

/// <summary>Pulls a shared piece of interface into a scene, filling its own rectangle and bound to the scene's context.</summary>
public sealed class UIScenePlaceholder : Component
{
    public required ContextHolder SceneContextHolder { get; set; }
    public required Template prefab { get; set; }

    /// <summary>Each receives, last first, the children of the part of the template that has its name.</summary>
    public SceneObject[] Parents { get; set; } = [];

    protected override void OnStart()
    {
        SceneObject.GetOrAdd<ContextHolder>().Context = SceneContextHolder.Context;
        var instance = prefab.Instantiate(SceneObject);
        if (instance.HasRect)
        {
            instance.RectTransform.SetOffsets(Vector2.Zero, Vector2.Zero);
            instance.Transform.LocalScale = Vector2.One;
        }

        foreach (var parent in Parents)
        {
            if (instance.Find(parent.Name) is not { } part) continue;
            while (part.Children.Count > 0) part.Children[^1].SetParent(parent, keepWorldPosition: true);
        }
    }
}
