namespace Dovo.Tests;

/// <summary>A unit as a recording sees it: a number in the order of first sight, and its look in the last two ticks.</summary>
public sealed class RecordedUnit(WaveGameObject unit, int number)
{
    public int Number => number;
    public string Name => $"#{number} {Now.Kind}";

    /// <summary>Every form that the unit took.</summary>
    public HashSet<string> Kinds { get; } = [unit.TypeId];

    public Look? Last { get; set; }
    public Look Now { get; private set; } = Look.Of(unit);

    /// <summary>The digest of the unit's looks in the second so far.</summary>
    public Digest Second { get; set; } = new();

    /// <summary>Takes the unit's look in this tick, and returns its digest.</summary>
    public ulong TakeLook()
    {
        Now = Look.Of(unit);
        Kinds.Add(Now.Kind);
        var digest = new Digest();
        digest.Add((ulong)number);
        digest.Add(Now.Kind);
        digest.Add(Now.Position);
        digest.Add(Now.Hitpoints);
        digest.Add(Now.State);
        digest.Add(Now.Buffs);
        return digest.Value;
    }

    /// <summary>What became of the unit since the last tick, other than a step.</summary>
    public string? Change() => (Last, Now) switch
    {
        (null, var now) => $"appears {now}",
        var (was, now) when was.Kind != now.Kind => $"becomes {now.Kind}",
        var (was, now) when was.Buffs != now.Buffs => $"takes the buff of {unit.AppliedMapItemModifiers[^1]}",
        var (was, now) when was.Hitpoints != now.Hitpoints => $"goes from {was.Hitpoints:0.###} to {now.Hitpoints:0.###} hit points",
        var (was, now) when was.State != now.State => $"goes from {was.State} to {now.State}",
        _ => null,
    };

    public sealed record Look(string Kind, Vector2 Position, double Hitpoints, string State, int Buffs)
    {
        public static Look Of(WaveGameObject unit) =>
            new(unit.TypeId, unit.Position, unit.Hitpoints, unit.CurrentState.Name, unit.AppliedMapItemModifiers.Count);

        public override string ToString() => $"at ({Position.X:0.00}, {Position.Y:0.00}) with {Hitpoints:0.###} hit points, {State}";
    }
}
