namespace Dovo.Game;

/// <summary>One behaviour of a simulated object. Each frame they think in turn until one has acted.</summary>
public interface WaveAI
{
    /// <summary>Returns whether the object has acted for this frame.</summary>
    bool Think(double elapsed);

    /// <summary>Takes over the object, which a later form's behaviours do a while after they were made.</summary>
    void Begin();
}

/// <summary>The base of every behaviour; by itself it does nothing.</summary>
public class StubAI(WaveManager waveManager, WaveGameObject subject) : WaveAI
{
    protected WaveManager WaveManager { get; } = waveManager;
    protected WaveGameObject Subject { get; } = subject;

    private Vector2Int[]? ownTower;

    public virtual bool Think(double elapsed) => false;

    public virtual void Begin() { }

    protected Vector2Int GetCurrentGridPosForAstar() => Tiles.Under(Subject.Position);

    /// <summary>
    /// The way to a tile, written into the subject's own route when it has one, or null. A hero may step off its own tower diagonally,
    /// past the walls that meet there.
    /// </summary>
    protected Stack<Node>? FindPathTo(Vector2Int goal)
    {
        var route = Subject.CurrentPath ?? new Stack<Node>();
        return Astar.FindPath(GetCurrentGridPosForAstar(), goal, Subject.CollisionType, Subject.NavigationGrid, Corners(), route)
            ? route
            : null;
    }

    /// <summary>Whether there is a way to a tile. No route is kept.</summary>
    protected bool CanReach(Vector2Int goal) =>
        Astar.FindGoal(GetCurrentGridPosForAstar(), goal, Subject.CollisionType, Subject.NavigationGrid, Corners()) is not null;

    // Heroes plan their ways all through a battle, and a list made for each search would be garbage at once.
    private IReadOnlyList<Vector2Int> Corners()
    {
        if (Subject.PartnerObject is not { } tower) return [];

        ownTower ??= new Vector2Int[1];
        ownTower[0] = tower.StartPosition;
        return ownTower;
    }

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
        Subject.TakeNextForm();
    }
}
