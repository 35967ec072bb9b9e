/*
 * Checks prices, rewards, treasures and maps for the values that missions need in order to be
 * completed. Check runs the parts in turn; each sets Place, directly or through Each, before it
 * calls Expect, so that a fault is filed under the right key. Most parts only read the definition
 * tables and the ledger. The last two enter a level in the model game, and the tutorial part also
 * builds there, so its own steps must keep their order.
 */
using static Dovo.Game.Definitions;

namespace Dovo.Tests;

/// <summary>The numbers that the mission chain counts on. With any of them wrong, some player could never pass some step.</summary>
public sealed class ChainCheck(ModelGame game) : Checklist(game)
{
    private const string FirstTower = "Tower01";

    /// <summary>
    /// The gate's tile lies between the two towers, in the same row.
    /// </summary>
    private static readonly Vector2Int[] TutorialTowers = [(9, 15), (11, 15)];
    private static readonly Vector2Int TutorialGate = (10, 15);

    // Every treasure that a player has opened for certain when the mission about buffs begins.
    private static readonly string[] SureTreasures = ["TutorialTreasure1", "TutorialTreasure2", "TutorialTreasure3", "ScoreTreasure7"];

    protected override void Check()
    {
        CheckGlobals();
        Each("MapItems", MAP_ITEM_VALUES, CheckBuilding);
        Each("Missions", MISSION_VALUES, CheckAmounts);
        CheckFirstCards();
        CheckTracks();
        CheckTutorialMap();
        CheckSeaweed();
    }

    private void CheckGlobals()
    {
        Place = "Definitions/Globals";
        Expect(GLOBAL_VALUES.MaxTreasures >= 3, "MaxTreasures must be at least 3, or chests offer no treasure maps");
        Expect(GLOBAL_VALUES.MaxLootPerWave > 2, "MaxLootPerWave must be above the tutorial's two chests");
        // Half of the starting points must cover the price. Dividing by 2.0 keeps the half of an
        // odd number: 5 points give 2.5, not 2.
        Expect(GLOBAL_VALUES.LevelStartHeroPoints / 2.0 >= GetPriceForType(Ids.Warrior), "LevelStartHeroPoints does not pay for a warrior");

        Place = "Definitions/MapSpells";
        foreach (var tool in new[] { "Upgrade", "Downgrade" }) Expect(IsSpell(tool) && GetPriceForType(tool) == 0, $"no free tool {tool}");

        Place = Transactions;
        // Amount 1 with Timer 1 is what makes a treasure's cost in points equal to its digging
        // time in seconds.
        Expect(
            ExpectTransaction(TreasureManager.TREASURE_POINTS)?.ChangeOverTime is { Amount: 1, Timer: 1 },
            "TreasurePoints must grow by one a second");
    }

    private void CheckBuilding(string id, MapItem item)
    {
        Expect(item.Price == 0 || IsTower(id), "must be free, or the tutorial's building points run out");
        if (id == FirstTower) Expect(item.Price == 1, "must cost the one building point that a new player has");
        // Reads from left to right as a comparison of two answers: the multiplier is 1 exactly
        // when this is the first tower. A later tower with 1 is a fault, and so is a first tower
        // without it.
        if (IsTower(id)) Expect(item.PartnerMultiplier == 1 == (id == FirstTower), "only the first tower has a PartnerMultiplier of 1");
    }

    private void CheckAmounts(string step, MissionStepDefinition mission)
    {
        foreach (var task in mission.Tasks)
        {
            // The highest amount that a task may ask for. The arms are tried from the top, so the
            // two for MoreTreasuresStep must stay above the general ones for the same tasks. A
            // task that is not listed may ask for 1 at most.
            var most = (step, task.Id) switch
            {
                (nameof(MoreTreasuresStep), "WaitForWin") => 22,
                (nameof(MoreTreasuresStep), "CollectLoot") => 3,
                (_, "PlaceMoreTowers" or "PlaceMoreRuzaris" or "CollectLoot") => 2,
                (_, "EarnAchievementRank") => 100,
                (_, "UpgradeRuzari") => SureLevel(Ids.Warrior),
                (_, "UpgradeRobot") => SureLevel(Ids.Robot),
                (_, "WaitForWin" or "WinWaves" or "WinTurtleWave" or "BuildDefense") => int.MaxValue,
                _ => 1,
            };
            Expect(task.Amount <= most, $"{task.Id} never gets beyond {most}");
        }
    }

    /// <summary>
    /// The level that a player can surely reach with the cards owned at the start and those from
    /// the sure treasures. Each level uses up its own cards: if levels 1, 2 and 3 took 1, 2 and 4
    /// cards, 4 cards would leave 3, then 1, then -3, which gives level 2.
    /// </summary>
    private int SureLevel(string card)
    {
        var spare = Game.Ledger.GetItemAmount(card) + SureTreasures.Sum(treasure => SureCards(treasure, card));
        var level = 0;
        while ((spare -= Game.Game.CardManager.GetRequiredCardsForLevel(level + 1)) >= 0) level++;
        return level;
    }

