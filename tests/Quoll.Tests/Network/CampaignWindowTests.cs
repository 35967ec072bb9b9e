/*
 * Checks when a campaign counts as running and which save counts as newest, against a started app
 * whose clock supplies the current time.
 */
namespace Quoll.Tests;

public sealed class CampaignWindowTests : IDisposable
{
    private readonly LibraryApp app = new();

    public CampaignWindowTests() => app.Start();

    public void Dispose() => app.Dispose();

    /// <summary>
    /// The start second belongs to the campaign and the end second does not. Before the start,
    /// RemainingTime is 0 rather than the full length.
    /// </summary>
    [Theory]
    [InlineData(-1, 1, 0, false)]
    [InlineData(0, 0, 1000, true)]
    [InlineData(999, -999, 1, true)]
    [InlineData(1000, -1000, 0, false)]
    public void A_campaign_runs_from_its_first_second_until_its_last(int secondsIn, double toStart, double remaining, bool active)
    {
        var start = app.Host.Clock.Now.ToUnixTimeSeconds() - secondsIn;
        VynCampaign campaign = new() { startTime = start, endTime = start + 1000 };
        Assert.Equal((toStart, remaining, active), (campaign.TimeToStart, campaign.RemainingTime, campaign.IsActive));
    }

    [Fact]
    public void The_newest_save_is_the_first_of_those_played_last()
    {
        // Two saves tie at 500 and the one listed first wins. The game's key is found regardless
        // of case.
        VynUser user = new() { gameUsers = new() { ["test"] = [Save("old", "300"), Save("first", "500"), Save("second", "500")] } };
        Assert.Equal("first", user.GetNewestSavegame("TEST")?.id);
        Assert.Null(user.GetNewestSavegame("other"));

        static VynGame Save(string id, string lastlogin) => new() { id = id, lastlogin = lastlogin };
    }
}
