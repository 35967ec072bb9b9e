/*
 * Plays the news, offers and league of the network against an online fixture that stands in for
 * server, backend and device. A test first edits the campaigns or the bundle on the server, then
 * starts a device, acts through the player and checks what is shown, requested or booked. The
 * order matters where the device must fetch the edited data on its start. Purchases are judged by
 * Holdings and by whether the promo counts as used.
 */
using SkiaSharp;

namespace Dovo.Tests;

public sealed class CampaignTests : IDisposable
{
    private readonly Online online = new();

    private Player Player => online.Player;
    private HeadlessHost Host => online.Host;
    /// <summary>
    /// Read afresh on each use, so it can be compared before and after a purchase.
    /// </summary>
    private (int Gems, int Knights) Holdings => (online.Data.GetItemAmount("Premium"), online.Data.GetItemAmount(Ids.Warrior));
    private bool OfferIsOpen => online.Game.Main.PopupManager.IsOpen(VynPopupContext.PopupName);

    /// <summary>
    /// The definition inside the campaign itself, so a changed cost or property is what the server
    /// hands out. Single throws unless exactly one campaign carries the bundle.
    /// </summary>
    private TransactionDefinition Bundle => online.Network.Campaigns
        .Select(campaign => campaign.transactionData?.transactions?[NetworkSamples.Bundle]).OfType<TransactionDefinition>().Single();

    public void Dispose() => online.Dispose();

    [Fact]
    public void News_count_as_unread_until_they_are_opened_and_their_links_lead_only_to_the_web()
    {
        // Minus five hours ago lies in the future, so this article must be neither counted in the
        // badge nor shown.
        online.Network.Add("News", "Tomorrow", hoursAgo: -5).newsData = new() { title = "Not yet" };
        online.Network.Campaigns[0].newsData?.callToActions.Add(new() { text = "Trap", link = "mailto:thief@example.org" });
        var game = online.LivedInDevice();
        Player.Tap("HubButton");
        Assert.Equal("2", Player.Read("VynTabNews/Badge"));

        Player.Tap("VynTabNews");
        Player.Tap(Target.Text("Read on"));
        Player.Tap(Target.Text("Trap"));
        Player.Tap(Player.ScrollTo(Target.Text("How it works")));
        Player.Tap("WebOpenBrowser");
        Assert.False(Player.Reads("Not yet"));
        var article = $"{online.Network.AddressOf("page")}?player={online.SaveId}";
        // Three links are tapped, but the mail link of Trap must leave no trace here. The
        // article's own address carries the player's id.
        Assert.Equal([article, "https://example.org/accounts"], Host.Device.OpenedUrls);
        var shown = Assert.Single(online.Network.Events("news_shown"));
        Assert.Equal(["Tide", "Welcome"], shown["attributes"]?["campaignIds"]?.Values<string>());

        game.Restart();
        // News is null until the restarted game has fetched it, and a null would fail the
        // comparison with zero.
        Host.RunUntil(() => game.Root.Vyn.News is not null);
        Assert.Equal(0, game.Root.Vyn.News?.NewsUnread);
    }

    [Fact]
    public void Opening_the_hub_shows_the_news_that_the_opening_fetched()
    {
        var game = online.LivedInDevice();
        // The device has already started with the old news, so a badge of 1 can only come from a
        // fetch made on opening the hub.
        online.Network.Campaigns.RemoveAll(campaign => campaign.IsNews);
        online.Network.Add("News", "Fresh").newsData = new() { title = "Hot off the sand" };

        Player.Tap("HubButton");
        Host.RunUntil(() => game.Root.Vyn.News?.News.Count == 1);
        Assert.Equal("1", Player.Read("VynTabNews/Badge"));
        Player.Tap("VynTabNews");
        Player.Find(Target.Text("Hot off the sand"));
        Assert.False(Player.Reads("The tide is coming in"));
    }

    [Fact]
    public void The_hourly_news_wait_until_the_player_has_left_the_hub()
    {
        var game = online.LivedInDevice();
        Player.Tap("HubButton");
        Player.Tap("Account/VynSignIn");
        online.Network.Add("News", "Fresh").newsData = new() { title = "Hot off the sand" };
        // One minute past the hour makes the hourly fetch due while the sign-in form is open.
        Host.Clock.Advance(TimeSpan.FromMinutes(61));
        Host.RunUntil(() => game.Main.VynManager.Campaigns?.Exists(campaign => campaign.campaignid == "Fresh") == true);
        // The new campaign has arrived by now, yet the field must still be there to type into.
        Player.Type("EmailLogin/Mail", "still here");

        Player.PressBack();
        Player.Tap("HubButton");
        Player.Tap("VynTabNews");
        Player.Find(Player.ScrollTo(Target.Text("Hot off the sand")));
    }

