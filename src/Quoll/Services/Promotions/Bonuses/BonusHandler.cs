namespace Quoll.Services;

/// <summary>The name of a kind of bonus.</summary>
public sealed record BonusType(string Value)
{
    public override string ToString() => Value;
}

/// <summary>One source of multipliers.</summary>
public abstract class BonusHandler(BonusType type, string subtype = "")
{
    public BonusType Type => type;
    public string Subtype => subtype;
    public string EffectType { get; init; } = "";

    /// <summary>Seconds until the bonus ends; not above 0 when it does not.</summary>
    public abstract double GetRemainingBonusTime(string subtype);

    public abstract void Init();

    public abstract void UpdateBonusEffect(string subtype);

    public abstract double GetMultiplierByResource(string resource);

    public abstract double GetMultiplierBySubtype(string subtype);

    public virtual double GetTimeRemaining(string subtype, double time) => GetRemainingBonusTime(subtype);

    public virtual double GetTimeRemaining(double time) => GetRemainingBonusTime(Subtype);

    public virtual double GetMultiplierForTime(string subtype, double time) => GetMultiplierBySubtype(subtype);

    public virtual bool HandlerSupportsResource(string resource) => true;
}
