/*
 * Turns the state of the save, the running wave and the managers into task progress for the
 * missions after the tutorial map. A step's Measure writes its results under task names with
 * SetTaskProgress, as a flag or as a number. Shortcut is a single condition that is often reused
 * as the progress of the step's last task. Win tasks subtract a fixed starting score, so they
 * count only what was gained since then. Unlocks and OnPassed hand features on to later steps, and
 * FinalStep and EndStep close the chain without any tasks.
 */
namespace Dovo.Game;

/// <summary>A defence of the player's own design on the first real map.</summary>
public class ReachNextScoreProgressStep(DovoGame game, int number) : MissionStep(game, number)
{
    /// <summary>
    /// Levels gains a record for each map entered, so a second record means that the player has got
    /// past the tutorial map.
    /// </summary>
    protected override bool CanMeasure => saveData.Levels.Count >= 2;
    protected override bool Shortcut => IsClaimed("ScoreProgression7");
    protected override UnlockEnum[] Unlocks => [UnlockEnum.UnitBuffs];

    protected override void Measure()
    {
        SetTaskProgress("BuildDefense", CountTowers());
        // FinishTutorial sets the score to 5, so this counts from there: a score of 7 gives 2.
        SetTaskProgress("WinWaves", saveData.Score - 5);
        SetTaskProgress("UnlockTreasureReward", Shortcut);
    }
}

/// <summary>The robot's sparks get the warrior through the turtles' shells.</summary>
public class IntroduceBuffsStep(DovoGame game, int number) : MissionStep(game, number)
{
    protected override UnlockEnum[] Unlocks => [UnlockEnum.TreasureLootDrops, UnlockEnum.TowerUpgrades];

    protected override void Measure()
    {
        RaiseBudget("Level01", UpgradeTypes.HeroPoints, atLeast: 8);
        SetTaskProgress("UpgradeRuzari", CardLevel(Ids.Warrior));
        SetTaskProgress("UpgradeRobot", CardLevel(Ids.Robot));
        // The charged warrior can be seen only while he is in the run. A score of 8, the same
        // score at which the wave task below reaches 1, keeps this task done after the run has
        // ended.
        SetTaskProgress("UseRobotBuff", saveData.Score >= 8 || RunHas(IsChargedWarrior));
        SetTaskProgress("WinTurtleWave", saveData.Score - 7);
    }

    /// <summary>
    /// A warrior without an attack mode fails the pattern, so DamageTypes is read only where there
    /// is one. Having the electric key is enough; the amount of damage is not looked at.
    /// </summary>
    private static bool IsChargedWarrior(WaveGameObject unit) =>
        unit is { TypeId: Ids.Warrior, attackMode: { } attack } && attack.DamageTypes.ContainsKey(DamageKinds.Electric);
}

/// <summary>Taller towers, and treasure maps from the battlefield.</summary>
public class IntroduceUpgradeStep(DovoGame game, int number) : MissionStep(game, number)
{
    protected override bool Shortcut => IsClaimed("ScoreProgression10");
    protected override UnlockEnum[] Unlocks => [UnlockEnum.AchievementRooms];

    protected override void Measure()
    {
        RaiseBudget("Level01", UpgradeTypes.BuildPoints, atLeast: 7);
        // The ids are compared literally, so a further kind of upgraded tower counts only once it
        // is named here.
        SetTaskProgress("UpgradeTower", CountItems(static tile => tile.TileType is "Tower02" or "Tower03") > 0);
        SetTaskProgress("HaveActiveHunt", game.TreasureManager.AnyHuntStarted);
        SetTaskProgress("WinWaves", saveData.Score - 8);
        SetTaskProgress("UnlockTreasureReward", Shortcut);
    }

    /// <summary>
    /// Opens the warrior's achievement room, since the next step, IntroduceAchievementsStep, asks
    /// the player to build such a room.
    /// </summary>
    protected override void OnPassed() => game.AchievementManager.UnlockAchievementRoom(Ids.Warrior);
}

/// <summary>The first achievement room and its first rank.</summary>
public class IntroduceAchievementsStep(DovoGame game, int number) : MissionStep(game, number)
{
    /// <summary>
    /// Written by Measure and read by Shortcut, so it is false until the first measurement and then
    /// as fresh as the last one. It is not saved, but worked out again from the achievement
    /// manager.
    /// </summary>
    private bool rankClaimed;

    protected override bool Shortcut => rankClaimed;

    protected override void Measure()
    {
        SetTaskProgress("UnlockCastleReward", IsClaimed("CastleProgression10"));
        // Relies on the declaration order of Roomtype: the types from DIDORIZ to GATE count, the
        // basic rooms before them do not. The place of a new type in the enum decides whether it
        // counts here.
        SetTaskProgress("BuildAchievementRoom", saveData.Castle.Rooms.Values.Any(static room => room > CastleSave.Roomtype.TREASURE));
        (var percentage, rankClaimed, var count) = BestRoom();
        SetTaskProgress("EarnAchievementRank", percentage);
        SetTaskProgress("ClaimAchievementRank", rankClaimed);
        // BestRoom gives no count once a rank is reached or when no room has a score. The old
        // entry must then go, or the task would keep showing outdated points.
        if (count is { } shown) TasksAsCounted["EarnAchievementRank"] = shown;
        else TasksAsCounted.Remove("EarnAchievementRank");
    }