    [Fact]
    public void A_long_news_list_fetches_the_pictures_of_the_rows_in_view_a_few_at_a_time()
    {
        const int Articles = 80;
        for (var i = 0; i < Articles; i++)
        {
            // Each article gets the same picture under a name of its own, so that requests can be
            // counted by article.
            online.Network.Files[$"n{i}.png"] = online.Network.Files["Map3.png"];
            online.Network.Add("News", $"n{i}", hoursAgo: 3 + i).newsData =
                new() { title = $"Article {i}", image = online.Network.AddressOf($"n{i}.png") };
        }
        online.LivedInDevice();
        Player.Tap("HubButton");
        Player.Tap("VynTabNews");

        var most = 0;
        // Counts the pending requests in every frame, as a peak could pass between two looks.
        for (var frame = 0; frame < 60; frame++, Host.Step())
            most = Math.Max(most, Http.Pending.Count(request => request.Url.Contains("/files/n", StringComparison.Ordinal)));
        // The lower bound makes sure that requests were seen at all; without it a list that loads
        // nothing would pass.
        Assert.InRange(most, 1, ImageUrlSetter.MostAtOnce);
        // At most 20 of the 80 articles may have asked for their picture before anyone scrolls.
        Assert.InRange(Fetched(), 2, Articles / 4);

        Player.ScrollTo(Target.Text($"Article {Articles - 1}"));
        // The last article's picture is fetched once its row has come into view.
        Host.RunUntil(() => online.Network.RequestsTo($"n{Articles - 1}.png").Count > 0);

        int Fetched() => Enumerable.Range(0, Articles).Count(i => online.Network.RequestsTo($"n{i}.png").Count > 0);
    }

    [Fact]
    public void What_a_server_sends_is_shown_as_plain_words_of_bearable_length_and_its_addresses_are_cleaned()
    {
        // Markup that would blow up the text if it were obeyed; it has to appear letter by letter.
        const string Shout = "<size=9999>Hey";
        using var wide = new SKBitmap(5000, 1);
        online.Network.Files["wide.png"] = wide.Encode(SKEncodedImageFormat.Png, 100).ToArray();
        online.Offer.title = online.Offer.saleBadgeText = Shout;
        online.Network.Campaigns[0].newsData = new()
        {
            title = Shout,
            image = online.Network.AddressOf("wide.png"),
            callToActions = [new() { text = "<b>Go", link = " https://example.org/a/../b c" }],
        };
        online.Network.Campaigns[1].newsData = new() { text = new('<', 300_000) };
        online.LivedInDevice();

        Player.Tap("OfferButton");
        Assert.Equal((Shout, Shout), (Player.Read("VynPopup/Ribbon"), Player.Read("Sale")));
        Player.PressBack();
        Player.Tap("HubButton");
        Player.Tap("VynTabNews");
        Player.Tap(Target.Text("<b>Go"));

        var news = Player.Find("Pages/News");
        var words = news.GetAllInChildren<RichText>().ConvertAll(text => text.PlainText);
        Assert.Contains(Shout, words);
        // The longest text on the page is the article of 300,000 characters, cut down to 4001.
        Assert.Equal(4001, words.Max(text => text.Length));
        Assert.Single(online.Network.RequestsTo("wide.png"));
        // The picture 5000 pixels wide was requested once but is not put on show.
        Assert.Null(Player.Find("Banner/Picture").Require<Image>().Sprite);
        // The leading space is dropped, the step up in the path is resolved and the inner space is
        // escaped: a/../b c becomes b%20c.
        Assert.Equal(["https://example.org/b%20c"], Host.Device.OpenedUrls);
    }

