/*
 * Steps 7 to 9 of the chain lead from the first treasure hunt through the castle rooms to a team
 * with the robot. Measure reads the live game on each update, so a task can fall back to undone.
 * Unlocks are handed out when a step passes, ready for the next one.
 */
namespace Dovo.Game;

/// <summary>The first treasure hunt, which brings the robot.</summary>
public class OpenTreasureStep(DovoGame game, int number) : MissionStep(game, number)
{
    protected override UnlockEnum[] Unlocks => [UnlockEnum.BuildCastleRoom];

    protected override void Measure()
    {
        SetTaskProgress("StartTreasureHunt", !game.TreasureManager.HuntReadyToStart);
        // An open popup holds the step back even when the robot's card has a level.
        SetTaskProgress("OpenTreasure", CardLevel(Ids.Robot) > 0 && !game.Screens.IsPopupOpen);
    }
}

/// <summary>The first room, and the first reward of the castle track.</summary>
public class BuildRoomsStep(DovoGame game, int number) : MissionStep(game, number)
{
    protected override void Measure()
    {
        SetTaskProgress("BuildCastleRoom", IsBuilt(CastleSave.Roomtype.CASTLEMANAGEMENT));
        SetTaskProgress("OpenCastleRoom", game.Screens.IsOpen("castleprogression"));
        SetTaskProgress("ClaimCastleReward", IsUnlocked(CastleSave.Roomtype.TOYS));
    }

    protected override void LeadOn() => game.Screens.CloseTop();
}

/// <summary>The toy room, where the robot joins the team.</summary>
public class ManageToysStep(DovoGame game, int number) : MissionStep(game, number)
{
    /// <summary>
    /// Latched, because the card info may be closed again before the robot joins the team. It is
    /// not saved.
    /// </summary>
    private bool robotInfoOpened;

    protected override UnlockEnum[] Unlocks => [UnlockEnum.AllowAnyPopups, UnlockEnum.DisableToyRoomSpacer, UnlockEnum.SwitchMainScreen];

    protected override void Measure()
    {
        robotInfoOpened |= game.Screens.OpenCardInfo == Ids.Robot;
        SetTaskProgress("BuildToyRoom", IsBuilt(CastleSave.Roomtype.TOYS));
        SetTaskProgress("ReadRobotDetails", robotInfoOpened);
        SetTaskProgress("SelectRobot", IsInTeam(Ids.Robot));
    }
}
