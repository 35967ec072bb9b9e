/*
 * Counts the wind-up down in Update, then passes the held projectile to OnAddProjectile and asks
 * to be removed.
 */
namespace Dovo.Game;

/// <summary>Holds a projectile back until the hero has wound up.</summary>
public class WaveDelayedProjectile(double timeLeft, WaveProjectile projectile) : IWaveUpdateable
{
    public delegate void RemoveObject(WaveDelayedProjectile delayedProjectile);

    public delegate void AddProjectile(WaveProjectile projectile);

    public event RemoveObject? OnRemoveObject;

    public event AddProjectile? OnAddProjectile;

    public void Update(double elapsed)
    {
        timeLeft -= elapsed;
        if (timeLeft > 0) return;

        OnAddProjectile?.Invoke(projectile);
        Remove();
    }

    /// <summary>
    /// Called on its own, this ends the wind-up without releasing the projectile.
    /// </summary>
    public void Remove() => OnRemoveObject?.Invoke(this);
}
