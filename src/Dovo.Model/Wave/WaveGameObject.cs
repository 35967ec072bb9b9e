using System.Runtime.CompilerServices;

namespace Dovo.Game;

/// <summary>One thing that takes part in a run: the castle, a tower, a wall piece, a gate, an obstacle, a hero or an enemy.</summary>
public class WaveGameObject
{
    private static readonly ConditionalWeakTable<MapItem, KnownTriggers> TriggersByRecord = [];

    private readonly WaveManager waveManager;
    private List<WaveAI> ais = [];
    private (string Type, List<WaveAI> Behaviours)? nextForm;
    private MapItem? cachedModifiedMapItem;
    private bool killCounted;

    public WaveGameObject(WaveManager waveManager, string typeId, int startX, int startY, bool isEnemy, int level)
    {
        this.waveManager = waveManager;
        TypeId = typeId;
        StartPosition = new Vector2Int(startX, startY);
        Position = new Vector2(startX, startY);
        Hitpoints = MapItemDefinition.Hitpoints;
        Level = level;
        IsEnemy = isEnemy;
        InitTriggers();
        TakeNextForm();
    }

    public string TypeId
    {
        get;
        set
        {
            field = value;
            InvalidateCache();
        }
    }

    /// <summary>The ids of the heroes whose buffs this one carries.</summary>
    public List<string> AppliedMapItemModifiers { get; } = [];

    public Vector2Int StartPosition { get; }
    public Vector2 Position { get; set; }
    public Vector2 ViewDirection { get; set; }
    public Vector2Int Dimensions { get; set; } = new(1, 1);
    public bool IsEnemy { get; }
    public bool IsUnitOnTower { get; set; }

    /// <summary>A hero's hit points are also its ammunition. They can fall below 0.</summary>
    public double Hitpoints { get; set; }

    public List<Trigger> Triggers { get; private set; } = [];
    public double AttackCooldown { get; set; }
    public double CarriedLoot { get; set; }
    public double StayStillFor { get; set; }
    public int Level { get; }
    public bool RemovedByPlayer { get; private set; }
    public State CurrentState { get; private set; } = new(States.Init, Ended: false, VisualStateDefinition: null);
    public WaveGameObjectEffectManager EffectManager { get; } = new();
    public WaveGameObject? CurrentTarget { get; set; }

    /// <summary>A hero's tower, or a tower's hero.</summary>
    public WaveGameObject? PartnerObject { get; set; }

    public Stack<Node>? CurrentPath { get; set; }
    public WaveGameObject? RevengeTarget { get; set; }

    /// <summary>A hero has a grid of its own, with its tower open; everyone else searches the one that the run shares.</summary>
    public Node[,] NavigationGrid { get => OwnNavigationGrid ?? waveManager.Routes.Grid; set => OwnNavigationGrid = value; }

    /// <summary>A hero's own grid, which opens its tower to it alone; others search the grid of the routes.</summary>
    public Node[,]? OwnNavigationGrid { get; private set; }

    /// <summary>The table's record with this object's buffs applied.</summary>
    public MapItem MapItemDefinition => cachedModifiedMapItem ??= BuildDefinition();

    public MapItem.AttackMode? attackMode => MapItemDefinition.attackMode;
    public TileCollisionType CollisionType => TileCollisionType.Walk;
    public bool IsRangedUnit => MapItemDefinition.IsRangedUnit;
    public bool IsUnitStatic => MapItemDefinition.MovementSpeed <= 0;
    public bool IsGate => MapItemDefinition.Type == MapItem.MapItemType.Gate;
    public bool IsObstacle => MapItemDefinition.Type == MapItem.MapItemType.Obstacle;
    public bool IsDestroyed => Hitpoints <= 0;

    /// <summary>Destroyed, and past any second life.</summary>
    public bool IsGone => IsDestroyed && CurrentState.Name == States.Killed;

    public double PartnerMultiplier => PartnerObject?.MapItemDefinition.PartnerMultiplier ?? 1;
    public double FullLevelMultiplier => Math.Pow(Definitions.GLOBAL_VALUES.UnitLevelBonus, Math.Max(0, PartnerMultiplier + (Level - 2)));
    public double ModifiedMaxHitpoints => MapItemDefinition.Hitpoints * FullLevelMultiplier;