    // The room counts points towards its rank, and so does the task's line, for the room that is closest.
    private (double Percentage, bool IsClaimed, (double, double)? Count) BestRoom()
    {
        var achievements = game.AchievementManager;
        var (best, count) = (0.0, ((double, double)?)null);
        foreach (var (room, score) in saveData.Castle.RoomAchievementScores)
        {
            // Scores may belong to room types without a unit; these have no rank to measure and
            // are passed over.
            if (AchievementManager.UnitOf(room) is not { } unit) continue;
            // Having a rank completes the earning task, so the search ends at 100 percent with no
            // count to show. Whether the reward was taken is a separate question, answered by the
            // collected rank.
            if (achievements.GetCurrentAchievementRank(unit, onlyOnActiveRoom: true) > 0)
                return (100, achievements.GetCollectedAchievementRank(unit, onlyOnActiveRoom: true) != 0, null);

            var required = achievements.GetAchievementRequirementToNextRank(unit);
            // The var pattern matches any value and only names the percentage: 3 points of 4 give
            // 75. The test for a null count lets the first room in even at 0 percent, so that its
            // points are shown; after that only a higher percentage replaces it, and a tie keeps
            // the earlier room.
            if (score * 100 / required is var percentage && (count is null || percentage > best))
                (best, count) = (percentage, (score, required));
        }

        return (best, false, count);
    }
}

/// <summary>The water pistol joins the team.</summary>
public class UnlockZaridedidStep(DovoGame game, int number) : MissionStep(game, number)
{
    protected override bool Shortcut => IsInTeam(Ids.WaterGun);

    protected override void Measure()
    {
        SetTaskProgress("WinWaves", saveData.Score - 10);
        SetTaskProgress("UnlockTreasureReward", IsClaimed("ScoreProgression16"));
        SetTaskProgress("SelectWaterGun", Shortcut);
    }
}

/// <summary>On to the second map.</summary>
public class UnlockNewMap2Step(DovoGame game, int number) : MissionStep(game, number)
{
    /// <summary>
    /// Map indices start at 0 for the tutorial, so the second real map has index 2.
    /// </summary>
    protected override bool Shortcut => saveData.CurrentLevel > 1;

    protected override void Measure()
    {
        SetTaskProgress("WinWaves", saveData.Score - 16);
        SetTaskProgress("UnlockNextMap", Shortcut);
    }
}

/// <summary>Leading enemies through seaweed.</summary>
public class UseTheTerrainStep(DovoGame game, int number) : MissionStep(game, number)
{
    private bool enemySlowed;

    /// <summary>
    /// The third record appears when the second real map is entered. The map must also be loaded,
    /// because the seaweed test reads its tiles.
    /// </summary>
    protected override bool CanMeasure => saveData.Levels.Count > 2 && IsMapLoaded;

    // There is no way back to the seaweed of the second map.
    protected override bool Shortcut => enemySlowed || saveData.CurrentLevel > 2;

    protected override void Measure()
    {
        enemySlowed = RunHas(IsEnemyInSeaweed);
        SetTaskProgress("BuildDefense", CountTowers());
        SetTaskProgress("HaveEnemiesSlowed", enemySlowed);
    }

    /// <summary>
    /// Looks up the tile under the enemy's position; a sticky tile is what this step takes for
    /// seaweed.
    /// </summary>
    private bool IsEnemyInSeaweed(WaveGameObject unit) =>
        unit.IsEnemy && Tiles.Floored(unit.Position) is var (x, y) && Map.GetTileCollisionType(x, y) == TileCollisionType.Sticky;
}

/// <summary>Closes the missions.</summary>
public class FinalStep(DovoGame game, int number) : MissionStep(game, number)
{
    /// <summary>
    /// There are no tasks to fulfil, so the step counts as complete at once and its work lies in
    /// OnPassed.
    /// </summary>
    public override bool IsCompleted() => true;

    protected override void Measure()
    {
    }

    protected override void OnPassed()
    {
        Tracking.TrackTutorialCompleted();
        // FinishTutorial reports the end of the tutorial too, but only this step sets the saved
        // flag.
        saveData.Tutorial.TutorialCompleted = true;
    }
}

/// <summary>The hidden end of the chain, where it rests.</summary>
public class EndStep(DovoGame game, int number) : MissionStep(game, number, isHidden: true)
{
    /// <summary>
    /// Never completes, so the chain cannot move past it.
    /// </summary>
    public override bool IsCompleted() => false;

    protected override void Measure()
    {
    }
}
