/*
 * Turns a behaviour's name into a new object bound to one wave manager and one subject. CreateAI
 * looks the name up in a fixed table of constructors, and Names exposes the table's keys. An
 * unknown name is logged and yields null, which the caller has to handle.
 */
namespace Dovo.Game;

/// <summary>Makes the behaviours that the data tables name.</summary>
public static class WaveAIFactory
{
    /// <summary>
    /// The keys are the class names themselves, so renaming a class also changes the name that data
    /// must use, and a new behaviour cannot be created by name until it has an entry here. Matching
    /// is case-sensitive.
    /// </summary>
    private static readonly Dictionary<string, Func<WaveManager, WaveGameObject, WaveAI>> Behaviours = new()
    {
        [nameof(StubAI)] = (waves, subject) => new StubAI(waves, subject),
        [nameof(TargetClosestAI)] = (waves, subject) => new TargetClosestAI(waves, subject),
        [nameof(TargetFinalGoalAI)] = (waves, subject) => new TargetFinalGoalAI(waves, subject),
        [nameof(TowerAI)] = (waves, subject) => new TowerAI(waves, subject),
        [nameof(UnitAI)] = (waves, subject) => new UnitAI(waves, subject),
        [nameof(TriggerAI)] = (waves, subject) => new TriggerAI(waves, subject),
        [nameof(RevengeAI)] = (waves, subject) => new RevengeAI(waves, subject),
        [nameof(SecondLifeAI)] = (waves, subject) => new SecondLifeAI(waves, subject),
        [nameof(GateAI)] = (waves, subject) => new GateAI(waves, subject),
        [nameof(CastleAI)] = (waves, subject) => new CastleAI(waves, subject),
        [nameof(ObstacleAI)] = (waves, subject) => new ObstacleAI(waves, subject),
        [nameof(MoveInRangeAI)] = (waves, subject) => new MoveInRangeAI(waves, subject),
        [nameof(MoveInRangeStutterStepAI)] = (waves, subject) => new MoveInRangeStutterStepAI(waves, subject),
        [nameof(MoveInRangeIgnoreObstaclesAI)] = (waves, subject) => new MoveInRangeIgnoreObstaclesAI(waves, subject),
        [nameof(AttackEnemyAI)] = (waves, subject) => new AttackEnemyAI(waves, subject),
        [nameof(AttackEnemyStutterStepAI)] = (waves, subject) => new AttackEnemyStutterStepAI(waves, subject),
        [nameof(DefendOnStaystillAI)] = (waves, subject) => new DefendOnStaystillAI(waves, subject),
    };

    public static IReadOnlyCollection<string> Names => Behaviours.Keys;

    /// <summary>
    /// Each call makes a fresh instance, because behaviours such as TriggerAI and MoveInRangeAI
    /// remember things about their own subject.
    /// </summary>
    public static WaveAI? CreateAI(string? name, WaveManager waveManager, WaveGameObject subject)
    {
        // The null test comes first because a dictionary lookup throws on a null key.
        if (name is not null && Behaviours.TryGetValue(name, out var create)) return create(waveManager, subject);

        Log.Error($"AI {name} not found for {subject.TypeId}-{subject.Position}");
        return null;
    }
}
