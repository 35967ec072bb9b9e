/*
 * Buys through a scripted store and a loopback backend, and checks that an order is granted once,
 * validated and consumed, even when the app is killed, the backend is silent or the store never
 * answers. The constructor wires both into the app and waits until the player is signed in and the
 * store is ready. Buy then requests offers, lets frames run and collects what the callbacks say in
 * answers. The tests compare those answers with the gems held, the orders consumed by the store
 * and the receipts validated by the backend.
 */
using Newtonsoft.Json.Linq;

namespace Quoll.Tests;

public sealed class PurchaseTests : IDisposable
{
    /// <summary>
    /// Pack and Sale share the SKU "pack", so the store's product alone does not tell which offer
    /// was bought. Future's result type has no definition, and the store does not sell "chest" at
    /// first.
    /// </summary>
    private const string Definitions = """
        {
          "RLM": {}, "Gems": {},
          "Pack": { "Cost": { "Type": "RLM", "Amount": -199 },
                    "Result": { "Type": "Gems", "Amount": 10 }, "Properties": { "SKU": "pack" } },
          "Sale": { "Cost": { "Type": "RLM", "Amount": -199 },
                    "Result": { "Type": "Gems", "Amount": 25 }, "Properties": { "SKU": "pack" } },
          "Future": { "Cost": { "Type": "RLM", "Amount": -99 }, "Result": { "Type": "Unknown" }, "Properties": { "SKU": "future" } },
          "Chest": { "Cost": { "Type": "RLM", "Amount": -499 }, "Properties": { "SKU": "chest" } }
        }
        """;

    private readonly ScriptedStore store = new ScriptedStore().Sell("pack").Sell("future");
    private readonly LibraryApp app = new() { Definitions = Definitions };
    private readonly LoopbackBackend backend;
    private readonly List<(bool Success, bool Validated, string? Order)> answers = [];

    public PurchaseTests()
    {
        // The backend runs on the app's own clock, and its settings must be in place before the
        // app starts.
        backend = new() { Clock = app.Host.Clock };
        backend.AddTo(app.Settings);
        app.Settings["RemoteValues"] = new JObject { ["VATPercent"] = 19 };
        app.Services = new() { Store = store };
        app.Start().Host.RunUntil(() => !app.Platform.IsGuest && app.Platform.GetPurchaseProviderInitialized());
        Settle();
    }

    private int Gems => app.Data.GetItemAmount("Gems");
    private int Recoveries => app.Tracker.Events.Count(name => name == "iap_recovered");
    /// <summary>
    /// Looked up by the current user id at each use, which works only after the sign-in that the
    /// constructor waits for.
    /// </summary>
    private LoopbackBackend.Account Account => backend.Accounts[app.Platform.UserId];

    public void Dispose()
    {
        backend.Dispose();
        app.Dispose();
    }

    [Fact]
    public void A_purchase_is_granted_validated_and_consumed()
    {
        Buy("Pack");

        Assert.Equal([(true, true, "order-1")], answers);
        Assert.Equal(10, Gems);
        Assert.Equal(["order-1"], store.Consumed);
        Assert.Equal("order-1==--==receipt-1==--==", Assert.Single(Account.Validated).Info);
        // The tracked 167 is the price without the 19 percent VAT: 199 / 1.19 = 167.2.
        Assert.Contains("PurchaseValidationDone True Pack 167", app.Tracker.Events);
        Assert.False(Preferences.HasKey("LastPurchaseId"));
        Assert.DoesNotContain(app.Host.Log.Lines, line => line.Contains("receipt"));
    }

    [Fact]
    public void A_purchase_that_ends_during_a_routine_save_is_validated_by_the_next()
    {
        // Starts a save that is still under way when the purchase ends, so the order has to travel
        // with the following one.
        app.Data.SaveToCloud();
        Buy("Pack");

        Assert.Equal([(true, true, "order-1")], answers);
        Assert.Equal(["order-1"], store.Consumed);
    }

    [Fact]
    public void An_order_is_granted_once_at_whichever_frame_the_app_is_killed()
    {
        // The loop variable is both the frame of the kill and the number of orders so far: after
        // the third round, killed at frame 3, there must be 25 * 3 = 75 gems. A lost or doubled
        // grant in one round breaks the sum from then on.
        for (var frames = 1; frames <= 10; frames++)
        {
            app.Platform.Purchase("Sale", null);
            app.Host.Step(frames);
            app.Start();
            Settle();

            Assert.Equal(25 * frames, Gems);
            Assert.Empty(store.OwnedPurchases);
        }
    }

    [Fact]
    public void An_order_that_the_app_never_heard_of_grants_the_offer_that_was_being_bought()
    {
        // The store takes the order but never calls back, so only the next start can discover it.
        // The 25 gems show that Sale was remembered; Pack, with the same SKU, would give 10.
        store.Answers = false;
        Buy("Sale");
        app.Start();
        Settle();
        Assert.Equal((25, 1), (Gems, Recoveries));
    }

