namespace Dovo.Scenes;

/// <summary>Shows one projectile in flight. Its picture is drawn flying downwards.</summary>
public sealed class ProjectileController : Component
{
    /// <summary>The simulation aims a tile above a unit's feet, which is over its head: the picture ends this much lower.</summary>
    public const float Dip = 0.55f;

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
        // An enemy's shot also starts a tile above its feet; a hero's starts at its weapon.
        var dip = new Vector2(0, projectile.Target is null ? 0 : Dip);
        var position = projectile.Position - dip * (projectile.isEnemy ? 1 : projectile.Progress);
        var ahead = projectile.TargetPosition - dip - position;
        Transform.LocalRotation = float.RadiansToDegrees(MathF.Atan2(ahead.Y, ahead.X)) + 90;
        Transform.LocalPosition = MapGrid.ToWorld(position);
    }
}
