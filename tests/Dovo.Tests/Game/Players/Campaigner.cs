/*
 * Plays a ModelGame through rounds of building, battle and rewards. PlayTutorial enters map 0 and
 * ends once another map is current; PlayRun then plays one run per call, while Try only measures a
 * way of building. Tutorial and runs both go through Fight, which opens chests afterwards, and
 * then VisitCastle, where hunts, rooms, cards and progress tracks feed one another. Progress lives
 * in the game's save, so each run starts from what the last one earned.
 */
using Roomtype = Dovo.Game.CastleSave.Roomtype;

namespace Dovo.Tests;

/// <summary>
/// Plays the whole game in one sitting: fights, opens chests, hunts, upgrades, claims rewards and moves on. A newcomer builds no
/// maze, fights slowly, opens only the chests that the map shows without a pan, and starts one hunt on each map.
/// </summary>
public sealed class Campaigner(ModelGame game, bool isNewcomer = false)
{
    private const double SecondsBetweenRuns = 45;

    // The map camera starts over the castle and shows twelve tiles above and below its centre; a phone held upright shows 9/16 of that across.
    private static readonly Vector2 HalfView = new Vector2(9 / 16f, 1) * 12;

    private readonly HashSet<int> mapsHunted = [];

    public Builder Builder { get; } = new(game);
    public Defender Defender { get; } = new(game, isNewcomer);

    private DovoSave Save => game.Save;
    private CardManager Cards => game.Game.CardManager;

    /// <summary>Follows the tutorial up to the first real map, and returns how many runs it took.</summary>
    public int PlayTutorial()
    {
        game.Enter(0);
        Save.Tutorial.GreetingDone = true;
        game.Build("Tower01", (11, 15));
        var runs = 0;
        // Only a map reward, received during VisitCastle, changes the level here and so ends the
        // loop.
        for (; Save.CurrentLevel == 0; runs++)
        {
            Assert.True(runs < 10, $"The tutorial is stuck at {game.Step}");
            if (Save.Score >= 1) game.Build("Tower01", (9, 15));
            if (Save.Score >= 1) game.Build("Gate", (10, 15));
            // At score 2 the tower goes to (11, 17), from score 3 on to (9, 17).
            if (game.Map.CanBuildType("Tower01") && Save.Score >= 2) game.Build("Tower01", (Save.Score == 2 ? 11 : 9, 17));
            game.Wait();
            Fight();
            VisitCastle();
        }

        return runs;
    }

    /// <summary>One run behind a maze and what follows it; returns the number of waves conquered.</summary>
    public int PlayRun()
    {
        if (isNewcomer) Builder.Beside();
        else Builder.Maze();
        var start = game.BattleTime;
        var conquered = Fight();
        if (conquered == 0) Builder.BuildsTall = !Builder.BuildsTall;

        // Battle ticks advance BattleTime but not the host clock that hunts run on, so the
        // battle's length is added here: 100 s of fighting waits 145 s.
        game.Wait(game.BattleTime - start + SecondsBetweenRuns);
        VisitCastle();
        return conquered;
    }

    /// <summary>How many waves a way of building would conquer now. The game is left as it was.</summary>
    public int Try(Action build, bool withHeroes = true)
    {
        // The chest list and the deeds are copied, as a battle may edit them in place; the team is
        // only swapped for another list, so its reference is enough.
        var (score, loot, time) = (Save.Score, Save.GlobalLootFound, Save.TimeIngameSinceLastWaveCompleted);
        var (chests, deeds) = (game.Map.LoadedLevel.LootList.ToList(), Save.Castle.RoomAchievementScores.ToDictionary());
        var team = Save.CardGroups[DovoSave.TEAM];
        if (!withHeroes) Save.CardGroups[DovoSave.TEAM] = [];

        build();
        // Calls the Defender directly, since this class's own Fight would also advance the
        // missions and open chests.
        var conquered = Defender.Fight();
        (Save.Score, Save.GlobalLootFound, Save.TimeIngameSinceLastWaveCompleted) = (score, loot, time);
        (game.Map.LoadedLevel.LootList, Save.Castle.RoomAchievementScores, Save.CardGroups[DovoSave.TEAM]) = (chests, deeds, team);
        return conquered;
    }