    public double MovementSpeed
    {
        get
        {
            var speed = MapItemDefinition.MovementSpeed;
            if (EffectManager.ActiveEffects.TryGetValue(TimedEffects.MovementSpeed, out var change)) return speed * (change.Amount + 1);
            return IsEffectActive(TimedEffects.TutorialPause) && waveManager.IsTutorialMode ? 0 : speed;
        }
    }

    /// <summary>The player takes the hero off its tower; it goes in its next frame.</summary>
    public void Dismiss() => RemovedByPlayer = true;

    public void Update(double elapsed)
    {
        EffectManager.Update(elapsed);
        AttackCooldown = Math.Max(AttackCooldown - elapsed, 0);
        StayStillFor = Math.Max(StayStillFor - elapsed, 0);
        foreach (var ai in ais)
        {
            if (ai.Think(elapsed)) return;
        }
    }

    /// <summary>Takes one hit, and credits it to the achievement of the unit or spell that dealt it.</summary>
    public void ApplyAttackMode(MapItem.AttackMode attack, double multiplier, string damageSourceUnit)
    {
        var taken = DamageTaken(attack, attack.Damage * multiplier);
        Hitpoints -= taken;

        var withoutOverkill = taken + Math.Min(Hitpoints, 0);
        if (IsEnemy) waveManager.AchievementManager.IncreaseUnitAchievement(damageSourceUnit, withoutOverkill);
        if (TypeId == Ids.DoorObstacle) waveManager.AchievementManager.IncreaseUnitAchievement(Ids.Door, withoutOverkill);
    }

    public void Kill()
    {
        // A pufferfish can die and swell up in the same frame, so the state alone does not say whether it has paid out.
        if (IsEnemy && !killCounted)
        {
            killCounted = true;
            waveManager.AchievementManager.IncreaseUnitAchievement(TypeId, 1);
            waveManager.AddLoot(Position, CarriedLoot);
        }

        SwitchState(States.Killed);
    }

    public void SwitchState(string newState)
    {
        if (CurrentState.Name != newState)
            CurrentState = new State(newState, Ended: false, MapItemDefinition.VisualStates?.GetValueOrDefault(newState));
    }

    public void ApplyMapItemModifier(string mapItem)
    {
        AppliedMapItemModifiers.Add(mapItem);
        InvalidateCache();
    }

    public void InvalidateCache() => cachedModifiedMapItem = null;

    public void SetPosition(Vector2 value)
    {
        ViewDirection = Tiles.Direction(Position, value);
        Position = value;
    }

    public bool IsEffectActive(string name) => EffectManager.ActiveEffects.ContainsKey(name);

    public bool IsUnitOnSticky() => GroundUnderfoot() == TileCollisionType.Sticky;

    public TileCollisionType GroundUnderfoot()
    {
        var tile = Tiles.Under(Position);
        return waveManager.MapManager.GetTileCollisionType(tile.X, tile.Y);
    }

    /// <summary>From this object's centre to the nearest point of its target's footprint.</summary>
    public Vector2 ShortestDistanceVectorToTarget()
    {
        var target = CurrentTarget ?? throw new InvalidOperationException($"{TypeId} has no target");
        var centre = Position + (Vector2)Dimensions / 2;
        return Vector2.Clamp(centre, target.Position, target.Position + target.Dimensions) - centre;
    }

    public double RemainingDistanceToBeInRange() =>
        CurrentTarget is null || attackMode is null ? double.MaxValue : ShortestDistanceVectorToTarget().Length() - attackMode.WeaponRange;

    public bool IsCurrentTargetInRange() => RemainingDistanceToBeInRange() < 0;

    public bool IsCurrentTargetTooFarAwayToMoveTo() =>
        PartnerObject is not null && CurrentTarget is not null
        && Vector2.Distance(CurrentTarget.Position, PartnerObject.Position)
            > MapItemDefinition.MaxPartnerDistance + MapItemDefinition.MaxWeaponRange;

    /// <summary>The default triggers, with those of the object's own record replacing any that have the same condition.</summary>
    public void InitTriggers() => Triggers = TriggersOf(MapItemDefinition);

