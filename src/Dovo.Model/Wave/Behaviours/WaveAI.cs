namespace Dovo.Game;

/// <summary>One behaviour of a simulated object. Each frame they think in turn until one has acted.</summary>
public interface WaveAI
{
    /// <summary>Returns whether the object has acted for this frame.</summary>
    bool Think(double elapsed);
}

/// <summary>The base of every behaviour; by itself it does nothing.</summary>
public class StubAI(WaveManager waveManager, WaveGameObject subject) : WaveAI
{
    protected WaveManager WaveManager { get; } = waveManager;
    protected WaveGameObject Subject { get; } = subject;

    public virtual bool Think(double elapsed) => false;

    protected Vector2Int GetCurrentGridPosForAstar() => Tiles.Under(Subject.Position);

    /// <summary>A hero may step off its own tower diagonally, past the walls that meet there.</summary>
    protected Stack<Node>? FindPathTo(Vector2Int goal) => Astar.FindPath(
        GetCurrentGridPosForAstar(), goal, Subject.CollisionType, Subject.NavigationGrid,
        Subject.PartnerObject is { } tower ? [tower.StartPosition] : []);

    /// <summary>Shows a destroyed building as such, and says whether it is.</summary>
    protected bool Collapse()
    {
        if (Subject.IsDestroyed) Subject.SwitchState(States.Killed);
        return Subject.IsDestroyed;
    }

    protected void ShowMovementSince(Vector2 start) =>
        Subject.SwitchState(Vector2.Distance(start, Subject.Position) > 1e-6 ? States.Move : States.Idle);

    /// <summary>Starts afresh as another kind of unit.</summary>
    protected void RebornAs(string type)
    {
        Subject.TypeId = type;
        Subject.Hitpoints = Subject.ModifiedMaxHitpoints;
        Subject.SwitchState(States.Spawn);
        Subject.CurrentTarget = null;
        Subject.InitAI();
    }
}
