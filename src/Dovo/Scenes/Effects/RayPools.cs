namespace Dovo.Scenes;

/// <summary>Shows a ray from the requested position, after the delay in seconds that is the second argument.</summary>
public abstract class RayPool : SlotPool
{
    private static readonly Vector2 MuzzleOffset = new(0, -0.05f);

    // When each slot's ray is to be shown, in game time, and the frame that asked for it. A task for each ray would be garbage.
    private (double Due, int AskedIn)?[] waiting = [];

    protected void Fire(int slot, Vector2 origin, Vector2 target, float delay)
    {
        var ray = RayAt(slot);
        (ray.Origin, ray.Target) = (origin + MuzzleOffset, target);
        waiting[slot] = (Time.Elapsed + delay, Time.FrameCount);
    }

    protected RayAttackController RayAt(int slot) => Slots[slot].Require<RayAttackController>();

    protected override void OnCreate()
    {
        base.OnCreate();
        waiting = new (double, int)?[Amount];
    }

    // Not before the next frame, even without a delay.
    protected override void OnUpdate()
    {
        for (var slot = 0; slot < Amount; slot++)
        {
            if (waiting[slot] is not { } ray || ray.AskedIn == Time.FrameCount || Time.Elapsed < ray.Due) continue;

            waiting[slot] = null;
            Slots[slot].SetActive(true);
        }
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
        base.OnUpdate();
    }
}

/// <summary>Rays to the fixed point that is the first argument.</summary>
public sealed class LineRendererEffectPoolPositionTarget : RayPool
{
    protected override void Play(int slot, Vector2 pos, object[] args) => Fire(slot, pos, PointOfImpact((Vector2)args[0]), (float)args[1]);
}
