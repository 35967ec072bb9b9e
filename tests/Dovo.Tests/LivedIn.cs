/*
 * Builds the well-advanced game that tests use when an empty one would show too little. Start
 * creates a RunningGame and hands it to MoveIn, which can also be called on a game that is already
 * running. MoveIn fills the save inside Arrange: progress and rewards first, then the castle from
 * the Rooms table and the toys from the Toys table. The caller's change comes last, so it can
 * override anything set here.
 */
using static Dovo.Game.CastleSave;

namespace Dovo.Tests;

/// <summary>A game some hours in: the missions are done, the castle has six rooms, and toys, treasures and rewards are waiting.</summary>
public static class LivedIn
{
    /// <summary>
    /// Each position may occur only once, because it becomes a dictionary key in Furnish.
    /// </summary>
    private static readonly (int X, int Y, Roomtype Type)[] Rooms =
    [
        (0, 0, Roomtype.CASTLEMANAGEMENT),
        (-1, 0, Roomtype.TOYS),
        (1, 0, Roomtype.TREASURE),
        (0, 1, Roomtype.DIDORIZ),
        (-1, 1, Roomtype.RETROROBOT),
        (0, 2, Roomtype.HERMITCRAB),
    ];

    /// <summary>
    /// Cards is the final number owned, not a number to add; GiveToys works out the difference.
    /// </summary>
    private static readonly (string Id, int Cards, int Level)[] Toys =
    [
        (Ids.Warrior, 9, 4),
        (Ids.Robot, 8, 3),
        (Ids.WaterGun, 3, 2),
        (Ids.WaterBomb, 4, 3),
        ("ElectricSpell", 1, 1),
    ];

    /// <summary>Starts in the castle.</summary>
    /// <param name="change">What a test needs to be different.</param>
    public static RunningGame Start(string language = "English", Action<DovoSave>? change = null) => MoveIn(new(language), change);

    /// <summary>Takes a game that has just begun to the same point.</summary>
    public static RunningGame MoveIn(RunningGame game, Action<DovoSave>? change = null)
    {
        return game.Arrange(save =>
        {
            (save.Tutorial.GreetingDone, save.Tutorial.TutorialCompleted) = (true, true);
            save.Tutorial.CompletedSteps = Definitions.MISSION_VALUES.Count - 1;
            (save.CurrentLevel, save.Score, save.GlobalLootFound) = (1, 23, 20);
            save.Currencies[CardManager.COIN_SAVINGS] = 2480;
            // Marks only the entries that unlock at 16 or below. With a score of 23, any entry
            // from 17 to 23 stays unmarked and so remains to be collected.
            save.CollectedScoreRewards = Collected(Definitions.SCORE_PROGRESSION_ITEMS, upTo: 16);
            save.CollectedCastleRewards = Collected(Definitions.CASTLE_PROGRESSION_ITEMS, upTo: 10);
            save.Treasures[0] = new() { TreasureType = "BeachTreasure1" };
            save.Treasures[1] = new() { TreasureType = "BeachTreasure3" };
            Furnish(save.Castle);
            GiveToys(save, game.Main.DataManager);
            // Must stay the last step, or the values above would overwrite what the test asked
            // for.
            change?.Invoke(save);
        });
    }

    /// <summary>
    /// Several items of a track may share one unlock value, and ToDictionary throws on a repeated
    /// key, hence Distinct. Unlocks of 5, 5, 10 and 20 with upTo 10 would give the keys 5 and 10.
    /// </summary>
    private static Dictionary<int, bool> Collected(List<ScoreProgressionItem> track, int upTo) =>
        track.Select(item => item.Unlock).Where(unlock => unlock <= upTo).Distinct().ToDictionary(unlock => unlock, _ => true);

    private static void Furnish(CastleSave castle)
    {
        castle.Rooms = Rooms.ToDictionary(room => Vector2IntToKey(new(room.X, room.Y)), room => room.Type);
        // One more than the rooms placed, 7 for the six in the table.
        castle.UnlockedRooms = Rooms.Length + 1;
        // The last two types are unlocked but stand in no room.
        castle.UnlockedRoomTypes = [.. Rooms.Select(room => room.Type), Roomtype.ZARIDEDID, Roomtype.SEATURTLE];
        castle.RoomAchievementScores = new() { [Roomtype.DIDORIZ] = 21_500, [Roomtype.RETROROBOT] = 2_600, [Roomtype.HERMITCRAB] = 84 };
        castle.RoomAchievementRanks = new() { [Roomtype.DIDORIZ] = 1 };
    }

    private static void GiveToys(DovoSave save, DataManager ledger)
    {
        foreach (var (id, cards, level) in Toys)
        {
            // Buys just the missing cards, so the total is right whatever the game began with: for
            // 9 cards with 2 already owned, 7 are added.
            ledger.ExecuteTransaction(id, buy: true, consume: false, cards - ledger.GetItemAmount(id));
            save.CardUpgradeLevel[id] = level;
        }

        // The null leaves the fifth place of the team empty, although ElectricSpell is owned and
        // could fill it.
        save.CardGroups[DovoSave.TEAM] = [Ids.Warrior, Ids.Robot, Ids.WaterGun, Ids.WaterBomb, null];
    }
}
