/*
 * Runs the app on a host whose clock the tests move by hand, and checks which promotion or event
 * is current at a given second. Start hands campaigns to a ScriptedNetwork and starts the app;
 * Pass then moves the clock and runs a frame so that the app sees the new time. Campaign times are
 * offsets from Now, and the network field is refilled during the start, so its calls are read only
 * afterwards. One test takes its promotions from remote values instead, and another updates an
 * EventManager by hand on top of the campaigns.
 */
using Newtonsoft.Json.Linq;

namespace Quoll.Tests;

public sealed class PromotionTests : IDisposable
{
    /// <summary>
    /// The property name sorts the promotions: asking for "IsOffer" can find Sale or Clearance but
    /// not Boost. Boost also yields one DeactivatePromoEffects, so its effect can be read as an
    /// item count.
    /// </summary>
    private const string Definitions = """
        {
          "RLM": {}, "Gems": {}, "Shell": {},
          "Sale": { "Properties": { "IsOffer": "" } },
          "Clearance": { "Properties": { "IsOffer": "" } },
          "Boost": { "Result": { "Type": "DeactivatePromoEffects", "Amount": 1 }, "Properties": { "IsPromoEffect": "" } },
          "DeactivatePromoEffects": {},
          "RegattaAnnouncement": { "Properties": { "IsEventAnnouncement": "" } },
          "Regatta": { "Properties": { "IsEvent": "" } },
          "Picnic": { "Properties": { "IsEvent": "" } },
          "RegattaTier1": { "Result": { "Type": "Basket", "Amount": 1 } },
          "Basket": { "Results": [{ "Type": "Gems", "Amount": 5 }, { "Type": "Shell", "Amount": 1 }] },
          "Vip": { "Cost": { "StartAmount": 1 }, "Result": { "Type": "Gems", "Amount": 100 } }
        }
        """;

    private readonly LibraryApp app = new() { Definitions = Definitions };
    private ScriptedNetwork network = new();

    private long Now => app.Host.Clock.Now.ToUnixTimeSeconds();

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_campaigns_promotion_starts_has_its_effect_and_ends()
    {
        Start(Promo("Boost", 100, 700));
        Assert.Null(app.Data.GetCurrentPromo(PromotionManager.IS_PROMO_EFFECT));
        Assert.Equal(100, app.Data.GetTimeToPromoStart("Boost"), 1f);

        Pass(200);
        Assert.Null(app.Data.GetCurrentPromo("IsOffer"));
        Assert.Equal("Boost", app.Data.GetCurrentPromo(PromotionManager.IS_PROMO_EFFECT));
        Assert.Equal(500, app.Data.GetRemainingPromoTime("Boost"), 1f);
        Assert.Contains("promo_started id-Boost", network.Calls);

        // The absence ends at second 600, inside the window of 100 to 700, so the promotion must
        // be resumed with its effect still counted once.
        app.Restart(away: TimeSpan.FromSeconds(400));
        Assert.Equal("Boost", app.Data.GetCurrentPromo(null));
        Assert.Equal(1, app.Data.GetItemAmount("DeactivatePromoEffects"));

        Pass(101);
        Assert.Null(app.Data.GetCurrentPromo(null));
        Assert.Equal(0, app.Data.GetItemAmount("DeactivatePromoEffects"));
        // The tracker's events span both runs of the app, so this fails if resuming after the
        // restart reports a second start.
        Assert.Single(app.Tracker.Events, "StartPromoBoost");
    }

    [Fact]
    public void A_one_time_promotion_that_was_consumed_does_not_come_back()
    {
        Start(Promo("Sale", 0, 1000, onlyOnce: true));
        Assert.Equal("Sale", app.Data.GetCurrentPromo("IsOffer"));
        app.Data.ConsumePromo("Sale");

        Assert.Null(app.Data.GetCurrentPromo("IsOffer"));
        Assert.Contains("promo_consumed id-Sale", network.Calls);
    }

    [Fact]
    public void The_newest_campaigns_promotion_and_definitions_win_and_the_list_is_kept_newest_first()
    {
        // Given out of order: sorted by start, latest first, the offsets read 500, -5, -10, -20,
        // -30, which is the order expected below.
        Start(Promo("Sale", -30, 1000), Priced("old", -20, 1), Priced("new", -10, 2), Priced("future", 500, 3), Promo("Clearance", -5, 1000));

        Assert.Equal("Clearance", app.Data.GetCurrentPromo("IsOffer"));
        var sale = app.Data.GetTransactionDefinition("Sale");
        // Price 3 belongs to a campaign that has not started and must not count yet. Of the two
        // running ones, the start at -10 beats the one at -20.
        Assert.Equal((2, "VynCampaign#new"), (sale.Cost.Amount, sale.UserBucket));
        Assert.Equal(["future", "Clearance", "new", "old", "Sale"], network.Campaigns?.Select(campaign => campaign.campaignHashId));

        VynCampaign Priced(string hash, long start, int price) => new()
        {
            campaignType = "TransactionDefinition",
            campaignHashId = hash,
            startTime = Now + start,
            endTime = Now + 1000,
            transactionData = new()
            {
                transactions = new() { ["Sale"] = new() { Cost = { Amount = price }, Properties = { ["IsOffer"] = "" } } },
            },
        };
    }

