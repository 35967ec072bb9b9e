/*
 * Stretches a mark over a slice of the points bar by moving its anchors: each update previews a
 * cost, while a new value of true shows the points just spent and fades them out.
 */
namespace Dovo.Screens;

/// <summary>Marks the part of the points bar that a drag would spend, and lets it fade once it is spent.</summary>
public sealed class DiffEffectSetter : ComponentSingleSetter<RectTransform, bool>
{
    private const float FadeSeconds = 1;

    private Tween? currentSequence;

    /// <summary>The mode whose bar this is.</summary>
    public bool IsBuildMode { get; init; }

    private Image Mark => Require<Image>();
    private MapContext? Map => GetInParent<ContextHolder>()?.Context is MapContext map && map.BuildModeActive == IsBuildMode ? map : null;

    protected override void OnUpdate()
    {
        if (currentSequence is { IsPlaying: true } || Map is not { } map) return;
        // The larger cost wins: with a preview of -30, a delayed cost of 20, a maximum of 100 and
        // progress at 0.5, the mark covers 0.2 to 0.5.
        var change = Math.Min(map.WavePointPreviewNumber, -map.WavePointDelayedSpawnCost);
        Mark.Enabled = change < 0;
        if (change < 0) Cover(map.WavePointsProgress + (float)change / map.WavePointMaxValue, map.WavePointsProgress);
    }

    protected override void OnValueChanged(bool newValue)
    {
        if (!newValue || Map is not { } map) return;
        currentSequence?.Complete();
        Cover(map.WavePointsProgress, map.WavePointsBeforeConsume);
        Mark.Enabled = true;
        // The fade leaves the alpha at 0, so white is restored for the next preview.
        currentSequence = Mark.TweenAlpha(0, FadeSeconds).OnComplete(() => (Mark.Color, Mark.Enabled) = (Color.White, false));
        map.TriggerWavePointsDiffEffect = false;
    }

    private void Cover(float from, float to)
    {
        Target.AnchorMin = Target.AnchorMin with { X = Maths.Clamp01(from) };
        Target.AnchorMax = Target.AnchorMax with { X = Maths.Clamp01(to) };
    }
}
