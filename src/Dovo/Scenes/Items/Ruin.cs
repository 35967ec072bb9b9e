namespace Dovo.Scenes;

/// <summary>What a building leaves when it falls: a crash, and rubble that lies until the building stands again.</summary>
public sealed class Ruin : Component
{
    private SceneObject? rubble;

    public required string Effect { get; init; }
    public Template? RubblePrefab { get; init; }

    /// <summary>
    /// Builds the rubble ahead, asleep until the fall, so that the first building to fall in a battle need not load what rubble is made of.
    /// </summary>
    public void Prepare() => rubble ??= RubblePrefab?.Build();

    public void Collapse()
    {
        Require<MapHitpointsController>().MapController.VisualEffectController.RequestEffect(Effect, Transform.Position);
        if (SceneObject.Parent is not { } ground) return;

        rubble ??= RubblePrefab?.Build();
        if (rubble is { Parent: null }) rubble.SetParent(ground);
        rubble?.Transform.Position = Transform.Position;
    }

    protected override void OnEnable() => ClearRubble();

    protected override void OnDestroy() => ClearRubble();

    private void ClearRubble()
    {
        rubble?.Destroy();
        rubble = null;
    }
}
