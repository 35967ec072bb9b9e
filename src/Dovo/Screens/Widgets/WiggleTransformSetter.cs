/*
 * Loops a sequence of short linear rotations for as long as the bound flag is true, and puts the
 * transform upright at normal scale whenever the value changes.
 */
namespace Dovo.Screens;

/// <summary>Makes a rectangle wiggle while a flag is set.</summary>
public sealed class WiggleTransformSetter : ComponentSingleSetter<RectTransform, bool>
{
    /// <summary>
    /// Multiples of AnglePerStep. The round ends at 0, where it began, so it loops without a jump;
    /// at 0.04 s a step it takes 0.32 s.
    /// </summary>
    private static readonly int[] Steps = [1, 2, 1, 0, -1, -2, -1, 0];

    private Tween? sequence;

    public float DurationPerStep { get; init; } = 0.04f;
    public float AnglePerStep { get; init; } = 1;

    protected override void OnValueChanged(bool newValue)
    {
        var transform = Target.SceneObject.Transform;
        sequence?.Kill();
        (transform.LocalRotation, transform.LocalScale) = (0, Vector2.One);
        if (!newValue) return;

        var wiggle = new Sequence();
        foreach (var step in Steps) wiggle.Append(transform.TweenRotation(step * AnglePerStep, DurationPerStep).WithEase(Ease.Linear));
        sequence = wiggle.Looping().Unscaled().BoundTo(SceneObject);
    }
}
