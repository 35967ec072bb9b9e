namespace Dovo.Game;

/// <summary>A condition on a simulated object, and what happens on every frame on which it holds.</summary>
public record Trigger
{
    public const string HealthUnder = "HealthUnder";
    public const string TookDamage = "TookDamage";
    public const string EnterTerrain = "EnterTerrain";

    public string? Type { get; init; }
    public double Amount { get; init; }
    public string? TerrainType { get; init; }
    public List<TriggerEffect> Effects { get; init; } = [];

    public bool HasConditionOf(Trigger other) =>
        Type == other.Type && Math.Abs(Amount - other.Amount) < 0.001 && TerrainType == other.TerrainType;
}

/// <summary>One consequence of a trigger.</summary>
public record TriggerEffect
{
    public const string Die = "Die";
    public const string AttributeChange = "AttributeChange";
    public const string ChangeType = "ChangeType";
    public const string Stun = "Stun";

    public string? EffectType { get; init; }

    /// <summary>The timed effect that an attribute change adds.</summary>
    public string? Attribute { get; init; }

    /// <summary>The unit that a type change leads to.</summary>
    public string? TargetType { get; init; }

    public double Amount { get; init; }
    public double Duration { get; init; }
}