    [Fact]
    public void An_offer_opens_by_itself_once_and_is_bought_once()
    {
        online.Offer.settings.openPopupAfterGameStarted = true;
        var game = online.NewDevice();
        Host.RunUntil(() => OfferIsOpen);
        LivedIn.MoveIn(game);
        Player.Find("OfferButton");
        // Moving in must not bring the popup up again, though its button stays.
        Assert.False(OfferIsOpen);

        Player.Tap("OfferButton");
        Player.Tap("Buy");
        Host.Log.ExpectError("NoFeedback!");
        online.AwaitCloud();
        Assert.Contains(online.Services.Backend.Accounts[online.SaveId].Validated, record => record.TransactionId == NetworkSamples.Bundle);

        game.Restart();
        Host.Run(1);
        // Without the offer the other tests hold 50 gems and 9 knights, so the bundle costs 30
        // gems and brings 8 knights. Granting it twice would show as 25 knights.
        Assert.Equal((20, 17), Holdings);
        Assert.False(Player.CanReach("OfferButton"));
    }

    [Theory]
    [InlineData("Premium", 51, "NoShop!")]
    [InlineData("Free", 1, "Amount to small")]
    public void An_offer_that_was_not_granted_is_not_used_up(string currency, int price, string error)
    {
        // A price of 51 is one gem more than the player owns; the other row fails on its currency.
        Bundle.Cost = new() { Type = currency, Amount = price };
        var game = online.LivedInDevice();
        Player.Tap("OfferButton");
        // Calls the popup directly instead of tapping its button.
        game.Root.Popups.VynPopup?.Collect();
        Host.Log.ExpectError(error);

        Player.Find("OfferButton");
        Assert.Equal((50, 9), Holdings);
        Assert.False(online.Data.HadPromo("hash-Offer"));
    }

    [Fact]
    public void A_real_money_offer_is_used_up_only_when_the_store_has_sold_it()
    {
        Bundle.Cost = new() { Type = "RLM", Amount = -499 };
        Bundle.Properties["SKU"] = "beach";
        var store = new ScriptedStore { Failure = "Cancelled" }.Sell("beach");
        var game = online.LivedInDevice(outside: new() { Store = store });
        Player.Tap("OfferButton");
        Assert.Contains("99", Player.Read("Buy"));
        Assert.StartsWith("+49<", game.Root.Popups.VynPopup?.VipPoints);
        Player.Tap("Buy");
        Host.Run(1);
        // The store has cancelled, so the offer must remain for another try.
        Assert.False(online.Data.HadPromo("hash-Offer"));

        store.Failure = null;
        // The store now sells, but the backend objects to a record whose info starts with order-1.
        // The first BuyAgain therefore fails at validation and the second goes through.
        online.Services.Backend.Objection = record => record.Info?.StartsWith("order-1") is true ? "IAPFraud" : null;
        BuyAgain();
        Assert.Equal(((50, 9), false), (Holdings, online.Data.HadPromo("hash-Offer")));

        BuyAgain();
        Host.Log.ExpectError("NoFeedback!");
        // The knights go from 9 to 17 while the gems stay at 50, since the price was paid in the
        // store.
        Assert.Equal(((50, 17), true), (Holdings, online.Data.HadPromo("hash-Offer")));
        Assert.False(game.Root.IsLoading);

        void BuyAgain()
        {
            // An earlier try can leave the popup open, so it is closed and opened anew from its
            // button.
            game.Main.PopupManager.CloseAllPopups();
            Player.Tap("OfferButton");
            Player.Tap("Buy");
            Host.Run(1);
            game.AwaitScreen();
        }
    }

    [Fact]
    public void A_real_money_offer_that_is_delivered_after_a_crash_is_used_up_too()
    {
        Bundle.Cost = new() { Type = "RLM", Amount = -499 };
        Bundle.Properties["SKU"] = "beach";
        // A store that gives no answer leaves the purchase hanging until the crash.
        var store = new ScriptedStore { Answers = false }.Sell("beach");
        online.LivedInDevice(outside: new() { Store = store });
        Player.Tap("OfferButton");
        Player.Tap("Buy");
        Host.Run(1);

        Host.Crash();
        Host.RunUntil(() => store.Consumed.Count == 1);

        // The knights have come although the popup that sold them is gone, so the offer must be
        // marked as used without its help.
        Assert.Equal(((50, 17), false), (Holdings, online.Game.Root.Popups.VynPopupLoaded));
        Assert.True(online.Data.HadPromo("hash-Offer"));
    }

