namespace Dovo.Game;

/// <summary>
/// Walks until the target is in range. A hero stays on the leash of its tower, and goes home when there is nothing to do.
/// </summary>
public class MoveInRangeAI(WaveManager waveManager, WaveGameObject subject) : StubAI(waveManager, subject)
{
    private const float ClimbDistance = 0.55f;
    private const float SideStep = 0.25f;

    // Just under half a tile up, so that the position still rounds to the tile it is on.
    private static readonly Vector2 TileMiddle = new(0, 0.49f);

    private Vector2Int? lastTargetPosition;
    private Vector2Int lastSubjectPosition;

    /// <summary>Whether it stands still to attack.</summary>
    protected virtual bool HaltsInRange => true;

    public override bool Think(double elapsed)
    {
        if (Subject.StayStillFor > 0 || StoppingBehaviour()) return false;
        if (Subject.CurrentTarget is { } target && GoalFor(target) is { } goal) return Approach(target, goal, elapsed);
        if (Subject is { PartnerObject: { } tower, IsUnitOnTower: false } && !Subject.IsCurrentTargetInRange())
        {
            WalkHome(tower, elapsed);
            return true;
        }

        Subject.CurrentTarget = null;
        return false;
    }

    private bool StoppingBehaviour() => Subject.IsUnitStatic || (HaltsInRange && Subject.IsCurrentTargetInRange());

    /// <summary>The target's tile or, while it is beyond the leash, the place where its route will come within it.</summary>
    private Vector2Int? GoalFor(WaveGameObject target)
    {
        if (Subject.PartnerObject is not { } tower || !Subject.IsCurrentTargetTooFarAwayToMoveTo())
            return Vector2Int.Round(target.Position);

        if (target.CurrentPath is null) return null;

        foreach (var node in target.CurrentPath)
        {
            if (Vector2.Distance(node.Position, tower.Position) <= Subject.MapItemDefinition.MaxPartnerDistance)
                return node.Position;
        }

        return null;
    }

    private bool Approach(WaveGameObject target, Vector2Int goal, double elapsed)
    {
        var isCastle = target == WaveManager.CurrentTargetObject;

        // An enemy that has changed its form has inherited a path, which may end at a door that is long gone.
        var isLost = Subject is { CurrentPath: null } or { IsEnemy: true, CurrentPath.Count: 0 };
        if (goal != (lastTargetPosition ?? goal) || WaveManager.ObstaclesChanged || isLost)
        {
            Subject.CurrentPath = isCastle
                ? WaveManager.Routes.ToCastle(GetCurrentGridPosForAstar(), into: Subject.CurrentPath)
                : FindPathTo(goal);
        }

        lastTargetPosition = goal;
        if (Subject.CurrentPath is null)
        {
            // A hero that has climbed back up is out of reach, and its pursuer would wait at the foot of the tower for ever.
            if (Subject.IsEnemy) Subject.CurrentTarget = WaveManager.CurrentTargetObject;
            return false;
        }

        if (Subject.IsEnemy && isCastle && Subject.CurrentPath.TryPeek(out var next))
            Subject.CurrentTarget = WaveManager.TryFindObstacleAt(next.Position) ?? target;

        MoveAlongPath(elapsed);
        return true;
    }

    private void WalkHome(WaveGameObject tower, double elapsed)
    {
        TryMoveToPartner(tower);
        MoveAlongPath(elapsed);

        // The last step ends beside the tower's middle, a hair outside the climbing distance, so arriving counts too.
        if (Vector2.Distance(Subject.Position, tower.Position) > ClimbDistance && Subject.CurrentPath is not { Count: 0 }) return;

        Subject.Position = tower.Position;
        Subject.IsUnitOnTower = true;
        Subject.CurrentTarget = null;
    }

    private void TryMoveToPartner(WaveGameObject tower)
    {
        var home = Vector2Int.Round(tower.Position);
        var hasMoved = Vector2.Distance(Subject.Position, lastSubjectPosition) > 1e-5;
        if (home == lastTargetPosition && !hasMoved && !WaveManager.ObstaclesChanged) return;

        Subject.CurrentPath = FindPathTo(home);
        lastTargetPosition = home;
        lastSubjectPosition = Vector2Int.Round(Subject.Position);
    }

    private void MoveAlongPath(double elapsed)
    {
        var start = Subject.Position;
        var budget = (float)(Subject.MovementSpeed * elapsed);
        while (Subject.CurrentPath is { Count: > 0 } path && budget > 0 && !(HaltsInRange && Subject.IsCurrentTargetInRange()))
        {
            var waypoint = WaypointOf(path);
            var distance = Vector2.Distance(Subject.Position, waypoint);
            if (budget >= distance) path.Pop();

            var step = Math.Min(distance, budget);
            if (HaltsInRange) step = (float)Math.Min(step, Subject.RemainingDistanceToBeInRange() + 0.01);
            Subject.SetPosition(Subject.Position + Tiles.Direction(Subject.Position, waypoint) * step);
            budget -= step;
        }

        // A paused game keeps everyone in mid-stride.
        if (Time.Scale > 0 || !HaltsInRange) ShowMovementSince(start);
        Subject.IsUnitOnTower = false;
    }

    /// <summary>A hero ends its walk a little to the side of its tower, so that it does not stand inside its opponent.</summary>
    private Vector2 WaypointOf(Stack<Node> path)
    {
        Vector2 point = path.Peek().Position;
        if (path.Count == 1 && Subject is { IsEnemy: false, PartnerObject: { } tower })
            point.X += point.X > tower.Position.X ? -SideStep : SideStep;

        return point + TileMiddle;
    }
}

/// <summary>Keeps driving while its target is in range.</summary>
public class MoveInRangeStutterStepAI(WaveManager waveManager, WaveGameObject subject) : MoveInRangeAI(waveManager, subject)
{
    protected override bool HaltsInRange => false;
}
