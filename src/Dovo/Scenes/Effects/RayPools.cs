namespace Dovo.Scenes;

/// <summary>Shows a ray from the requested position, after the delay in seconds that is the second argument.</summary>
public abstract class RayPool : SlotPool
{
    private static readonly Vector2 MuzzleOffset = new(0, -0.05f);

    protected void Fire(int slot, Vector2 origin, Vector2 target, float delay)
    {
        var ray = RayAt(slot);
        (ray.Origin, ray.Target) = (origin + MuzzleOffset, target);
        StartTask(ShowAfter(delay, ray.SceneObject));
    }

    protected RayAttackController RayAt(int slot) => Slots[slot].Require<RayAttackController>();

    private static IEnumerator<Wait> ShowAfter(float delay, SceneObject ray)
    {
        yield return Wait.Seconds(delay);
        ray.SetActive(true);
    }
}

/// <summary>Rays that keep hitting the unit that is the first argument.</summary>
public sealed class LineRendererEffectPool : RayPool
{
    protected override void Play(int slot, Vector2 pos, object[] args) =>
        Fire(slot, pos, Follow(slot, (WaveGameObject)args[0]), (float)args[1]);

    protected override void OnUpdate()
    {
        for (var slot = 0; slot < Amount; slot++)
        {
            if (FollowedPoint(slot) is { } point) RayAt(slot).Target = point;
        }
    }
}

/// <summary>Rays to the fixed point that is the first argument.</summary>
public sealed class LineRendererEffectPoolPositionTarget : RayPool
{
    protected override void Play(int slot, Vector2 pos, object[] args) => Fire(slot, pos, PointOfImpact((Vector2)args[0]), (float)args[1]);
}
