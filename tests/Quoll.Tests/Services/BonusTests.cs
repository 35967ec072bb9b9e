/*
 * Checks how staged achievements turn into bonus multipliers, payouts and reports to the social
 * platform. Staged builds a definition with three thresholds, the Achievements handler takes in
 * new amounts, and BonusManager multiplies the effects of its handlers and caches the product. A
 * scripted account service collects the reports once it counts as signed in.
 */
namespace Quoll.Tests;

public sealed class BonusTests : IDisposable
{
    private readonly ScriptedAccounts accounts = new();
    private readonly LibraryApp app = new()
    {
        Definitions = """{ "Gems": {}, "Prize": { "Cost": { "StartAmount": 1 }, "Result": { "Type": "Gems", "Amount": 5 } } }""",
    };

    public BonusTests()
    {
        app.Services = new() { SocialPlatform = accounts };
        app.Start();
    }

    public void Dispose() => app.Dispose();

    [Fact]
    public void Stages_multiply_and_the_product_is_kept_until_it_is_invalidated()
    {
        AchievementDefinition digger = Staged("Sand"), builder = Staged("Sand");
        Achievements digging = new("Digging", digger), building = new("Building", builder);
        var bonuses = new BonusManager(digging, building);
        bonuses.InitBonusHandlers();

        // 20 is past the first threshold of 10 and on the way to 50, so progress is 20 / 50 = 0.4
        // and the multiplier 2.
        digging.UpdateAchievement(digger, 0, 20);
        Assert.Equal((0.4, 2), (digger.Progress, bonuses.GetCumulativeBonusMultiplier("Sand")));
        // 120 passes all three thresholds and is worth 5, but the product cached above is still
        // returned.
        building.UpdateAchievement(builder, 2, 120);
        Assert.Equal((1, 2), (builder.Progress, bonuses.GetCumulativeBonusMultiplier("Sand")));

        bonuses.InvalidateCache();
        // 2 from digging times 5 from building; "Water" has no bonus and changes nothing.
        Assert.Equal(10, bonuses.GetCumulativeBonusMultiplier(["Sand", "Water"]));
        Assert.Equal(new() { ["Achievements"] = 10 }, bonuses.GetMultipliersForOverview("Sand"));
        Assert.Equal(60, bonuses.TimeToNextBoostEnd(0, 60));
    }

    [Fact]
    public void A_new_stage_pays_once_and_is_reported_when_the_player_signs_in()
    {
        // Only the first stage has a transaction, and the second has an empty id, so it is not
        // reported.
        var collector = Staged("Transaction");
        (collector.Transactions, collector.SocialAchievementIdsGoogle) = (["Prize"], ["first", "", "third"]);
        collector.SocialLeaderboardIdGoogle = "board";
        var handler = new Achievements("Collecting", collector);
        handler.Init();

        handler.UpdateAchievement(collector, 5, 102.5);
        // The same start amount again must not pay again: 5 gems are one Prize.
        handler.UpdateAchievement(collector, 5, 110);
        app.Host.Run(2);
        Assert.Equal(5, app.Data.GetItemAmount("Gems"));
        Assert.Empty(accounts.Reports);

        accounts.IsAuthenticated = true;
        app.Host.Run(2);
        // The leaderboard gets 102.5 as the whole number 102.
        Assert.Equal(["first 100", "third 100", "board 102"], accounts.Reports);
    }

    private static AchievementDefinition Staged(string effect) =>
        new() { EffectType = effect, ResourceAmounts = [[10], [50], [100]], EffectValues = [2, 3, 5] };

    private sealed class Achievements(string name, params List<AchievementDefinition> list) : AchievementHandler(new(name), list, null)
    {
        /// <summary>
        /// Empty, so a new stage leaves the manager's cached product in place until InvalidateCache
        /// is called.
        /// </summary>
        public override void UpdateBonusEffect(string subtype) { }
    }
}
