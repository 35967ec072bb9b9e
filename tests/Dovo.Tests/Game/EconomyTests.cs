/*
 * Checks the rules by which treasures, chests, cards and castle rooms reward the player. Each test
 * gets its own ModelGame, already on map 1, from the field initialiser, and Dispose releases it.
 * The tests set up the save, ledger or definitions directly, act through the managers, and compare
 * exact numbers. Where time matters they move the game on with Wait or Restart.
 */
using Roomtype = Dovo.Game.CastleSave.Roomtype;

namespace Dovo.Tests;

public sealed class EconomyTests : IDisposable
{
    private readonly ModelGame game = new ModelGame().Enter(1);

    /// <summary>
    /// The managers are looked up through the game at each use and not kept, so a test that
    /// restarts the game does not go on with one from before.
    /// </summary>
    private TreasureManager Treasures => game.Game.TreasureManager;
    private CardManager Cards => game.Game.CardManager;
    private AchievementManager Achievements => game.Game.AchievementManager;
    private double Coins => Cards.GetCurrencyValue(CardManager.COIN_SAVINGS);

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_hunt_counts_from_its_start_runs_while_the_game_is_closed_and_pays_once()
    {
        // Time that passes before the start must not shorten the hunt, which still has its full
        // 1800 seconds below.
        game.Wait(5000);
        Treasures.AddTreasure("BeachTreasure2");
        Treasures.AddTreasure("BeachTreasure1");
        Treasures.StartTreasureHunt(0);
        // The second hunt must not start while the first runs: its flag stays false, and only one
        // notification is requested.
        Treasures.StartTreasureHunt(1);
        Assert.Equal(
            (1800, false, 1),
            (Treasures.GetTimeToFinish(0), game.Save.Treasures[1]?.HuntStarted, game.Screens.NotificationRequests));

        List<(int Cards, int Coins)> opened = [];
        void Finish() => Treasures.FinishTreasureHunt(0, (cards, coins) => opened.Add((cards.Sum(card => card.Amount), coins)));
        // 29 minutes are 1740 of the 1800 seconds, so finishing does nothing yet. The 2 minutes
        // further down bring it to 1860.
        game.Restart(TimeSpan.FromMinutes(29));
        Finish();
        Assert.Empty(opened);

        game.Restart(TimeSpan.FromMinutes(2));
        Assert.True(Treasures.HuntReadyToClaim);
        Finish();
        Finish();
        // Finish was called twice, yet there is one opening, and its coins are all that the player
        // has.
        Assert.Equal((3, (int)Coins), Assert.Single(opened));
        // The ledger holds one card besides the three from the treasure.
        Assert.Equal(1 + 3, Definitions.Cards.Sum(card => game.Ledger.GetItemAmount(card)));
        Assert.True(Treasures.HuntReadyToStart);
    }

    [Fact]
    public void A_treasure_that_the_ledger_refuses_stays_in_its_slot_and_pays_nothing()
    {
        game.Ledger.GetTransactionDefinition("BeachTreasure1").Result = new() { Type = "Premium", Amount = -1 };
        Treasures.AddTreasure("BeachTreasure1");
        Treasures.StartTreasureHunt(0);
        game.Wait(400);

        Treasures.FinishTreasureHunt(0, (_, _) => Assert.Fail("It opened"));

        game.Host.Log.ExpectError("Item reward failed");
        // The refused reward leaves the hunt ready to be claimed, and no coins were paid.
        Assert.Equal((true, 0), (Treasures.HuntReadyToClaim, Coins));
        Assert.DoesNotContain(game.Tracker.Events, name => name.EndsWith("Finished"));
    }

    [Fact]
    public void Chests_offer_two_different_rewards_of_those_that_can_still_be_used()
    {
        string Offers()
        {
            // Two hundred draws make it as good as certain that each type that can come up is
            // seen. The types sort by their enum value and not by name, which gives the order in
            // the expected texts.
            var draws = Enumerable.Range(0, 200).Select(_ => game.Game.LootManager.DrawUpgrades()).ToList();
            Assert.All(draws, draw => Assert.Distinct(draw.Select(option => option.Type)));
            return string.Join(' ', draws.SelectMany(draw => draw).Select(option => option.Type).Distinct().Order());
        }

        Assert.Equal("BuildPoints HeroPoints Coins", Offers());

        // Skipping the missions brings in treasure maps, and build points at the map's maximum
        // drop out.
        game.Game.MissionManager.Skip();
        game.Map.LoadedLevel.Upgrades[UpgradeTypes.BuildPoints] = Definitions.GetMap(1).maxBuildingPoints;
        Assert.Equal("HeroPoints TreasureMap Coins", Offers());

        // The changed region takes away the treasure map and the 99 hero points their own upgrade.
        // As a draw may not repeat a type, it can then hold no more than one option.
        Definitions.GetMap(1).region = "Desert";
        game.Map.LoadedLevel.Upgrades[UpgradeTypes.HeroPoints] = 99;
        Assert.Equal("Coins", Offers());
    }

