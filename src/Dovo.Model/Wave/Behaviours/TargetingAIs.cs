namespace Dovo.Game;

/// <summary>An enemy with nothing better to do heads for the castle.</summary>
public class TargetFinalGoalAI(WaveManager waveManager, WaveGameObject subject) : StubAI(waveManager, subject)
{
    public override bool Think(double elapsed)
    {
        if (Subject is { IsEnemy: true, CurrentTarget: null or { IsDestroyed: true }, CurrentPath: not null }
            && WaveManager.CurrentTargetObject is { IsDestroyed: false } castle)
        {
            Subject.CurrentTarget = castle;
        }

        return false;
    }
}

/// <summary>Picks the nearest opponent, and stays with it while it is within reach.</summary>
public class TargetClosestAI(WaveManager waveManager, WaveGameObject subject) : StubAI(waveManager, subject)
{
    public override bool Think(double elapsed)
    {
        var isAfterCastle = Subject.CurrentTarget == WaveManager.CurrentTargetObject;
        if (Subject.CurrentTarget is not null && (isAfterCastle || !Subject.IsCurrentTargetTooFarAwayToMoveTo())) return false;

        var closest = WaveManager.WaveGameObjects?[0];
        var closestDistance = float.MaxValue;
        for (var i = 0; i < WaveManager.ObjectsInPlay.Count; i++)
        {
            var other = WaveManager.ObjectsInPlay[i];
            if (!IsOpponent(other) || WaveManager.IsTowerWithActiveUnit(other)) continue;

            // The castle is measured at its corner, so it counts as a tile nearer.
            var distance = Vector2.Distance(Subject.Position, other.Position) - (other.TypeId == Ids.Castle ? 1 : 0);
            if (distance < closestDistance) (closest, closestDistance) = (other, distance);
        }

        if (closest is not null && IsOpponent(closest)) Subject.CurrentTarget = closest;
        return false;
    }

    private bool IsOpponent(WaveGameObject other) => other.IsEnemy != Subject.IsEnemy && !other.IsDestroyed;
}

/// <summary>Turns on whoever hit it first, if it can get there.</summary>
public class RevengeAI(WaveManager waveManager, WaveGameObject subject) : StubAI(waveManager, subject)
{
    public override bool Think(double elapsed)
    {
        if (Subject.CurrentTarget is not null) return false;

        if (Subject.RevengeTarget is { IsDestroyed: true }) Subject.RevengeTarget = null;
        if (Subject.RevengeTarget is { } attacker && CanReach(Tiles.Truncated(attacker.Position)))
            Subject.CurrentTarget = attacker;

        return false;
    }
}
