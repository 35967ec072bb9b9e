/*
 * Checks the rules by which transactions change the inventory: costs, results, rewards, refilling
 * items, and variants by user bucket or campaign. Tests run against the definitions below, in
 * which an item mostly stands for one rule, and compare holdings, the transaction log and the
 * announced gains. A transaction works as a whole: if a part fails, Books must read as before. No
 * backend is set up here, so random rewards are drawn locally and the callback runs within the
 * call.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Quoll.Tests;

public sealed class LedgerTests : IDisposable
{
    /// <summary>
    /// StartAmount is what the player holds before any transaction, such as 25 Gold, and it enters
    /// the sums below. A cost without an amount is still a cost.
    /// </summary>
    private const string Definitions = """
        {
          "Gold": { "Cost": { "StartAmount": 25 } },
          "Gem": {},
          "Sword": { "Cost": { "Type": "Gold", "Amount": 10 }, "Tags": ["Gear"] },
          "Shield": { "Cost": { "StartAmount": 4 }, "Tags": ["Gear"] },
          "Energy": { "Cost": { "StartAmount": 2 }, "ChangeOverTime": { "Amount": 1, "Timer": 600, "Max": 5 } },
          "Luck": { "Cost": { "StartAmount": 50 } },
          "Pearl": { "Properties": { "AdditionalPercent": "Luck" } },
          "Purse": { "Result": { "Type": "Gold", "Amount": 10 }, "Properties": { "AutoApply": "" } },
          "Chest": {
            "Cost": { "Type": "Gold", "Amount": 5 },
            "Result": { "Type": "Gem", "Amount": 2 },
            "Results": [{ "Type": "Sword", "Amount": 1 }, { "Type": "ActiveEventAnnouncementToken" }, { "Type": "Shield", "Amount": 1 }]
          },
          "Echo": { "Result": { "Type": "Echo" }, "Properties": { "AutoApply": "" } },
          "Hoard": { "Cost": { "StartAmount": 6 }, "Properties": { "ConsumeAll": "" } },
          "Prize": { "Cost": { "Type": "Gold", "Amount": 999 }, "Properties": { "LeagueResult": "" } },
          "Refit": { "Properties": { "ResultTag": "Gear", "ResultValue": "2" } },
          "Ruin": { "Cost": { "Type": "Gold" }, "Properties": { "ResultTag": "Gear", "ResultValue": "-1" } },
          "Curse": { "Cost": { "Type": "Gold" }, "Results": [{ "Type": "Purse", "Amount": 1 }, { "Type": "Gem", "Amount": -1 }] },
          "Typo": { "Cost": { "Type": "Gold" }, "Results": [{ "Type": "Gem", "Amount": 1 }, { "Type": "Gme", "Amount": 1 }] },
          "Loot": {
            "RandomResults": [
              { "Chances": [{ "Type": "Gem", "Amount": 1, "Chance": 1 }, { "Type": "Luck", "Amount": 1, "Chance": 3 }] },
              { "Tags": { "Gear": 7 } }
            ]
          }
        }
        """;

    private readonly LibraryApp app = new LibraryApp { Definitions = Definitions }.Start();
    private readonly List<string> gains = [];

    /// <summary>
    /// Gains are noted in the order of their announcement, which the tests compare as well.
    /// </summary>
    public LedgerTests() => Data.OnInventoryItemAdded += gain => gains.Add($"{gain.Type}+{gain.Amount}");

    private DataManager Data => app.Data;
    /// <summary>
    /// Holdings and log as one text, so that a comparison before and after reveals any change in
    /// either.
    /// </summary>
    private string Books => JsonConvert.SerializeObject((Data.LoadedData.Items, Data.LoadedData.LoggedTransactions));

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Two Swords cost 20 of 25 Gold. Prize is granted although its cost of 999 cannot be met.
    /// Pearl gains 50 percent from Luck: 7 becomes 10.5, cut to 10. Two Purses apply themselves for
    /// 20 Gold. Hoard gives up all 6 though one was asked for.
    /// </summary>
    [Theory]
    [InlineData("Sword", true, false, 2, "Gold=5 Sword=2", "Sword+2")]
    [InlineData("Prize", true, false, 1, "Gold=25 Prize=1", "Prize+1")]
    [InlineData("Pearl", true, false, 7, "Pearl=10", "Pearl+10")]
    [InlineData("Purse", true, false, 2, "Purse=0 Gold=45", "Purse+2 Gold+20")]
    [InlineData("Chest", true, true, 3, "Gold=10 Chest=0 Gem=6 Sword=0 Shield=7", "Chest+3 Gem+6 Shield+3")]
    [InlineData("Hoard", false, true, 1, "Hoard=0", "")]
    [InlineData("Refit", true, true, 1, "Sword=2 Shield=2", "Refit+1 Sword+2")]
    public void A_transaction_changes_the_inventory_as_its_definition_says(
        string id, bool buy, bool consume, int amount, string holdings, string announced)
    {
        var record = Data.ExecuteTransaction(id, buy, consume, amount);

        var items = holdings.Split(' ').Select(holding => holding.Split('=')[0]);
        // Three Chests cost 15 Gold and give 6 Gems. The Sword listed before
        // ActiveEventAnnouncementToken is not granted here, while the Shield after it is: 4 + 3 =
        // 7.
        Assert.Equal(holdings, string.Join(' ', items.Select(item => $"{item}={Data.GetItemAmount(item)}")));
        // Refit sets both Gear items to 2. The Sword's rise from 0 is announced, the Shield's fall
        // from 4 is not.
        Assert.Equal(announced, string.Join(' ', gains));
        // However many items a transaction grants, the log gets one record, the same object that
        // is returned.
        Assert.Same(record, Assert.Single(Data.LoadedData.LoggedTransactions));
    }

    /// <summary>
    /// At 10 Gold each, 429496730 Swords cost 4,294,967,300, which would wrap to 4 in 32 bits and
    /// seem affordable. Curse fails at its second result, after the Purse, so that grant and its
    /// Gold must be undone and stay unannounced.
    /// </summary>
    [Theory]
    [InlineData("Sword", true, false, 3, "Amount to small to buy item: Gold")]
    [InlineData("Sword", true, false, 429496730, "Amount to small to buy item: Gold")]
    [InlineData("Sword", false, true, 1, "No item to consume: Sword")]
    [InlineData("Ruin", true, true, 1, "Applying ResultTag failed: Ruin")]
    [InlineData("Curse", true, true, 1, "Item reward failed: Curse")]
    public void A_refused_transaction_changes_and_announces_nothing(string id, bool buy, bool consume, int amount, string error)
    {
        // Spending one Gold first gives the books an entry, so the comparison covers existing
        // records and not just empty lists.
        Data.ExecuteTransaction("Gold", buy: false, consume: true);
        var before = Books;

        Assert.Null(Data.ExecuteTransaction(id, buy, consume, amount));
        Assert.Equal(before, Books);
        Assert.Empty(gains);
        app.Host.Log.ExpectError(error);
    }

    [Fact]
    public void A_result_without_a_definition_is_named_and_costs_nothing()
    {
        var before = Books;

        // Gem comes before the unknown Gme, yet neither it nor the price may remain in the books
        // when the exception is thrown.
        Assert.Contains("Gme", Assert.Throws<KeyNotFoundException>(() => Data.ExecuteTransaction("Typo", true, true)).Message);
        Assert.Equal(before, Books);
    }

    [Fact]
    public void An_item_that_applies_itself_comes_to_an_end()
    {
        // Echo yields itself and applies itself, which would go on forever without a limit.
        // Returning at all is what is tested.
        Assert.NotNull(Data.ExecuteTransaction("Echo", buy: true, consume: false));
    }

    [Fact]
    public void A_refilling_item_keeps_its_running_period_unless_it_was_full()
    {
        Data.LoadedData.Savedata.LastUpdateTime = 1000;
        // One Energy comes every 600 seconds. At 1000 one has been added to the initial 2, and 500
        // seconds earlier none had.
        Assert.Equal((3, 2), (Data.GetItemAmount("Energy"), Data.GetItemAmount("Energy", secondsAgo: 500)));
        Data.ExecuteTransaction("Energy", buy: false, consume: true);
        // Using one keeps the running period: the next is due at 1200, in 200 seconds.
        Assert.Equal((2, 200), (Data.GetItemAmount("Energy"), Data.GetTimeToNextChange("Energy")));

        Data.LoadedData.Savedata.LastUpdateTime = 10_000;
        // At the maximum of 5 nothing is due, shown as -1. Using one now starts a full period of
        // 600.
        Assert.Equal((5, -1), (Data.GetItemAmount("Energy"), Data.GetTimeToNextChange("Energy")));
        Data.ExecuteTransaction("Energy", buy: false, consume: true);
        Assert.Equal((4, 600), (Data.GetItemAmount("Energy"), Data.GetTimeToNextChange("Energy")));
    }

    [Fact]
    public void Random_rewards_follow_their_weights_and_are_granted_and_noted()
    {
        TransactionResult[]? last = null;
        for (var i = 0; i < 2000; i++) Data.ExecuteTransactionAsync("Loot", buy: true, consume: true, rewards => last = rewards);

        // Gem has weight 1 of 4, so about 500 of 2000 draws. The second group picks among the two
        // Gear items evenly, about 1000 each. The sums take off the initial 50 Luck and 4 Shields
        // and show that no draw was lost.
        Assert.InRange(Data.GetItemAmount("Gem"), 440, 560);
        Assert.Equal(2000, Data.GetItemAmount("Gem") + Data.GetItemAmount("Luck") - 50);
        Assert.InRange(Data.GetItemAmount("Sword"), 930, 1070);
        Assert.Equal(2000, Data.GetItemAmount("Sword") + Data.GetItemAmount("Shield") - 4);
        Assert.Equal($"{last?[0].Type}:1|{last?[1].Type}:1", Data.LoadedData.LoggedTransactions[^1].Info);
    }

    [Fact]
    public void A_bucket_varies_definitions_and_the_newest_active_campaign_overrides_and_adds()
    {
        var network = new CampaignNetwork();
        // The spaces around the name must not matter. Settings, texts and the network have to be
        // in place before Start, while the user's bucket is set on the loaded data afterwards.
        app.Settings["Constants"] = new JObject { ["AvailableUserBucketDefinitions"] = " Cheap " };
        app.Texts["Transactions/TestCheap1"] = """{ "Sword": { "Cost": { "Type": "Gold", "Amount": 1 }, "Tags": ["Gear"] }, "Axe": {} }""";
        app.Prepare = root => root.Add(network);
        app.Start().Data.LoadedData.Base = new() { UserBucket = "Cheap" };

        // Twenty Swords are affordable only at the bucket's price of 1 Gold. The bucket also
        // defines Axe, but it may only vary known items, so Axe stays unknown.
        Assert.Equal("12|Cheap", Data.ExecuteTransaction("Sword", buy: true, consume: false, 20)?.DefinitionVersion);
        Assert.False(Data.ContainsTransactionDefinition("Axe"));

        // Of the two running campaigns the one that started last wins, so Club is missing, and
        // Laser's has not begun. The winner replaces Shield in its place and adds Bow at the end.
        network.Announce("older", startsIn: -200, "Club");
        network.Announce("newer", startsIn: -100, "Bow", "Shield");
        network.Announce("future", startsIn: 100, "Laser");
        Assert.Equal(
            ["Sword Cheap", "Shield VynCampaign#newer", "Bow VynCampaign#newer"],
            Data.GetTransactionDefinitionsWithTag("Gear").Select(definition => $"{definition.TransactionId} {definition.UserBucket}"));
    }

    [Fact]
    public void An_idle_second_and_reading_an_amount_allocate_nothing()
    {
        // The first seconds and the first read may allocate, so they come before the measurement.
        // The counter covers this thread and does not fall when memory is collected.
        app.Host.Run(2);
        Data.GetItemAmount("Energy");
        var before = GC.GetAllocatedBytesForCurrentThread();
        app.Host.Run(1);
        Data.GetItemAmount("Energy");

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    private sealed class CampaignNetwork : VynManager
    {
        /// <summary>
        /// Ready from the start with an empty list, so campaigns can be announced while the app is
        /// running.
        /// </summary>
        public CampaignNetwork() => (VynIsReady, Campaigns) = (true, []);

        /// <summary>
        /// The start is given in seconds from now, negative for a campaign already running, and the
        /// end is never reached.
        /// </summary>
        public void Announce(string name, long startsIn, params string[] gear) => Campaigns?.Add(new()
        {
            campaignType = "transactiondefinition",
            campaignHashId = name,
            startTime = PromotionManager.nowToUnixTime() + startsIn,
            endTime = long.MaxValue,
            transactionData = new() { transactions = gear.ToDictionary(id => id, _ => new TransactionDefinition { Tags = ["Gear"] }) },
        });
    }
}
