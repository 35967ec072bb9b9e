namespace Dovo.Scenes;

/// <summary>The view of a hero or enemy. A hero on its tower is lifted onto the tower's platform.</summary>
public sealed class MapUnitController : MapItemController
{
    /// <summary>How far above its tower a new hero is let go, in tiles.</summary>
    private const float DropHeight = 1.2f;

    /// <summary>Tiles a second, onto a tower or off it.</summary>
    private const float HopSpeed = 8;

    /// <summary>How far an enemy may be drawn beside its true position, in tiles.</summary>
    private const float Straggle = 0.28f;

    private static readonly WaveGameObject.State Resting = new(States.Idle, Ended: false, VisualStateDefinition: null);

    // A unit changes its form in the midst of a battle, and joining the effect's name would allocate each time.
    private static readonly Dictionary<string, string> SpawnEffects = [];

    private float platformHeight;
    private Vector2 aside;
    private (double Hitpoints, int Buffs) lastStrength = (double.MaxValue, 0);

    /// <summary>The seaweed that clings to the unit's feet.</summary>
    public required SpriteRenderer Sticky { get; init; }

    public required ParticleSystem StickyParticles { get; init; }

    // A hero's bar stays on its tower, where the player restocks it.
    protected override Vector2 BarPoint => WaveGameObject?.PartnerObject is { } tower
        ? base.BarPoint + MapGrid.ToWorld(tower.Position) - MapGrid.ToWorld(CurrentTileX, CurrentTileY)
        : base.BarPoint + aside;

    private float Lift
    {
        get => Wobble.Transform.LocalPosition.Y;
        set => Wobble.Transform.LocalPosition = Wobble.Transform.LocalPosition with { Y = value };
    }

    public WaveGameObject.State ModelState() => WaveGameObject?.CurrentState ?? Resting;

    public override void UpdateWaveProgress()
    {
        var (typeBefore, wasShown) = (TypeId, SceneObject.ActiveSelf);
        base.UpdateWaveProgress();
        if (!wasShown) return;
        if (WaveGameObject is not { } unit)
        {
            RequestEffect("Vanish", Lift);
            return;
        }

        if (TypeId != typeBefore) Appear(SpawnEffectOf(TypeId));
        if (!unit.IsEnemy) CheerIfStronger(unit);

        var isOnTower = unit is { IsUnitOnTower: true, PartnerObject: not null };
        Hop(isOnTower ? platformHeight : 0);
        ShadowRenderer.Enabled = !isOnTower;
        Sticky.SceneObject.SetActive(!isOnTower && !unit.IsDestroyed && unit.IsUnitOnSticky());
    }

    public override void Die() => WaveGameObject?.Kill();

    public override void SortAt(int order)
    {
        base.SortAt(order);
        Sticky.SortingOrder = StickyParticles.SortingOrder = order + 1;
    }

    public void RequestEffect(string name, float height = 0) =>
        MapController.VisualEffectController.RequestEffect(name, Transform.Position + new Vector2(0, height));

    protected override void OnStart()
    {
        base.OnStart();
        // Every hero shoots at the enemies, so their white is painted ahead of the first hit.
        SpriteRenderer.MayFlash = WaveGameObject?.IsEnemy == true;
        if (WaveGameObject?.PartnerObject?.MapItemDefinition is { } tower) DropOnto(tower);
        else ComeAshore();
    }

    private void DropOnto(MapItem tower)
    {
        var towerSprite = Resources.LoadSprite(WaveGameObject?.MapItemDefinition.PartnerStateOn(tower)?.Subject);
        platformHeight = towerSprite?.Point("stand")?.Y ?? 0;
        Lift = platformHeight + DropHeight;
        RequestEffect("HeroDrop", platformHeight);
    }

    // Enemies share one route and stop on one spot. Each keeps a little to one side, so that a crowd looks like one.
    private void ComeAshore()
    {
        aside = new(Chance.Cosmetic.Range(-Straggle, Straggle), 0);
        foreach (var part in SceneObject.Children) part.Transform.LocalPosition = aside;
        Appear("EnemySpawn");
    }

    private static string SpawnEffectOf(string? type)
    {
        type ??= "";
        if (!SpawnEffects.TryGetValue(type, out var effect)) SpawnEffects[type] = effect = type + States.Spawn;
        return effect;
    }

    private void Appear(string effect)
    {
        Wobble.Land();
        RequestEffect(effect, Lift);
    }

    private void CheerIfStronger(WaveGameObject hero)
    {
        if (hero.Hitpoints > lastStrength.Hitpoints || hero.AppliedMapItemModifiers.Count > lastStrength.Buffs) Appear("HeroDrop");
        lastStrength = (hero.Hitpoints, hero.AppliedMapItemModifiers.Count);
    }

    private void Hop(float height)
    {
        if (Lift == height) return;
        Lift = Maths.MoveTowards(Lift, height, HopSpeed * Time.UnscaledDeltaTime);
        if (Lift == height) Wobble.Land();
    }
}