    /// <summary>
    /// Of these flaws a missing icon panel image is the one that may pass; an empty button image, a
    /// path out of the local folder, a file address or an unknown bundle keeps the offer from being
    /// shown.
    /// </summary>
    [Theory]
    [InlineData(nameof(VynPopup.iconPanelImage), "local:Kit/Missing", true)]
    [InlineData(nameof(VynPopup.buttonImage), "", false)]
    [InlineData(nameof(VynPopup.frameImage), "local:../../../../../../../etc/hostname", false)]
    [InlineData(nameof(VynPopup.backgroundImage), "file:///etc/hostname", false)]
    [InlineData(nameof(VynPopup.bundleReference), "Unknown", false)]
    [InlineData(nameof(VynPopup.promoURL), "file:///etc/hostname", false)]
    public void An_offer_is_shown_only_when_it_is_whole(string member, string value, bool shown)
    {
        typeof(VynPopup).GetField(member)?.SetValue(online.Offer, value);
        var game = online.NewDevice();
        // Loading is done for refused offers too, so a false below is a verdict and not a popup
        // still on its way.
        Host.RunUntil(() => game.Root.Popups.VynPopup is { IsDoneLoading: true });
        Assert.Equal(shown, game.Root.Popups.VynPopupLoaded);
    }

    [Fact]
    public void Of_several_offers_only_the_newest_is_prepared_with_its_placeholders_escaped_and_it_ends_on_time()
    {
        // The value holds an ampersand and a space, which would break the address if put in raw;
        // it comes out as a%26b%20c.
        online.Services.Settings["RemoteValues"] = new Newtonsoft.Json.Linq.JObject { ["RevUOfferwallId"] = "a&b c" };
        online.Network.Add("Popup", "Page", hoursLeft: 1).popupData = new() { promoURL = "https://example.org/?n=[DIREZAVE_ID]&w=[OW_ID]" };
        online.Network.Add("Popup", "Stale", hoursAgo: 5).popupData = new() { promoURL = "https://example.org/stale" };
        var game = online.NewDevice();
        Host.RunUntil(() => game.Root.Popups.VynPopupLoaded);
        Assert.Equal($"https://example.org/?n={VynManager.StoredNetworkId}&w=a%26b%20c", game.Root.Popups.VynPopup?.WebViewUrl);
        Assert.Empty(online.Network.RequestsTo("Map1.png"));

        // Page was added with one hour left, so it has run out now and a single frame must be
        // enough to drop it.
        Host.Clock.Advance(TimeSpan.FromHours(1));
        Host.Step();
        Assert.False(game.Root.Popups.VynPopupLoaded);
    }

    [Fact]
    public void A_league_is_joined_ranked_by_the_treasures_in_the_cloud_save_and_paid_once()
    {
        var game = online.LivedInDevice();
        var league = online.Data.LeagueManager;
        Assert.True(league.CanJoin);
        Assert.True(Host.AnswerOf<bool>(league.Join));

        Host.Clock.Advance(TimeSpan.FromHours(4));
        Host.Step();
        // Buying the treasure changes the save; the ranking fetched next has to take it into
        // account.
        Host.AnswerOf<TransactionResult[]?>(done => online.Data.ExecuteTransactionAsync("BeachTreasure3", buy: true, consume: true, done));
        var ranking = Host.AnswerOf<List<VynFetchLeagueResponseItem>?>(league.Fetch);
        Assert.Equal([12, 8, 2, 0.5], ranking?.Select(row => row.score));
        Assert.Equal((1, false), (league.CurrentPlayerPlacement, league.RewardAvailable));

        // With the four hours above, 48 hours have passed since joining.
        game.Restart(away: TimeSpan.FromHours(44));
        league = online.Data.LeagueManager;
        Assert.True(league.RewardAvailable);
        var outcome = Host.AnswerOf<Dictionary<string, int>?>(league.CollectReward);
        Assert.Equal(new() { ["LeagueTrophies"] = 70, ["Premium"] = 15, ["oldTier"] = 0, ["newTier"] = 1, ["rank"] = 1 }, outcome);

        // The second attempt must yield nothing and log an error.
        Assert.Null(Host.AnswerOf<Dictionary<string, int>?>(league.CollectReward));
        Host.Log.ExpectError("didn't join any league");
        // The 15 gems of the reward were added once to the 50 at the start.
        Assert.Equal((70, 65, 1), (online.Data.GetItemAmount("LeagueTrophies"), Holdings.Gems, league.CurrentTier));
    }
}
