namespace Dovo.Game;

/// <summary>Drifts straight at the castle, a tile a second over any ground, and turns on the buildings that it brushes.</summary>
public class MoveInRangeIgnoreObstaclesAI(WaveManager waveManager, WaveGameObject subject) : StubAI(waveManager, subject)
{
    private const double BrushDistance = 1.1;

    public override bool Think(double elapsed)
    {
        var castle = WaveManager.CurrentTargetObject;
        Subject.CurrentTarget ??= castle;
        if (Subject.CurrentTarget is not { } target) return false;
        if (Subject.IsCurrentTargetInRange()) return true;

        var start = Subject.Position;
        var heading = Tiles.Direction(start, target.Position + (Vector2)target.MapItemDefinition.Dimensions / 2);
        Subject.CurrentTarget = (target == castle ? WaveManager.FindBuildingNear(start, BrushDistance) : null) ?? castle;

        // A building that it has just turned on is in range already, and it must not back away from it.
        var step = Math.Clamp(Subject.RemainingDistanceToBeInRange() + 0.01, 0, elapsed);
        Subject.SetPosition(start + heading * (float)step);
        ShowMovementSince(start);
        return true;
    }
}
