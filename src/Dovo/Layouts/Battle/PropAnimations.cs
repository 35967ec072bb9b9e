namespace Dovo.Layouts;

/// <summary>The motion of the things on the battle map that do not fight.</summary>
public static class PropAnimations
{
    private const float ChestSize = 0.92f;

    private static readonly Curve Pop = new((0, 0), (0.4f, 1.25f), (0.7f, 0.92f), (1, 1));
    private static readonly Curve Heap = new((0, 0), (0.14f, 1), (0.72f, 1), (0.86f, -0.15f), (1, 0));
    private static readonly Curve Rattle = new((0.7f, 0), (0.76f, 8), (0.83f, -8), (0.9f, 5), (1, 0));

    /// <summary>Pops up, then rattles now and then.</summary>
    public static AnimatorController Chest { get; } = new(
        new("Appear", 0.4f, (animator, t) => animator.Transform.LocalScale = new(ChestSize * Pop.Evaluate(t))) { Next = "Wait" },
        new("Wait", 1.8f, (animator, t) => animator.Transform.LocalRotation = Rattle.Evaluate(t)) { Loop = true });

    /// <summary>Sinks into a heap, lies there a moment and springs up again: it is only sand.</summary>
    public static AnimatorController Castle { get; } = new(
        new("Stand", 1, (animator, _) => animator.Transform.LocalScale = Vector2.One),
        new("Fall", 2.4f, (animator, t) => animator.Transform.LocalScale = Vector2.Lerp(Vector2.One, new(1.2f, 0.2f), Heap.Evaluate(t)))
        {
            Next = "Stand",
        });

    public static AnimatorController Beckon { get; } = new(new AnimationClip("Bounce", 0.7f, Bounce) { Loop = true });

    public static AnimatorController Flag()
    {
        var frames = Particles.Numbered("Buildings-Flag", 3);
        return new(new AnimationClip("Fly", 0.54f, Show) { Loop = true });

        void Show(Animator animator, float t) =>
            animator.Require<SpriteRenderer>().Sprite = frames[(int)(t * frames.Length) % frames.Length];
    }

    private static void Bounce(Animator animator, float t) => animator.RectTransform.AnchoredPosition = new(0, 4 + 28 * t * (1 - t));
}