    /// <summary>The behaviours of the form that the object has just been given, made when it was born if that form was foreseen.</summary>
    public void TakeNextForm()
    {
        if (nextForm is { } form && form.Type == TypeId)
        {
            ais = form.Behaviours;
            foreach (var ai in ais) ai.Begin();
        }
        else InitAI();

        nextForm = FormAfter(TypeId, MapItemDefinition) is { } next ? (next, Foresee(Definitions.FindItem(next))) : null;
    }

    // Its triggers too are worked out now, which the form asks for when it takes over.
    private List<WaveAI> Foresee(MapItem? record)
    {
        if (record is not null) TriggersOf(record);
        return MakeAIs(record);
    }

    // A new list, because a behaviour may call this while the old one is being walked.
    private void InitAI() => ais = MakeAIs(MapItemDefinition);

    // Made with a loop rather than a query, since a unit whose next form was not foreseen makes them in the midst of a battle.
    private List<WaveAI> MakeAIs(MapItem? record)
    {
        var names = record?.AIs ?? [];
        var made = new List<WaveAI>(names.Count);
        foreach (var name in names)
        {
            if (WaveAIFactory.CreateAI(name, waveManager, this) is { } ai) made.Add(ai);
        }
        return made;
    }

    /// <summary>What a trigger or a second life turns a unit of this record into, if anything.</summary>
    private static string? FormAfter(string type, MapItem record)
    {
        foreach (var trigger in TriggersOf(record))
        {
            foreach (var effect in trigger.Effects)
            {
                if (effect is { EffectType: TriggerEffect.ChangeType, TargetType: { } target }) return target;
            }
        }

        return record.AIs?.Contains(nameof(SecondLifeAI)) == true ? SecondLifeAI.FormAfter(type) : null;
    }

    // Every unit of a kind has the same triggers, which are only read, so they are worked out once for each record: a unit that is
    // born again, as a pufferfish that swells, takes them in the midst of a battle.
    private static List<Trigger> TriggersOf(MapItem record)
    {
        var (defaults, owns) = (Definitions.DEFAULT_TRIGGERS_VALUES, record.Triggers);
        if (TriggersByRecord.TryGetValue(record, out var known) && known.Defaults == defaults && known.Owns == owns) return known.Merged;

        var merged = new List<Trigger>(defaults.Count + (owns?.Count ?? 0));
        merged.AddRange(defaults);
        foreach (var own in owns ?? [])
        {
            var replaced = false;
            for (var i = 0; i < merged.Count; i++)
            {
                if (!merged[i].HasConditionOf(own)) continue;
                merged[i] = merged[i] with { Effects = own.Effects };
                replaced = true;
            }
            if (!replaced) merged.Add(own);
        }

        TriggersByRecord.AddOrUpdate(record, new(defaults, owns, merged));
        return merged;
    }

    private MapItem BuildDefinition()
    {
        if (!Definitions.MAP_UNIT_VALUES.TryGetValue(TypeId, out var unit)) return Definitions.MAP_ITEM_VALUES[TypeId];
        if (AppliedMapItemModifiers.Count == 0) return unit;

        var buffed = unit.Clone();
        foreach (var card in AppliedMapItemModifiers)
            Buffs.Apply(buffed, Level, Definitions.MAP_UNIT_VALUES[card].BuffEffect, waveManager.CardManager.GetCurrentCardLevel(card));
        return buffed;
    }

    private double DamageTaken(MapItem.AttackMode attack, double damage)
    {
        double shares = 0, unresisted = 0;
        foreach (var (kind, share) in attack.DamageTypes)
        {
            shares += share;
            unresisted += share * Vulnerability(kind);
        }

        return damage * (shares == 0 ? Vulnerability(DamageKinds.Physical) : unresisted / shares);
    }

    private double Vulnerability(string kind)
    {
        var definition = MapItemDefinition;
        var isHiding = kind == DamageKinds.Physical && StayStillFor > 0 && definition.StayStillArmor > 0;
        return Math.Max(0, 1 - (isHiding ? definition.StayStillArmor : definition.Resistances?.GetValueOrDefault(kind) ?? 0));
    }

    private sealed record KnownTriggers(List<Trigger> Defaults, List<Trigger>? Owns, List<Trigger> Merged);

    /// <summary>One of the <see cref="States"/>, with the look that the object's record gives it.</summary>
    public readonly record struct State(string Name, bool Ended, MapItem.MapItemVisualState? VisualStateDefinition);
}
