namespace Dovo.Scenes;

/// <summary>Shows one projectile in flight. Its picture is drawn flying downwards.</summary>
public sealed class ProjectileController : Component
{
    public WaveProjectile? Projectile { get; set; }

    private SpriteRenderer SpriteRenderer => field ??= Require<SpriteRenderer>();

    public void UpdateWaveProgress()
    {
        if (Projectile is null) return;

        SpriteRenderer.Sprite = SpriteLoadHelper.GetSprite(Projectile.ProjectileImage);
        UpdateScale(Projectile);
        UpdatePosition(Projectile);
    }

    private void UpdateScale(WaveProjectile projectile) => Transform.LocalScale = new(projectile.Scale);

    private void UpdatePosition(WaveProjectile projectile)
    {
        var ahead = projectile.TargetPosition - projectile.Position;
        Transform.LocalRotation = float.RadiansToDegrees(MathF.Atan2(ahead.Y, ahead.X)) + 90;
        Transform.LocalPosition = MapGrid.ToWorld(projectile.Position);
    }
}
