namespace Dovo.Scenes;

/// <summary>A pool that makes all its instances beforehand, and drops a request that finds them all busy.</summary>
public abstract class SlotPool : OneShotPool
{
    private WaveGameObject?[] followObjects = [];

    public required Template Template { get; init; }
    public required int Amount { get; init; }

    protected EffectSlots Slots { get => field ?? throw new InvalidOperationException($"{this} is not created yet."); private set; }

    public sealed override void RequestAnimation(Vector2 pos, object[] args)
    {
        if (Slots.TakeFree() is { } slot) Play(slot, pos, args);
    }

    /// <summary>Where an effect meets a unit that stands at this position of the simulation.</summary>
    protected static Vector2 PointOfImpact(Vector2 position) => position + new Vector2(0.5f, 0.25f);

    /// <summary>The castle is hit in its middle, not at the corner that is its position.</summary>
    protected static Vector2 PointOfImpact(WaveGameObject unit) =>
        PointOfImpact(unit.Position + (unit.Dimensions - Vector2.One) / 2);

    protected abstract void Play(int slot, Vector2 pos, object[] args);

    /// <summary>Ties a slot to a unit for as long as it plays, and tells where that unit is hit now.</summary>
    protected Vector2 Follow(int slot, WaveGameObject unit) => PointOfImpact(followObjects[slot] = unit);

    /// <summary>Where the unit that a slot follows is hit now; null once the slot has finished.</summary>
    protected Vector2? FollowedPoint(int slot)
    {
        if (!Slots.IsPlaying(slot)) followObjects[slot] = null;
        return followObjects[slot] is { } unit ? PointOfImpact(unit) : null;
    }

    protected override void OnCreate() => (Slots, followObjects) = (new(Template, Amount, SceneObject), new WaveGameObject?[Amount]);
}
