namespace Dovo.Game;

/// <summary>The housekeeping of every hero and enemy.</summary>
public class UnitAI(WaveManager waveManager, WaveGameObject subject) : StubAI(waveManager, subject)
{
    public override bool Think(double elapsed)
    {
        if (Subject.RemovedByPlayer) Subject.Hitpoints = 0;
        if (Subject.IsEffectActive(TimedEffects.Freeze))
        {
            Subject.SwitchState(States.Idle);
            return true;
        }

        if (Subject.CurrentTarget is { IsDestroyed: true } beaten)
        {
            // The crowd at a broken door moves on one by one instead of as a single lump.
            if (beaten.IsObstacle) Subject.StayStillFor = Chance.Range(0.1f, 1f);
            Subject.CurrentTarget = null;
        }

        Subject.IsUnitOnTower &= Subject.PartnerObject is { IsDestroyed: false };
        if (Subject.CurrentTarget is null) Subject.SwitchState(States.Idle);
        return false;
    }
}

/// <summary>A hermit crab loses its shell instead of its life.</summary>
public class SecondLifeAI(WaveManager waveManager, WaveGameObject subject) : StubAI(waveManager, subject)
{
    public override bool Think(double elapsed)
    {
        if (!Subject.IsDestroyed) return false;

        RebornAs(FormAfter(Subject.TypeId));
        return true;
    }

    public static string FormAfter(string type) => type == Ids.HermitCrab ? Ids.HermitCrabNoShield : type;
}

/// <summary>Hides while it has to keep still, and peeks out shortly before it moves on.</summary>
public class DefendOnStaystillAI(WaveManager waveManager, WaveGameObject subject) : StubAI(waveManager, subject)
{
    private const double PeekSeconds = 0.5;

    public override bool Think(double elapsed)
    {
        if (Subject.StayStillFor <= 0) return false;

        if (Subject.StayStillFor >= PeekSeconds) Subject.SwitchState(States.Hide);
        else if (Subject.CurrentState.Name == States.Hide) Subject.SwitchState(States.Idle);
        return true;
    }
}
