namespace Dovo.Game;

/// <summary>The three tiles of the tutorial map on which the first defence is built.</summary>
internal sealed record TutorialSpot(int X, int Y)
{
    public static readonly TutorialSpot Left = new(9, 15);
    public static readonly TutorialSpot Gate = new(10, 15);
    public static readonly TutorialSpot Right = new(11, 15);

    public string Arrow { get; } = $"MapTile-{X},{Y}";
}

/// <summary>Says hello.</summary>
public class GreetingStep(DovoGame game, int number) : MissionStep(game, number)
{
    public override bool IsCompleted() => saveData.Tutorial.GreetingDone;

    protected override void Measure() => SetTaskProgress("TutorialGreeting", saveData.Tutorial.GreetingDone);
}

/// <summary>The first tower.</summary>
public class BuildTowerStep(DovoGame game, int number) : MissionStep(game, number)
{
    protected override bool CanMeasure => IsMapLoaded;

    protected override void Measure()
    {
        SetTaskProgress("DragTowerOnMap", Map.ConsumedBuildingPoints > 0);
        SetTaskProgress("DropTowerOnPosition", Map.IsTowerAt(TutorialSpot.Right.X, TutorialSpot.Right.Y));
    }
}

/// <summary>The first wave, which waits in a queue until the player has placed a hero.</summary>
public class FirstWaveStep(DovoGame game, int number) : MissionStep(game, number)
{
    private const double QueueHead = 4;
    private const double QueueSpacing = 0.75;

    private bool waveInitialized;

    protected override bool CanMeasure => IsMapLoaded;
    protected override bool Shortcut => saveData.Score > 0;

    protected override void Measure()
    {
        // Without a tower the queue would wait for ever, and nothing can be built during a run.
        var hasTower = Map.ConsumedBuildingPoints > 0;
        if (hasTower && !waveInitialized && !Shortcut && !Waves.WaveInProgress()) Waves.StartNextWave();
        waveInitialized |= hasTower;

        var waitsForHero = Waves.WaveInProgress() && !RunHas(static unit => unit.TypeId == Ids.Warrior);
        SetTaskProgress("DragRuzariOnMap", !waitsForHero);
        SetTaskProgress("WaitForWin", Fallen);
        if (!waitsForHero) ShowArrow(TutorialSpot.Right.Arrow, false);
        HoldEnemies(waitsForHero);
    }

    private void HoldEnemies(bool hold)
    {
        var place = 0;
        foreach (var enemy in Waves.ObjectsInPlay)
        {
            if (!enemy.IsEnemy) continue;

            var hasArrived = enemy.RemainingDistanceToBeInRange() < QueueHead + QueueSpacing * place++;
            if (!hold) enemy.EffectManager.RemoveEffect(TimedEffects.TutorialPause);
            else if (hasArrived && !enemy.IsEffectActive(TimedEffects.TutorialPause))
                enemy.EffectManager.AddEffect(TimedEffects.TutorialPause, WaveGameObjectEffectManager.Permanent, 0);
        }
    }
}

/// <summary>A second tower, and a gate in the wall between the two.</summary>
public class BuildGateStep(DovoGame game, int number) : MissionStep(game, number)
{
    protected override bool CanMeasure => IsMapLoaded;

    protected override void Measure()
    {
        var towers = CountTower(TutorialSpot.Left) + CountTower(TutorialSpot.Right);
        ShowArrow(TutorialSpot.Gate.Arrow, towers == 2);
        SetTaskProgress("PlaceMoreTowers", towers);
        SetTaskProgress("DropGateOnPosition", Map.IsGateAt(TutorialSpot.Gate.X, TutorialSpot.Gate.Y));
    }

    private int CountTower(TutorialSpot spot)
    {
        var stands = Map.IsTowerAt(spot.X, spot.Y);
        ShowArrow(spot.Arrow, !stands);
        return stands ? 1 : 0;
    }
}

/// <summary>The second wave, with a hero on each tower. It comes again until it is won.</summary>
public class SecondWaveStep(DovoGame game, int number) : MissionStep(game, number)
{
    private bool waveInitialized;

    protected override bool CanMeasure => IsMapLoaded;
    protected override bool Shortcut => saveData.Score >= 2;

    protected override void Measure()
    {
        if (Shortcut) return;

        if (!waveInitialized && !Waves.WaveInProgress())
        {
            Waves.StartNextWave();
            Waves.CurrentWavePoints += 1;
        }

        waveInitialized = Waves.WaveInProgress();
        if (!waveInitialized) return;

        SetTaskProgress("PlaceMoreRuzaris", CountHero(TutorialSpot.Left) + CountHero(TutorialSpot.Right));
        SetTaskProgress("WaitForWin", Fallen);
    }

    private int CountHero(TutorialSpot spot)
    {
        if (!RunHas(unit => unit.TypeId == Ids.Warrior && unit.StartPosition.X == spot.X)) return 0;

        ShowArrow(spot.Arrow, false);
        return 1;
    }
}

/// <summary>The first two chests, of which the second holds a treasure map.</summary>
public class CollectLootStep(DovoGame game, int number) : MissionStep(game, number)
{
    protected override bool CanMeasure => IsMapLoaded;

    // The step ends in the castle, and must not drag the player there out of a battle.
    public override bool IsCompleted() => base.IsCompleted() && !Waves.WaveInProgress();

    protected override void Measure()
    {
        var chests = Map.LoadedLevel.LootList.Count;
        SetTaskProgress("CollectLoot", chests > 0 ? 2 - chests : game.TreasureManager.HuntReadyToStart ? 2 : 1);
    }

    protected override void LeadOn() => game.Screens.OpenCastle();
}