    [Fact]
    public void An_order_that_could_not_be_validated_is_not_granted_again_and_is_announced_only_in_the_end()
    {
        // Saves carry the validation, so with them unanswered the purchase is granted but stays
        // unvalidated and unconsumed.
        backend.Intercept = request => request.Operation == "save" ? ServerAnswer.None : null;
        Buy("Pack");
        Assert.Equal([(true, false, "order-1")], answers);

        app.Restart();
        Settle();
        Assert.Equal((10, 0, 0), (Gems, Recoveries, store.Consumed.Count));

        // The routine save takes the entry out of the log before the store provider has seen it validated.
        backend.Intercept = null;
        app.Host.RunUntil(() => Account.Validated.Count > 0, seconds: 120);
        app.Restart();
        Settle();
        // The gems stay at 10 throughout; the late validation only adds the consumption and the
        // recovery event.
        Assert.Equal((10, 1, 1), (Gems, Recoveries, store.Consumed.Count));
    }

    [Fact]
    public void A_rejected_purchase_is_taken_back_and_does_not_taint_the_next()
    {
        backend.Objection = _ => "IAPFraud";
        Buy("Pack");
        Assert.Equal([(false, false, "order-1")], answers);
        Assert.Equal(0, Gems);

        // With the time request unanswered, the second order is granted without validation, and
        // the first rejection must not turn it down. Only the rejected order has been consumed by
        // then.
        backend.Intercept = request => request.Operation == "time" ? ServerAnswer.None : null;
        UnbiasedTime.Instance.GetTime();
        app.Host.RunUntil(() => UnbiasedTime.Instance.failed);
        Buy("Pack");
        Assert.Equal((true, false, "order-2"), answers[^1]);
        Assert.Equal(["order-1"], store.Consumed);
    }

    [Fact]
    public void An_order_that_is_lost_to_the_backends_newer_copy_is_granted_to_that_copy()
    {
        // Makes the backend's save count higher than the app's, so the local save that holds the
        // new order loses against it.
        Account.Save.SaveCount += 10;
        Buy("Pack");
        Assert.Equal(10, Gems);
        Assert.Equal(["order-1"], store.Consumed);
    }

    [Fact]
    public void An_order_that_this_build_cannot_grant_stays_with_the_store_and_blocks_no_other()
    {
        Buy("Future");
        Buy("Pack");

        app.Host.Log.ExpectError("'Unknown'");
        Assert.Equal([(false, false, "order-1"), (true, true, "order-2")], answers);
        Assert.Equal(["order-2"], store.Consumed);
    }

    [Fact]
    public void Every_call_that_buys_nothing_is_answered_once()
    {
        // Four different dead ends: no definition, a product the store does not sell, a cancelled
        // payment and a purchase that is still pending.
        Buy("Nothing");
        app.Host.Log.ExpectError("'Nothing'");
        Buy("Chest");
        store.Failure = "Cancelled";
        Buy("Pack");
        (store.Failure, store.HasPendingPurchase) = (null, true);
        Buy("Pack");
        Assert.Equal(Enumerable.Repeat((false, false, (string?)null), 4), answers);
        Assert.Contains("iap_recovery_done", app.Tracker.Events);

        answers.Clear();
        store.HasPendingPurchase = false;
        // Both calls are made without a frame between them. The second is turned down while the
        // first is busy, so its answer arrives first, and "order-1" shows that the earlier
        // failures created no order.
        Buy("Pack", "Pack");
        Assert.Equal([(false, false, null), (true, true, "order-1")], answers);
    }

    [Fact]
    public void A_restore_skips_what_it_does_not_know_and_announces_each_order_in_turn()
    {
        foreach (var product in (string[])["retired", "pack", "pack"]) store.Pay(product);
        app.Platform.RestorePurchases();
        Settle();

        app.Host.Log.ExpectError("No transaction for the product 'retired'!");
        // Two orders of 10: with no offer being bought, the shared SKU resolves to Pack and not to
        // Sale.
        Assert.Equal(20, Gems);
        Assert.False(app.Main.PopupManager.IsOpen("Generic"));
        foreach (var header in (string[])["Purchase restored", "Purchase restored", "All up to date"])
        {
            Assert.Equal(header, app.Popup<InfoPopupContext>("Info")?.Header);
            app.Main.PopupManager.ClosePopup("Info");
            // The messages queue up, and the next one needs a frame to open after its predecessor
            // is closed.
            app.Host.Step();
        }
    }

    /// <summary>
    /// Cents are the two digits after the last separator: "1,005.05" raises only 05, ".00" is
    /// dropped, and the three digits in "1,200" are no cents.
    /// </summary>
    [Theory]
    [InlineData("0,99 €", "0<sup><size=+4>99</size></sup> €")]
    [InlineData("US$1,005.05", "US$1,005<sup><size=+4>05</size></sup>")]
    [InlineData("4.00 $", "4 $")]
    [InlineData("¥1,200", "¥1,200")]
    public void Prices_raise_their_cents_and_are_remembered_for_when_the_store_is_away(string price, string shown)
    {
        Assert.False(app.Platform.GetAsRealMoneyString("Chest").Known);
        store.Sell("chest", price, 4_990_000);
        Assert.Equal((shown, true), app.Platform.GetAsRealMoneyString("Chest"));
        // The result is the same for every row, so the difference does not come from the displayed
        // price text.
        Assert.Equal("3 €", app.Platform.GetAsRealMoneyDiffString("Pack", "Chest"));

        store.IsReachable = false;
        Assert.Equal((shown, true), app.Platform.GetAsRealMoneyString("Chest"));
    }

    private void Buy(params string[] ids)
    {
        foreach (var id in ids) app.Platform.Purchase(id, (success, validated, order) => answers.Add((success, validated, order)));
        Settle();
    }

    private void Settle() => app.Host.Run(2);
}
