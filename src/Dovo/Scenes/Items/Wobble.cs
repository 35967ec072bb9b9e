namespace Dovo.Scenes;

/// <summary>Makes the sprites below it answer a landing with a squash, and a hit with a flash. It sleeps in between.</summary>
public sealed class Wobble : Component
{
    private const float SquashDuration = 0.22f;
    private const float FlashDuration = 0.08f;

    private static readonly Curve Spring = new((0, 1), (0.55f, -0.35f), (1, 0));

    private float age;
    private float squash;
    private float flash;

    public Wobble() => Enabled = false;

    /// <summary>How strongly a hit shows. The castle is large and hit all the time, so it wants less.</summary>
    public float Tenderness { get; init; } = 1;

    private List<SpriteRenderer> Sprites => field ??= SceneObject.GetAllInChildren<SpriteRenderer>(includeInactive: true);

    public void Land() => Begin(squashBy: 0.15f, flashBy: 0);

    /// <summary>Hits that come thick and fast are shown as one, or a besieged castle would stay white.</summary>
    public void Flinch()
    {
        if (!Enabled) Begin(0.07f * Tenderness, 0.8f * Tenderness);
    }

    // The sprites are looked up as the view is made, not at its first hit in the midst of a battle.
    protected override void OnCreate() => _ = Sprites;

    protected override void OnLateUpdate()
    {
        var amount = squash * Spring.Evaluate(age / SquashDuration);
        Transform.LocalScale = new(1 + amount, 1 - amount);
        foreach (var sprite in Sprites) sprite.Material?.Flash = age < FlashDuration ? flash : 0;

        Enabled = age < SquashDuration;
        age += Time.UnscaledDeltaTime;
    }

    private void Begin(float squashBy, float flashBy) => (age, squash, flash, Enabled) = (0, squashBy, flashBy, true);
}
