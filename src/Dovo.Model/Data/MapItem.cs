using Newtonsoft.Json;

namespace Dovo.Game;

/// <summary>The record of anything that stands on a map: castle, tower, wall, gate, obstacle, hero or enemy.</summary>
public class MapItem
{
    public enum MapItemType
    {
        MapTarget,
        Wall,
        Tower,
        Unit,
        Gate,
        Obstacle,
    }

    public enum BuffEffectType
    {
        None,
        Speed,
        Range,
        ArmorPenetration,
        Damage,
        MAX,
    }

    public MapItemType Type { get; set; }
    public Dictionary<string, MapItemVisualState>? VisualStates { get; set; }

    /// <summary>Behaviour names, in the order in which they get to act.</summary>
    public List<string>? AIs { get; set; }

    public string? UIIcon { get; set; }
    public string? WaveDragIcon { get; set; }
    public string? Animator { get; set; }
    public bool IsRangedUnit { get; set; }

    /// <summary>Building points for an item, hero points for a hero; an enemy's is negative.</summary>
    public int Price { get; set; }

    /// <summary>The place in the upgrade chain of its <see cref="Type"/>.</summary>
    public int Level { get; set; } = 1;

    /// <summary>How many attacks a hero makes before it is worn out.</summary>
    public int Shots { get; set; }

    /// <summary>What this hero gives to another that it is dropped on.</summary>
    public BuffEffectType BuffEffect { get; set; }

    public double AnimationSpeed { get; set; } = 1;

    /// <summary>The share of the hero budget that the castle regains each second.</summary>
    public double Production { get; set; }

    public double Hitpoints { get; set; }
    public double Armor { get; set; }
    public double Weight { get; set; }

    /// <summary>Tiles a second; 0 for what stays put.</summary>
    public double MovementSpeed { get; set; }

    /// <summary>How far a hero strays from its tower.</summary>
    public double MaxPartnerDistance { get; set; }

    /// <summary>Each point above 1 is an extra level for the hero on this tower.</summary>
    public double PartnerMultiplier { get; set; } = 1;

    public double StayStillAfterHitFor { get; set; }

    /// <summary>The resistance to physical damage while the unit keeps still.</summary>
    public double StayStillArmor { get; set; }

    public int DimX { get; set; } = 1;
    public int DimY { get; set; } = 1;

    /// <summary>The share of each kind of damage that is absorbed.</summary>
    public Dictionary<string, float>? Resistances { get; set; }

    public AttackMode? attackMode { get; set; }

    /// <summary>The look of a tower that carries this hero, for each tower level.</summary>
    public List<PartnerState>? PartnerImages { get; set; }

    public List<Trigger>? Triggers { get; set; }

    [JsonIgnore]
    public Vector2Int Dimensions => new(DimX, DimY);

    [JsonIgnore]
    public double MaxWeaponRange => attackMode?.WeaponRange ?? 0;

    /// <summary>A copy that can be buffed without touching the table.</summary>
    public MapItem Clone()
    {
        var copy = (MapItem)MemberwiseClone();
        copy.attackMode = attackMode is null ? null : attackMode with { DamageTypes = new(attackMode.DamageTypes) };
        return copy;
    }

    /// <summary>This hero's look on the given tower; a tower above the last look keeps that one.</summary>
    public PartnerState? PartnerStateOn(MapItem tower) =>
        PartnerImages is { Count: > 0 } looks ? looks[Math.Clamp(tower.Level - 1, 0, looks.Count - 1)] : null;

    /// <summary>An attack at level 1.</summary>
    public record AttackMode
    {
        public double Damage { get; set; }
        public double WeaponCooldown { get; set; }
        public double WeaponRange { get; set; }

        /// <summary>Seconds from an attack without a projectile to its damage; negative for at once.</summary>
        public double DamageDelay { get; set; }

        public string? VisualEffect { get; set; }
        public Projectile? Projectile { get; set; }

        /// <summary>The weights by which the damage is split into kinds; all physical when empty.</summary>
        public Dictionary<string, double> DamageTypes { get; set; } = [];
    }

    /// <summary>What an attack throws.</summary>
    public class Projectile
    {
        public string? Image { get; set; }
        public double Speed { get; set; }
        public string? Type { get; set; }
        public DamageType? DamageType { get; set; }
        public string? ImpactEffect { get; set; }

        [JsonIgnore]
        public bool IsBallistic => Type == "Ballistic";
    }

    /// <summary>Whom a projectile hurts: its target, or everyone within the radius.</summary>
    public class DamageType
    {
        public string? Type { get; set; }
        public float Radius { get; set; }

        [JsonIgnore]
        public bool IsArea => Type == "Area";
    }

    /// <summary>The sprites of one state.</summary>
    public class MapItemVisualState
    {
        public string? Subject { get; set; }
        public string? ImpactEffect { get; set; }
        public string? Shadow { get; set; }
        public string? Color { get; set; }
        public string? Sideways { get; set; }
        public string? SidewaysShadow { get; set; }
        public string? Overlay { get; set; }
    }

    /// <summary>A tower decked out for its hero.</summary>
    public class PartnerState
    {
        public string? Subject { get; set; }
        public string? Color { get; set; }
        public string? Shadow { get; set; }
        public AttackEffect? AttackEffect { get; set; }
    }

    /// <summary>The wind-up of a hero's attack, and the height from which its shot leaves the tower.</summary>
    public class AttackEffect
    {
        public string? Name { get; set; }
        public double Delay { get; set; }
        public double ProjectileOffsetY { get; set; }
    }
}
