namespace Dovo.Game;

/// <summary>A tower or wall piece: it stands, with or without a hero, until it falls.</summary>
public class TowerAI(WaveManager waveManager, WaveGameObject subject) : StubAI(waveManager, subject)
{
    public override bool Think(double elapsed)
    {
        if (Collapse()) return true;

        Subject.SwitchState(Subject.PartnerObject is null ? States.Idle : States.UsedByUnit);
        return false;
    }
}

/// <summary>A gate, which never does anything else.</summary>
public class GateAI(WaveManager waveManager, WaveGameObject subject) : StubAI(waveManager, subject)
{
    public override bool Think(double elapsed)
    {
        if (!Collapse()) Subject.SwitchState(States.Idle);
        return true;
    }
}

/// <summary>Something that is in the way until it is broken.</summary>
public class ObstacleAI(WaveManager waveManager, WaveGameObject subject) : StubAI(waveManager, subject)
{
    public override bool Think(double elapsed) => Collapse();
}

/// <summary>The castle refills the player's hero points for as long as it stands.</summary>
public class CastleAI(WaveManager waveManager, WaveGameObject subject) : StubAI(waveManager, subject)
{
    public override bool Think(double elapsed)
    {
        if (Collapse()) return true;

        var budget = WaveManager.MaxWavePoints;
        var regained = Subject.MapItemDefinition.Production * budget * elapsed;
        WaveManager.CurrentWavePoints = Math.Min(budget, WaveManager.CurrentWavePoints + regained);
        return false;
    }
}