    // The player is 2000 seconds into the game and has never paid.
    [Theory]
    [InlineData("30-60-Sale-4", 1600)]
    [InlineData("30-60-Sale-6", 3600)]
    [InlineData("30-60-Sale-2052", 900)]
    [InlineData("40-60-Sale-4", 0)]
    [InlineData("10-20-Sale-4", 0)]
    [InlineData("30-60-Sale-132", 1600)]
    [InlineData("30-60-Sale-260", 0)]
    [InlineData("30-60-Sale-516", 0)]
    [InlineData("30-60-Sale-36", 0)]
    [InlineData("30-60-Sale-0", 0)]
    [InlineData("START-END-Sale-8", 3000)]
    [InlineData("soon-60-Sale-4,30-60-Sale,30-60-Unknown-4,30-50-Sale-4", 1000)]
    public void Remote_promotions_last_as_their_flags_say(string promotions, float seconds)
    {
        // An entry reads start-end-name-flags. With 4 the bounds are minutes into the game: 30-60
        // runs from 1800 to 3600, so 1600 seconds remain at 2000, while 40-60 has not begun and
        // 10-20 is over. With 8 they are Unix seconds, hence the placeholders. In the last row the
        // first three entries are unusable and must not hide the fourth, which leaves 3000 - 2000
        // = 1000.
        var spring = promotions.Replace("START", $"{Now}").Replace("END", $"{Now + 5000}");
        // PromoDefinitions lists the names of further remote values. Absent has none, which must
        // not keep Spring from being read.
        app.Settings["RemoteValues"] = new JObject { ["PromoDefinitions"] = "Absent,Spring", ["Spring"] = spring };
        app.Prepare = main => main.Add(new PromotionManagerRemoteConfig());
        app.Start();
        Pass(2000);

        Assert.Equal(seconds > 0 ? "Sale" : null, app.Data.GetCurrentPromo("IsOffer"));
        Assert.Equal(seconds, app.Data.GetRemainingPromoTime("Sale"), 1f);
    }

    [Fact]
    public void An_event_is_announced_joined_and_claimed_the_next_is_built_and_its_end_is_heard_after_a_claim()
    {
        // Unheard runs beside Picnic but has no definition, which is what UnknownEventRunning
        // reports once second 200 has passed.
        Start(Promo("RegattaAnnouncement", 0, 100), Promo("Regatta", 100, 200), Promo("Picnic", 200, 300), Promo("Unheard", 200, 300));
        network.SetUser(new() { vip = { rank = 3 } });
        List<string> built = [];
        var runningCleanUps = 0;
        Dictionary<string, List<string>> claimed = [];
        var events = new EventManager(app.Game.Save)
        {
            BuildAnnouncedEvent = built.Add,
            BuildRunningEvent = built.Add,
            CleanUpRunningEvent = () => runningCleanUps++,
            ClaimEventRewards = rewards => claimed = rewards,
        };
        Assert.Equal("Announcement", PhaseAfter(0));
        Assert.Equal(["Gems", "Shell"], events.GetCurrentRewardsByTier()["Basket"]);
        Assert.Equal("Running", PhaseAfter(110));

        events.JoinCurrentEvent();
        app.Data.ExecuteTransaction("RegattaTier1", buy: true, consume: false);
        app.Game.Save.EventRewards.Add("RegattaTier1");
        // A tuple is evaluated from left to right, so PhaseAfter moves the clock and updates the
        // manager before the two properties are read.
        Assert.Equal(("Joined Event", false, false), (PhaseAfter(0), events.CanCollect, events.UnknownEventRunning));
        // At second 210 Regatta is over and Picnic runs unjoined: the phase falls back to Running
        // while the Regatta reward becomes collectable.
        Assert.Equal(("Running", true, true), (PhaseAfter(100), events.CanCollect, events.UnknownEventRunning));
        Assert.Equal(["Regatta", "Regatta", "Picnic"], built);

        events.ClaimEarnedRewards("Vip");
        Assert.Equal(["Gems", "Shell", "Gems"], claimed["RegattaTier1"]);
        // Basket's 5 gems and Vip's 100 make 105.
        Assert.Equal((105, false), (app.Data.GetItemAmount("Gems"), events.CanCollect));

        // The claim has emptied the save's names while the picnic was still on.
        var cleanUpsBefore = runningCleanUps;
        Assert.Equal("none", PhaseAfter(100));
        Assert.Equal(cleanUpsBefore + 1, runningCleanUps);

        string PhaseAfter(double seconds)
        {
            Pass(seconds);
            events.Update();
            return events.EventPhase;
        }
    }

    private VynCampaign Promo(string name, long start, long end, bool onlyOnce = false) => new()
    {
        campaignType = "Promo",
        campaignid = $"id-{name}",
        campaignHashId = name,
        startTime = Now + start,
        endTime = Now + end,
        promoData = new() { promoName = name, onlyOnce = onlyOnce },
    };

    private void Start(params List<VynCampaign> campaigns)
    {
        // Prepare runs again at each start of the app, so a restart gets a new client with the
        // same campaigns and an empty list of calls.
        app.Prepare = main => main.Add(network = new(campaigns));
        app.Start();
    }

    private void Pass(double seconds)
    {
        app.Host.Clock.Advance(TimeSpan.FromSeconds(seconds));
        app.Host.Step();
    }
}
