namespace Dovo.Game;

/// <summary>Holds a projectile back until the hero has wound up.</summary>
public class WaveDelayedProjectile : IWaveUpdateable
{
    private double timeLeft;
    private WaveProjectile projectile = null!;

    public WaveDelayedProjectile(double timeLeft, WaveProjectile projectile) => Hold(timeLeft, projectile);

    /// <summary>One to be held.</summary>
    internal WaveDelayedProjectile()
    {
    }

    public delegate void RemoveObject(WaveDelayedProjectile delayedProjectile);

    public delegate void AddProjectile(WaveProjectile projectile);

    public event RemoveObject? OnRemoveObject;

    public event AddProjectile? OnAddProjectile;

    /// <summary>Holds another projectile; a wind-up that is over holds the next rather than a new one.</summary>
    public void Hold(double timeLeft, WaveProjectile projectile) => (this.timeLeft, this.projectile) = (timeLeft, projectile);

    public void Update(double elapsed)
    {
        timeLeft -= elapsed;
        if (timeLeft > 0) return;

        OnAddProjectile?.Invoke(projectile);
        Remove();
    }

    public void Remove() => OnRemoveObject?.Invoke(this);

    /// <summary>Lets go of whoever followed it, and of its projectile.</summary>
    internal void Release() => (OnRemoveObject, OnAddProjectile, projectile) = (null, null, null!);
}