    [Fact]
    public void Card_levels_cost_cards_and_coins_and_the_price_never_turns_negative()
    {
        Definitions.GLOBAL_VALUES.CardRequirementIncrease = 1.5;
        Definitions.GLOBAL_VALUES.CardCoinCostBase = 100;
        // At level 9 the price, 100 x 2^25, lies past the largest int, where a cast through a long would come out negative.
        int[] levels = [1, 2, 3, 4, 5, 6, 9, 12];
        // The cards are 1.5 to the power of the level less one, rounded: level 5 gives 5.06, so 5,
        // and level 6 gives 7.59, so 8.
        Assert.Equal([1, 2, 2, 3, 5, 8, 26, 86], levels.Select(Cards.GetRequiredCardsForLevel));
        // The coins double with each card needed after the first: level 6 needs 8 cards, so 100 x
        // 2^7 = 12800.
        Assert.Equal([100, 200, 200, 400, 1600, 12800, int.MaxValue, int.MaxValue], levels.Select(Cards.GetRequiredCoinsToUpgradeToLevel));

        game.Ledger.ExecuteTransaction(Ids.Robot, buy: true, consume: false, 6);
        Assert.True(Cards.IsUnseenCard(Ids.Robot));
        game.Save.Currencies[CardManager.COIN_SAVINGS] = 799;
        // Levels 2 and 3 cost 200 coins each, which leaves 399 of 799. The third try fails, as
        // level 4 costs 400 coins and 3 cards. Of the six cards, 1 + 2 + 2 went into levels 1 to
        // 3, and one remains.
        for (var tries = 0; tries < 3; tries++) Cards.UpgradeCard(Ids.Robot);

        Assert.Equal((3, 1, 399), (Cards.GetCurrentCardLevel(Ids.Robot), Cards.GetCardsCollectedForNextUpgrade(Ids.Robot), Coins));
        Assert.False(Cards.IsUnseenCard(Ids.Robot));
    }

    [Fact]
    public void A_room_counts_only_while_it_stands_and_announces_each_milestone_once()
    {
        List<string> toasts = [];
        // Subscribed before the missions are skipped and the first damage is done, so a toast from
        // either would break the exact list below.
        Achievements.ToastDelegate += (_, text) => toasts.Add(text);
        game.Game.MissionManager.Skip();
        // Done while no room stands, so these 5000 must not count towards the room built next.
        Achievements.IncreaseUnitAchievement(Ids.Warrior, 5000);

        game.Save.Castle.Rooms["0/0"] = Roomtype.DIDORIZ;
        // The totals run 400, 1600, 1700, 2000. Four calls may bring only three toasts, in this
        // order.
        foreach (var damage in new[] { 400, 1200, 100, 300 }) Achievements.IncreaseUnitAchievement(Ids.Warrior, damage);

        Assert.Collection(
            toasts,
            unlocked => Assert.Contains("Sir Plastic", unlocked),
            progress => Assert.Contains("75%", progress),
            rank => Assert.Equal(PhraseLocalization.Translate("AchievementRoomNewRank"), rank));
        // The rank is reached but not collected, which takes a call of its own.
        Assert.Equal((1, 0), (Achievements.GetTotalAchievementCount(), Achievements.GetCollectedAchievementRank(Ids.Warrior, true)));
    }

    [Fact]
    public void A_collected_rank_strengthens_a_toy_and_weakens_an_enemy_until_the_room_is_gone()
    {
        var castle = game.Save.Castle;
        (castle.Rooms["0/0"], castle.Rooms["1/0"]) = (Roomtype.DIDORIZ, Roomtype.HERMITCRAB);
        // A room without a score has no rank to collect.
        Assert.False(Achievements.CanCollectAchievement(Roomtype.DIDORIZ));
        (castle.RoomAchievementScores[Roomtype.DIDORIZ], castle.RoomAchievementScores[Roomtype.HERMITCRAB]) = (5000, 5000);
        foreach (var room in castle.Rooms.Values) Achievements.CollectAchievementRank(room);
        game.Build("Tower01", (11, 15));
        game.Waves.StartNextWave();

        // Both units are asked for at level 5: the toy comes out at 6 and the enemy at 3.
        Assert.Equal(6, game.Waves.AddUnit(Ids.Warrior, 11, 15, false, 5, 0)?.Level);
        Assert.Equal(3, game.Waves.AddUnit(Ids.HermitCrab, 11, 18, true, 5, 0)?.Level);
        // The achievement scores stay in the save, so the enemy's return to level 5 shows that the
        // standing room is what counts.
        castle.Rooms.Clear();
        Assert.Equal(5, game.Waves.AddUnit(Ids.HermitCrab, 11, 18, true, 5, 0)?.Level);
    }
}
