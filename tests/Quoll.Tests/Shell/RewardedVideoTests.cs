/*
 * Tests how a video reward is paid out, with ScriptedAds as the ad provider and Boost as the
 * reward on offer. Outcome decides what ShowAd does: true or false is reported at once, null
 * leaves the video without an end. StartRewardedVideo sets the reward going, and the tests run
 * frames before they read the items granted.
 */
namespace Quoll.Tests;

public sealed class RewardedVideoTests : IDisposable
{
    private readonly ScriptedAds ads = new();
    private readonly Boost boost = new();
    private readonly LibraryApp app = new()
    {
        Definitions = """
            { "Coins": {}, "AdsViewed": {}, "Boost": { "Cost": { "StartAmount": 9 }, "Result": { "Type": "Coins", "Amount": 5 } } }
            """,
    };

    public RewardedVideoTests()
    {
        app.Services = new() { Ads = ads };
        app.Start().Data.RegisterVideoReward(boost);
    }

    public void Dispose() => app.Dispose();

    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 0)]
    public void A_video_that_ends_at_once_is_rewarded_once_and_only_when_watched(bool watched, int coins)
    {
        ads.Outcome = watched;
        Assert.True(app.Data.StartRewardedVideo(boost));
        app.Host.Run(1);

        // Coins divided by the 5 of the definition gives the expected views: 5 / 5 = 1 when
        // watched, 0 / 5 = 0 when not.
        Assert.Equal((coins, coins / 5), (app.Data.GetItemAmount("Coins"), app.Data.GetItemAmount("AdsViewed")));
        Assert.Equal(watched, app.Main.PopupManager.IsStackEmpty);
    }

    [Fact]
    public void A_video_during_which_the_app_was_closed_counts_as_watched()
    {
        // Outcome is still null here, so no callback comes and the video is unfinished when the
        // app restarts.
        app.Data.StartRewardedVideo(boost);
        app.Host.Run(1);
        Assert.Equal(0, app.Data.GetItemAmount("Coins"));

        app.Restart();
        // The reward is registered again after the restart, before the frames in which its coins
        // arrive.
        app.Data.RegisterVideoReward(boost);
        app.Host.Run(1);
        Assert.Equal(5, app.Data.GetItemAmount("Coins"));
    }

    private sealed class Boost : VideoReward
    {
        public string RewardId => "Boost";
        public string Placement => "Shop";
        public string TransactionId => "Boost";
        public bool WaitForConfirmation => false;

        public void OnAfterVideo(bool success) { }
    }

    private sealed class ScriptedAds : IAdProvider
    {
        public bool? Outcome { get; set; }
        public bool IsAdAvailable => true;
        public bool IsOfferWallAvailable => false;

        public bool IsAdAvailableForPlacement(string? placement) => true;
        public void ShowAd(AdShownCallback callback, string placement) => ShowAd(callback);
        public void OpenOfferWall() { }
        public void FetchOfferWallRewards() { }

        public void ShowAd(AdShownCallback callback)
        {
            if (Outcome is { } watched) callback(watched);
        }
    }
}