    private int Fight()
    {
        game.Screens.OpenMap();
        game.Wait();
        // Battle ticks leave the missions out, so the current step is updated by hand on each
        // frame.
        var conquered = Defender.Fight(() => game.Step.UpdateProgress());
        game.Wait();
        OpenChests();
        return conquered;
    }

    private void OpenChests()
    {
        var level = game.Map.LoadedLevel;
        while (level.LootList.FindIndex(IsSeen) is var chest and >= 0)
        {
            level.LootList.RemoveAt(chest);
            // A treasure map scores 3 while every slot is empty and beats hero points; with one
            // slot filled it falls to 0.5, behind hero and build points.
            game.Game.LootManager.Grant(game.Game.LootManager.DrawUpgrades().MaxBy(option => option.Type switch
            {
                LootManager.LootType.TreasureMap => Save.Treasures.All(slot => slot is null) ? 3 : 0.5,
                LootManager.LootType.HeroPoints => 2,
                LootManager.LootType.BuildPoints => 1,
                _ => 0,
            }));
            game.Wait();
        }
    }

    private bool IsSeen(LevelSave.Loot chest)
    {
        if (!isNewcomer || Save.CurrentLevel == 0) return true;

        var size = game.Map.Size;
        // The centre is kept so far inside that the view leaves out the map's outermost tiles. On
        // a map 20 wide its X stays within 7.75 and 12.25: a target at X 4 gives 5.5, is moved to
        // 7.75, and chests from X 1 to 14.5 are seen.
        var (low, high) = (Vector2.One + HalfView, new Vector2(size.X - 1, size.Y - 1) - HalfView);
        // On a map smaller than the view low exceeds high, so Min and Max put the bounds in order
        // for Clamp.
        var centre = Vector2.Clamp(game.Map.TargetPosition + new Vector2(1.5f), Vector2.Min(low, high), Vector2.Max(low, high));
        var offset = Vector2.Abs(new Vector2(chest.PosX, chest.PosY) - centre);
        return offset.X <= HalfView.X && offset.Y <= HalfView.Y;
    }

    private void VisitCastle()
    {
        Hunt();

        // One thing unlocks the next: a card brings toy points, they a room, and the room a reward.
        for (var round = 0; round < 4; round++)
        {
            BuildRooms();
            // Counted anew in each round, since ManageCards may have raised levels in the one
            // before.
            var toyPoints = Definitions.Cards.Sum(Cards.GetCurrentCardLevel);
            Visit("castleprogression", Roomtype.CASTLEMANAGEMENT, () => Claim(
                "CastleProgression", Definitions.CASTLE_PROGRESSION_ITEMS, Save.CollectedCastleRewards, toyPoints));
            Visit("cardoverview", Roomtype.TOYS, ManageCards);
            Visit("scoreprogression", Roomtype.TREASURE, () => Claim(
                "ScoreProgression", Definitions.SCORE_PROGRESSION_ITEMS, Save.CollectedScoreRewards, Save.Score));
        }
    }

    private void Hunt()
    {
        var treasures = game.Game.TreasureManager;
        foreach (var slot in Enumerable.Range(0, Save.Treasures.Length).OrderBy(treasures.GetTimeToFinish).ToList())
        {
            // An empty slot is ruled out before MayStartHunt is asked, so it does not use up a
            // newcomer's hunt for this map.
            if (!treasures.AnyHuntStarted && Save.Treasures[slot] is not null && !MayStartHunt()) return;

            treasures.StartTreasureHunt(slot);
            game.Wait();
            if (Save.CurrentLevel == 0) game.Wait(30);
            treasures.FinishTreasureHunt(slot, (_, _) => { });
            game.Wait();
        }
    }

