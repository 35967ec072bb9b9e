namespace Dovo.Game;

/// <summary>The record of a spell card or of a building tool.</summary>
public class MapSpell
{
    public enum MapSpellType
    {
        Area,
        Unit,
        Global,
        Projectile,
        Target,
        Door,
    }

    public MapItem.AttackMode? AttackMode { get; set; }
    public MapSpellType Type { get; set; }
    public string? SpellPreviewSprite { get; set; }
    public string? UIIcon { get; set; }
    public string? WaveDragIcon { get; set; }
    public string? ImpactEffect { get; set; }

    /// <summary>Hero points; a tool's is 0.</summary>
    public int Price { get; set; }

    /// <summary>The radius of the affected area, in tiles.</summary>
    public double Range { get; set; }

    public double Damage { get; set; }
    public double EffectDuration { get; set; }
}
