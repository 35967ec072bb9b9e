/*
 * Checks the shop's offers, the confirmation and error popups around a purchase, the wait for a
 * video and the rating prompt. The constructor builds six premium tiers from GemsOfTier, of which
 * the store sells only the third. Settings, services and backend are read at the start of the app,
 * so each test sets them before it calls OpenShop, which starts the app and builds the shop from
 * the running game. Tests then click the offer contexts directly and look at the popups and the
 * inventory.
 */
using Newtonsoft.Json.Linq;

namespace Quoll.Tests;

public sealed class ShopTests : IDisposable
{
    /// <summary>
    /// Tier n costs n * 100, so tiers 1, 2, 5 and 6 give one gem per unit of price, and only tiers
    /// 3 and 4 give more.
    /// </summary>
    private static readonly int[] GemsOfTier = [100, 200, 330, 450, 500, 600];

    private readonly LibraryApp app = new();
    private readonly ScriptedStore store = new ScriptedStore().Sell("tier3");
    private readonly Dictionary<string, ResourceDefinition> resources = new() { ["Premium"] = new() { Icon = "Gem" } };

    public ShopTests()
    {
        var definitions = JObject.Parse("""
            {
              "RLM": {}, "Premium": {}, "PurchasedPremium": {}, "AdditionalPremium": {}, "Bucket": {},
              "Spade": { "Cost": { "Type": "Premium", "Amount": 5 }, "Result": { "Type": "Bucket", "Amount": 1 } },
              "RatingReward": { "Cost": { "StartAmount": 1 }, "Result": { "Type": "Premium", "Amount": 10 } },
              "RatingDue": { "Cost": { "StartAmount": 1 } }, "RatingDeclined": {}
            }
            """);
        foreach (var (index, gems) in GemsOfTier.Index())
        {
            resources[$"PremiumTier{index + 1}"] = new() { Icon = "Gem" };
            // Costs in RLM are negative, unlike the Premium cost of Spade above.
            definitions[$"PremiumTier{index + 1}"] = JObject.FromObject(new
            {
                Cost = new { Type = "RLM", Amount = -100 * (index + 1) },
                Result = new { Type = "PurchasedPremium", Amount = gems },
                Properties = new { SKU = $"tier{index + 1}" },
            });
        }

        app.Definitions = definitions.ToString();
        app.Services = new() { Store = store };
        app.PopupNames.AddRange(["PurchaseConfirmation", "Rating"]);
    }

    private GameContext Root => Assert.IsType<GameContext>(app.Main.GameContext);
    private PurchaseConfirmationContext? Confirmation => app.Popup<PurchaseConfirmationContext>("PurchaseConfirmation");

    public void Dispose() => app.Dispose();

    [Fact]
    public void Offers_say_how_much_more_they_give_than_the_smallest_and_follow_a_sale()
    {
        app.Settings["Constants"] = new JObject { ["HidePremiumTier1"] = true };
        var box = OpenShop();
        var shown = box.Iaps.Select(offer => offer.ShowPercentageAmountFree ? offer.PercentageAmountFree : "");
        // With tier 1 hidden, tier 2 is the base at 200 / 200 = 1. Tier 3 gives 330 / 300 = 1.1
        // and tier 4 gives 450 / 400 = 1.125, shown as 12 without the fraction. Tiers 5 and 6 are
        // back at 1 and show nothing.
        Assert.Equal(["", "+10% FREE", "+12% FREE", "", ""], shown);
        Assert.Equal((true, 30), (box.Iaps[1].IsPopular, box.Iaps[1].VipPoints));

        // The amount held of this item is the sale's percentage: 50 adds 100 gems to the 200 of
        // tier 2. The box shows it after its next update.
        app.Data.ExecuteTransaction("AdditionalPremium", buy: true, consume: false, 50);
        box.Update(0);
        Assert.Equal((100, "+50% FREE"), (box.Iaps[0].SaleValue, box.Iaps[0].PercentageAmountFree));
    }

    [Theory]
    [InlineData(null, "<sprite name=\"Gem\">330")]
    [InlineData("IAPFraud", null)]
    public void A_purchase_is_confirmed_unless_the_backend_rejects_it(string? objection, string? confirmed)
    {
        using var backend = new LoopbackBackend { Clock = app.Host.Clock, Objection = _ => objection };
        backend.AddTo(app.Settings);
        // No tier is hidden here, so index 2 is tier 3, the one product the store sells, with 330
        // gems.
        OpenShop().Iaps[2].OnClick();
        Assert.True(Root.IsLoading);

        app.Host.Run(1);
        Assert.Equal((false, confirmed), (Root.IsLoading, Confirmation?.Purchase));
    }

    [Fact]
    public void Without_a_store_an_offer_says_so()
    {
        // Must come before OpenShop, which starts the app with these services.
        app.Services = new();
        OpenShop().Iaps[0].OnClick();
        Assert.Equal("No Internet", app.Popup<GenericPopupContext>("Generic")?.Title);
    }

    [Fact]
    public void An_item_is_paid_from_the_inventory()
    {
        var box = OpenShop();
        List<string> bought = [];
        box.BoughtDelegate = bought.Add;
        var spade = new IAPContext("Spade", resources["Premium"], box, Root, isItem: true, bestDeal: false, popular: false);
        Assert.Equal("<sprite name=\"Gem\">5", spade.RlmPriceText);
        // The inventory holds no Premium yet, so this click must neither open a confirmation nor
        // report a purchase.
        spade.OnClick();
        Assert.Null(Confirmation);

        // Grants 10 Premium; the spade costs 5, which leaves the 5 checked at the end.
        new TransactionItemContext("RatingReward").OnUse();
        spade.OnClick();
        Confirmation?.ClosePopup();
        Assert.Equal(["Spade"], bought);
        Assert.Equal(5, app.Data.GetItemAmount("Premium"));
    }

    [Fact]
    public void A_video_that_never_comes_is_given_up()
    {
        app.Start();
        var helper = new VideoLoadingAnimationHelper(Root, new VideoAdContext("Shop", "Gems", null, null), "Shop");
        helper.LoadAndPlayVideo();
        // The helper counts the time passed to Update: 14 seconds still wait, and the 15th gives
        // up.
        helper.Update(14);
        Assert.True(Root.IsLoading);

        helper.Update(1);
        Assert.Equal((false, "GenericNoAdAvailableTitle"), (Root.IsLoading, app.Popup<GenericPopupContext>("Generic")?.Title));
    }

    [Fact]
    public void The_rating_is_not_offered_to_a_holder_of_its_unlock_item_nor_after_a_third_decline()
    {
        app.Settings["RemoteValues"] = new JObject { ["RatingUnlockTransaction"] = "Bucket" };
        app.Start().Data.ExecuteTransaction("Bucket", buy: true, consume: false);
        var rating = new RatingContext(app.Main.PopupManager);
        Assert.False(rating.RatingAvailable);

        // Taking the unlock item away makes the rating available again, so the declines below
        // start from an open offer.
        app.Data.ExecuteTransaction("Bucket", buy: false, consume: true);
        // The option to never be asked appears after the second decline, and the third closes the
        // offer for good.
        foreach (var expected in new[] { (true, false), (true, true), (false, false) })
        {
            rating.OnDecline();
            Assert.Equal(expected, (rating.RatingAvailable, rating.ShowNeverOption));
        }
    }

    private IAPBoxContext OpenShop()
    {
        app.Start().Host.Run(1);
        return new ShopContext(Root, resources).IapBox;
    }
}
