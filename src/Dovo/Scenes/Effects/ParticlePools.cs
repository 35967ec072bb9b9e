namespace Dovo.Scenes;

/// <summary>Plays particles at the requested position.</summary>
public sealed class OneShotParticleEffectPool : SlotPool
{
    protected override void Play(int slot, Vector2 pos, object[] args) => Slots.PlayAt(slot, pos);
}

/// <summary>Plays particles on the unit that is the first argument, and keeps them on it.</summary>
public sealed class TargetEffectPool : SlotPool
{
    protected override void Play(int slot, Vector2 pos, object[] args) => Slots.PlayAt(slot, Follow(slot, (WaveGameObject)args[0]));

    protected override void OnLateUpdate()
    {
        for (var slot = 0; slot < Amount; slot++)
        {
            if (FollowedPoint(slot) is { } point) Slots[slot].Transform.Position = point;
        }
    }
}

/// <summary>Plays several particle systems together, each sorted on its own: a ring on the ground, say, under flying drops.</summary>
public sealed class MultiParticleEffectPool : OneShotPool
{
    private EffectSlots[] copies = [];

    public required IReadOnlyList<Template> Systems { get; init; }
    public required int Amount { get; init; }

    public override void RequestAnimation(Vector2 pos, object[] args)
    {
        for (var copy = 0; copy < Amount; copy++)
        {
            if (IsPlaying(copy)) continue;

            foreach (var system in copies)
            {
                system.Take(copy);
                system.PlayAt(copy, pos);
            }
            return;
        }
    }

    protected override void OnCreate() => copies = [.. Systems.Select(system => new EffectSlots(system, Amount, SceneObject))];

    private bool IsPlaying(int copy)
    {
        foreach (var system in copies)
        {
            if (system.IsPlaying(copy)) return true;
        }
        return false;
    }
}
