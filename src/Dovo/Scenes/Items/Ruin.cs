using System.Reflection;
using System.Runtime.CompilerServices;

namespace Dovo.Scenes;

/// <summary>What a building leaves when it falls: a crash, and rubble that lies until the building stands again.</summary>
public sealed class Ruin : Component
{
    private static readonly MethodBase?[] RunOnlyByAFall =
    [
        typeof(MapHitpointsController).GetMethod(nameof(MapHitpointsController.Die)),
        typeof(Ruin).GetMethod(nameof(Collapse)),
        typeof(Ruin).GetProperty(nameof(Effect))?.GetMethod,
    ];

    private SceneObject? rubble;

    public required string Effect { get; init; }
    public Template? RubblePrefab { get; init; }

    /// <summary>
    /// Builds the rubble ahead, asleep until the fall, and compiles the fall, so that the first building to fall in a battle need not
    /// load what rubble is made of, nor wait for the compiler.
    /// </summary>
    public void Prepare()
    {
        Ready();
        foreach (var method in RunOnlyByAFall.OfType<MethodBase>()) RuntimeHelpers.PrepareMethod(method.MethodHandle);
    }

    /// <summary>Builds the rubble ahead, asleep until the fall, so that the frame in which the building falls makes none.</summary>
    public void Ready() => rubble ??= RubblePrefab?.Build();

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