    /// <summary>
    /// Asking spends the allowance, because Add records the map and returns false the next time.
    /// </summary>
    private bool MayStartHunt() => !isNewcomer || Save.CurrentLevel == 0 || mapsHunted.Add(Save.CurrentLevel);

    private void BuildRooms()
    {
        var castle = Save.Castle;
        foreach (var room in castle.UnlockedRoomTypes.Where(room => castle.BuiltRoomsOfType(room) == 0 && castle.CanBuild(room)))
        {
            if (castle.Rooms.Count < castle.UnlockedRooms && game.Game.MissionManager.UnlockedElements.Contains(UnlockEnum.BuildCastleRoom))
                castle.Rooms[CastleSave.Vector2IntToKey((castle.Rooms.Count, 0))] = room;
        }

        foreach (var room in castle.Rooms.Values) game.Game.AchievementManager.CollectAchievementRank(room);
        game.Wait();
    }

    /// <summary>
    /// The scene stays on the stack while act runs, with frames before and after in which the
    /// missions can see it. If act enters another map, OpenMap clears the stack, and Remove then
    /// finds nothing and returns false.
    /// </summary>
    private void Visit(string scene, Roomtype room, Action act)
    {
        if (Save.Castle.BuiltRoomsOfType(room) == 0) return;

        game.Screens.Stack.Add(scene);
        game.Wait();
        act();
        game.Wait();
        game.Screens.Stack.Remove(scene);
    }

    private void ManageCards()
    {
        var owned = Definitions.Cards.Where(card => Cards.GetCurrentCardLevel(card) > 0).ToList();
        foreach (var card in owned)
        {
            game.Screens.OpenCardInfo = card;
            game.Wait();
            if (Cards.GetCardsCollectedForNextUpgrade(card) >= Cards.GetRequiredCardsForLevel(Cards.GetCurrentCardLevel(card) + 1))
                Cards.UpgradeCard(card);
        }

        game.Screens.OpenCardInfo = null;

        // The robot always comes along, for the turtles.
        var team = owned.OrderBy(card => card != Ids.Robot).ThenBy(Definitions.IsSpell).ThenByDescending(Cards.GetCurrentCardLevel);
        // False sorts before true, so the robot leads, then units come before spells, with higher
        // levels first within each.
        Save.CardGroups[DovoSave.TEAM] = [.. team.Take(5)];
    }

    private void Claim(string track, List<ScoreProgressionItem> items, Dictionary<int, bool> collected, int reached)
    {
        // Rewards with the same Unlock share one key in collected, so a row is paid once and as a
        // whole. Reaching 5 pays the open rows up to and including 5.
        foreach (var row in items.GroupBy(item => item.Unlock).Where(row => row.Key <= reached && !collected.ContainsKey(row.Key)))
        {
            collected[row.Key] = true;
            if (game.Ledger.ContainsTransactionDefinition(track + row.Key)) game.Ledger.ExecuteTransaction(track + row.Key, false, true);
            foreach (var reward in row) Receive(reward);
        }
    }

    private void Receive(ScoreProgressionItem reward)
    {
        switch (reward.RewardType)
        {
            case RewardTypes.Coins:
                Save.AddCoins(reward.Amount);
                break;
            case RewardTypes.Treasure:
                game.Game.TreasureManager.OpenTreasure(reward.Name, (_, _) => { }, isFromHunt: false);
                break;
            case RewardTypes.ExtraRoom:
                Save.Castle.UnlockedRooms += reward.Amount;
                break;
            case RewardTypes.Room:
                Save.Castle.UnlockedRoomTypes.Add(CastleSave.ProgressionStringToType(reward.Name));
                break;
            case RewardTypes.Map:
                // Here Amount is the map's number, and the tutorial is finished before map 1 is
                // entered.
                if (reward.Amount == 1) Save.FinishTutorial();
                game.Enter(reward.Amount);
                break;
        }
    }
}
