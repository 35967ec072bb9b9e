namespace Dovo.Game;

/// <summary>
/// A lobbed shot. Seen from above, its height shows as a rise when it flies sideways and as growth when it flies up or down.
/// </summary>
public class WaveBallisticProjectile : WaveProjectile
{
    public WaveBallisticProjectile(
        Vector2 startPosition, Vector2 targetPosition, float speed, bool isEnemy, string? effectType, WaveGameObject? target,
        MapItem.AttackMode attackMode, string? projectileImage, MapItem.DamageType? damageType, double levelMultiplier, string originUnit)
        : base(
            startPosition, targetPosition, speed, isEnemy, effectType, target, attackMode, projectileImage, damageType, levelMultiplier,
            originUnit)
    {
    }

    /// <summary>One to be launched.</summary>
    internal WaveBallisticProjectile()
    {
    }

    // The height of the arc's control point; the arc itself peaks at half of it.
    private const float maxZ = 2;

    protected override void UpdatePosition()
    {
        base.UpdatePosition();
        var height = 2 * Progress * (1 - Progress) * maxZ;
        var heading = Vector2.Abs(Tiles.Direction(StartPosition, TargetPosition));
        Position += new Vector2(0, heading.X * height);
        Scale = heading.Y * height + 1;
    }
}