    /// <summary>
    /// Counts only draws with a single possible outcome, as a draw between several cards promises
    /// none of them. A missing transaction is noted as a fault and counts as 0.
    /// </summary>
    private int SureCards(string treasure, string card) => (ExpectTransaction(treasure)?.RandomResults ?? [])
        .Sum(draw => draw.Chances is [var only] && only.Type == card ? only.Amount : 0);

    private void CheckFirstCards()
    {
        var cards = Game.Game.CardManager;
        Place = Transactions;
        Expect(Game.Ledger.GetItemAmount(Ids.Warrior) == 1, "a player must start with one warrior");
        Expect(SureCards("TutorialTreasure1", Ids.Robot) == 1, "TutorialTreasure1 must always hold one robot");
        Expect(SureCards("TutorialTreasure2", Ids.WaterBomb) == 1, "TutorialTreasure2 must always hold one water bomb");
        // Compared with the price of level 2 alone, since the warrior owned at the start is not
        // counted here.
        Expect(SureCards("TutorialTreasure3", Ids.Warrior) >= cards.GetRequiredCardsForLevel(2), "TutorialTreasure3 has too few warriors");
        Expect(SureCards("ScoreTreasure16", Ids.WaterGun) > 0, "ScoreTreasure16 must always hold the water gun");

        Place = "Definitions/Treasures: TutorialTreasure3";
        Expect(TREASURE_VALUES["TutorialTreasure3"].MinCoins >= cards.GetRequiredCoinsToUpgradeToLevel(2), "does not pay for level 2");
    }

    private void CheckTracks()
    {
        // Asks for at least one entry of the type at each threshold; further entries there do no
        // harm.
        void ExpectAt(List<ScoreProgressionItem> track, string type, params int[] thresholds)
        {
            foreach (var unlock in thresholds)
                Expect(track.Exists(item => item.Unlock == unlock && item.RewardType == type), $"no {type} at {unlock}");
        }

        Place = "Definitions/CastleProgression";
        ExpectAt(CASTLE_PROGRESSION_ITEMS, RewardTypes.Room, 2, 4);
        ExpectAt(CASTLE_PROGRESSION_ITEMS, RewardTypes.ExtraRoom, 2, 4, 10);
        // A castle begins with one slot, and each ExtraRoom entry adds its amount.
        var slots = 1 + CASTLE_PROGRESSION_ITEMS.Where(item => item.RewardType == RewardTypes.ExtraRoom).Sum(item => item.Amount);
        Expect(slots >= CASTLE_ROOM_VALUES.Count, $"{slots} slots do not hold every room");

        Place = "Definitions/ScoreProgression";
        ExpectAt(SCORE_PROGRESSION_ITEMS, RewardTypes.Map, 5);
        ExpectAt(SCORE_PROGRESSION_ITEMS, RewardTypes.Treasure, 7, 10, 16);
        Expect(SCORE_PROGRESSION_ITEMS.Exists(item => item.Unlock < 5), "needs a reward before the first map");
        Expect(GetMap(2).startScore > 16, "map 2 must come after the treasure at 16");
    }

    private void CheckTutorialMap()
    {
        Place = "Levels/TutorialLevel";
        Game.Enter(0);
        // The tiles are checked before anything is built on them, because building changes the
        // map.
        foreach (var spot in TutorialTowers.Append(TutorialGate))
            Expect(Game.Map.GetTileCollisionType(spot.X, spot.Y) == TileCollisionType.Build, $"nothing can be built at {spot}");

        Game.Build(FirstTower, TutorialTowers);
        // The gate comes after the towers, since it needs the wall between them.
        Game.Build("Gate", TutorialGate);
        Expect(Game.Map.IsGateAt(TutorialGate.X, TutorialGate.Y), "the first towers make no wall for the gate");
        // The routes are asked for with towers and gate in place; null means that no way to the
        // castle is left.
        foreach (var spawner in Game.Waves.LevelSpawners.SelectMany(wave => wave))
            Expect(Game.Waves.Routes.ToCastle(spawner.Tile) is not null, $"the first defence cuts off the spawner at {spawner.Tile}");
    }

    private void CheckSeaweed()
    {
        Place = "Levels/Level02";
        // Spawners without a path add nothing here. One sticky tile on any route is enough.
        var routes = Game.Enter(2).Waves.AllSpawnPaths.SelectMany(spawner => spawner.Path ?? []);
        Expect(routes.Any(node => node.CollisionType == TileCollisionType.Sticky), "no route leads through seaweed");
    }
}
