namespace Dovo.Scenes;

/// <summary>A thing on the map that a mission step points at, under the name by which the step lists it.</summary>
public sealed record ArrowTarget(Transform TargetTransform, Vector2 TargetOffset, string TargetName);

/// <summary>Keeps an arrow at the edge of the free screen for each target of the current mission step that is out of sight.</summary>
public sealed class TutorialArrowController : Component
{
    private readonly List<(ArrowTarget Target, SceneObject Arrow)> arrows = [];

    /// <summary>One arrow, which points down until it is turned.</summary>
    public required Template Arrow { get; init; }

    /// <summary>What a target that is in sight wears instead of an arrow.</summary>
    public required Template Marker { get; init; }

    /// <summary>The part of the screen that the tutorial's banner leaves free when it is at the top.</summary>
    public required RectTransform TutorialArrowBoundingTopPanel { get; init; }

    public required RectTransform TutorialArrowBoundingBottomPanel { get; init; }
    public required RectTransform DefaultArrowBounding { get; init; }

    public MissionManager? MissionManager { get; private set; }

    /// <summary>The first target that is in sight.</summary>
    public ArrowTarget? VisibleTarget
    {
        get
        {
            foreach (var (target, arrow) in arrows)
            {
                if (!arrow.ActiveSelf) return target;
            }

            return null;
        }
    }

    private Camera? WorldCamera => field ??= SceneManager.Find("MapCamera")?.Get<Camera>();

    private RectTransform Bounds => MissionManager?.CurrentStep.MissionStepDefinition?.PanelPosition switch
    {
        "top" => TutorialArrowBoundingTopPanel,
        "bottom" => TutorialArrowBoundingBottomPanel,
        _ => DefaultArrowBounding,
    };

    public void Init(MissionManager tutorialManager) => MissionManager = tutorialManager;

    public void RegisterTarget(Transform target, Vector2 offset, string targetName)
    {
        if (IsArrowTargetValid(target)) return;
        arrows.Add((new(target, offset, targetName), Arrow.Instantiate(SceneObject)));
        UpdateArrow(arrows[^1].Target, arrows[^1].Arrow);
    }

    public bool IsArrowTargetValid(Transform target) => ArrowOf(target) is not null;
    public bool IsArrowVisible(Transform target) => ArrowOf(target) is { ActiveSelf: true };

    public void RemoveTarget(ArrowTarget target)
    {
        ArrowOf(target.TargetTransform)?.Destroy();
        arrows.RemoveAll(entry => entry.Target == target);
    }

    public void UpdateArrow(ArrowTarget target, SceneObject arrow)
    {
        if (WorldCamera is not { } camera) return;
        var pixel = camera.WorldToScreen(target.TargetTransform.Position + target.TargetOffset);
        var bounds = Bounds.ScreenRect;
        arrow.SetActive(!bounds.Contains(pixel));
        if (!arrow.ActiveSelf) return;

        var margin = arrow.RectTransform.Size * Screen.Scale / 2;
        var place = Vector2.Clamp(pixel, bounds.Min + margin, bounds.Max - margin);
        var direction = pixel - place;
        arrow.Transform.Position = place;
        arrow.Transform.LocalRotation = float.RadiansToDegrees(MathF.Atan2(direction.X, -direction.Y));
    }

    // Late, so that the arrows follow where the camera has moved in this frame.
    protected override void OnLateUpdate()
    {
        for (var i = arrows.Count - 1; i >= 0; i--)
        {
            var (target, arrow) = arrows[i];
            var isWanted = MissionManager?.CurrentStep.ArrowTargets.Contains(target.TargetName) ?? false;
            if (isWanted && !target.TargetTransform.SceneObject.IsDestroyed) UpdateArrow(target, arrow);
            else RemoveTarget(target);
        }
    }

    private SceneObject? ArrowOf(Transform transform)
    {
        foreach (var (target, arrow) in arrows)
        {
            if (target.TargetTransform == transform) return arrow;
        }

        return null;
    }
}
