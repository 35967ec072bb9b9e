namespace Dovo.Scenes;

/// <summary>Draws what stands lower on the map in front: a tile of height is a hundred sorting orders.</summary>
public abstract class DepthSort : Component
{
    /// <summary>Of two things at the same height, the one with the greater value is in front.</summary>
    public int Tiebreaker { get; init; }

    public static int OrderAt(float height, int tiebreaker) => Maths.RoundToInt(tiebreaker - 100 * height);
}

/// <summary>Keeps the object's sprite sorted by its height in the world.</summary>
public sealed class YSort : DepthSort
{
    private SpriteRenderer Sprite => field ??= Require<SpriteRenderer>();

    protected override void OnLateUpdate() => Sprite.SortingOrder = OrderAt(Transform.Position.Y, Tiebreaker);
}

/// <summary>Keeps the object's particles sorted by its height in the world.</summary>
public sealed class ParticleYSort : DepthSort
{
    private ParticleSystem Particles => field ??= Require<ParticleSystem>();

    protected override void OnLateUpdate() => Particles.SortingOrder = OrderAt(Transform.Position.Y, Tiebreaker);
}
