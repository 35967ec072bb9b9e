/*
 * Measures the missions that are played around the tutorial map, from trying the robot to leaving
 * for the next map. Measure reads the open screens, the running wave and the save, and reports the
 * findings by task name. Since a wave's own state says nothing about it once it is over, several
 * steps fall back on the saved score to keep their wave tasks filled after the win.
 */
namespace Dovo.Game;

/// <summary>Back to the beach, to try the robot.</summary>
public class UseRobotInWaveStep(DovoGame game, int number) : MissionStep(game, number)
{
    protected override bool Shortcut => saveData.Score >= 3;

    protected override void Measure()
    {
        SetTaskProgress("OpenBuildMode", game.Screens.IsOpen("map"));
        SetTaskProgress("StartWave", Waves.WaveInProgress());
        SetTaskProgress("PlaceRobot", RunHas(static unit => unit.TypeId == Ids.Robot));
        SetTaskProgress("WaitForWin", Fallen);
    }
}

/// <summary>The fourth wave, whose chests hold the second treasure map.</summary>
public class MoreTreasuresStep(DovoGame game, int number) : MissionStep(game, number)
{
    protected override void Measure()
    {
        // A score of 4 means that this wave is won. From then on the start task stays done without
        // a wave in progress, and a fixed 22 replaces the count of the fallen.
        var isWon = saveData.Score >= 4;
        SetTaskProgress("StartWave", isWon || Waves.WaveInProgress());
        SetTaskProgress("WaitForWin", isWon ? 22 : Fallen);
        // The numbers join up with FinalSandboxWaveStep: 2 and at most 3 more make 5, where its
        // chests begin. Change them together.
        SetTaskProgress("CollectLoot", ChestsOpenedAfter(2, atMost: 3));
    }
}

/// <summary>The first spell joins the team.</summary>
public class UseWaterBombStep(DovoGame game, int number) : MissionStep(game, number)
{
    private bool waterBombOpened;

    protected override UnlockEnum[] Unlocks => [UnlockEnum.EnableLastTutorialWave];

    protected override void Measure()
    {
        // Remembers that the card was opened, because the player may have closed it by the next
        // measurement. The memory lives in this object only, not in the save.
        waterBombOpened |= game.Screens.OpenCardInfo == Ids.WaterBomb;
        SetTaskProgress("OpenTreasure", CardLevel(Ids.WaterBomb) > 0);
        SetTaskProgress("ReadWaterBombDetails", waterBombOpened);
        SetTaskProgress("SelectWaterBomb", IsInTeam(Ids.WaterBomb));
    }
}

/// <summary>The last authored wave.</summary>
public class FinalSandboxWaveStep(DovoGame game, int number) : MissionStep(game, number)
{
    protected override bool Shortcut => saveData.Score >= 5;

    protected override void Measure()
    {
        // The score of 5 keeps this task and the next filled once the last wave is won and no
        // longer in progress.
        SetTaskProgress("StartWave", Shortcut || Waves.WaveInProgress());
        SetTaskProgress("WaitForWin", Shortcut ? 32 : Fallen);
        SetTaskProgress("CollectLoot", ChestsOpenedAfter(5, atMost: 2));
    }
}

/// <summary>The first card upgrade, whose toy point earns the treasure room.</summary>
public class UnlockScoreRoomStep(DovoGame game, int number) : MissionStep(game, number)
{
    protected override void Measure()
    {
        SetTaskProgress("OpenTreasure", ItemAmount(Ids.Warrior) >= 2);
        SetTaskProgress("UpgradeToy", CardLevel(Ids.Warrior) >= 2);
        // Only the permission to build is needed here; the room itself is the first task of
        // UnlockNewMapStep.
        SetTaskProgress("UnlockScoreRoom", IsUnlocked(CastleSave.Roomtype.TREASURE));
    }
}

/// <summary>The score track leads off the tutorial map.</summary>
public class UnlockNewMapStep(DovoGame game, int number) : MissionStep(game, number)
{
    protected override bool Shortcut => saveData.CurrentLevel > 0;

    protected override void Measure()
    {
        SetTaskProgress("BuildScoreRoom", IsBuilt(CastleSave.Roomtype.TREASURE));
        SetTaskProgress("ScoreProgressionOpened", game.Screens.IsScoreTrackOpen);
        SetTaskProgress("UnlockNextMap", Shortcut);
    }
}
