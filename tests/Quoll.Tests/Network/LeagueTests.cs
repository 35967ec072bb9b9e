/*
 * Takes the league manager from joining a season to collecting its reward, against the fake
 * network of NetworkTest and once with the offline manager. The constructor sets up the
 * definitions and one running season; tests adjust these before StartLinked, and the user's own
 * record after it.
 */
namespace Quoll.Tests;

public sealed class LeagueTests : NetworkTest
{
    private readonly VynCampaign season;

    public LeagueTests()
    {
        App.Definitions = """{ "LeagueTrophies": {}, "LeagueRewards": {} }""";
        App.Texts["Definitions/vynleagueobjectivesdefinition"] = """[{ "objectiveId": "Dig", "leaguetype": "sum" }]""";
        season = Network.Add("League", "Season", hoursLeft: 100);
        // Objective and index together name the league, seen as Dig_6 in the log. The tier test
        // counts missed seasons from this 6.
        season.league = new() { objectiveId = "Dig", seasonIdx = 6 };
    }

    private LeagueManager League => App.Data.LeagueManager;

    /// <summary>
    /// A window of 0 means the default of 30 hours. 172800 s is 48 hours, so joining after 31 hours
    /// is allowed again.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, false)]
    [InlineData(29, 0, true)]
    [InlineData(31, 0, false)]
    [InlineData(31, 172800, true)]
    public void A_season_can_be_joined_for_thirty_hours_or_as_long_as_the_remote_value_says(int hoursIn, int window, bool canJoin)
    {
        season.startTime = Host.Clock.Now.AddHours(-hoursIn).ToUnixTimeSeconds();
        App.Settings["RemoteValues"] = new Newtonsoft.Json.Linq.JObject { ["LeagueJoinDuration"] = window };
        StartLinked();
        Assert.Equal(canJoin, League.CanJoin);
    }

    /// <summary>
    /// After season 3, seasons 4 and 5 were missed, so tier 5 falls to 3. After -9 it is 14
    /// seasons, and the tier stops at 0.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(3, 3)]
    [InlineData(-9, 0)]
    public void Each_missed_season_costs_a_tier(int lastPlayed, int tier)
    {
        StartLinked();
        Client.VynUser?.leagues[App.Platform.UserId] = new() { tier = 5, lastPlayedSeason = lastPlayed };
        Assert.Equal(tier, League.CurrentTier);
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(500, """{ "rewards": { "LeagueTrophies": 5 } }""")]
    [InlineData(200, "garbage")]
    [InlineData(200, "{}")]
    [InlineData(200, """{ "error": "No.", "rewards": { "LeagueTrophies": 5 } }""")]
    public void A_missing_or_failed_answer_is_a_failure_and_pays_nothing(int status, string body)
    {
        StartLinked();
        AnswerWith("joinleague", status, body);
        Assert.False(Host.AnswerOf<bool>(League.Join));

        AnswerWith("collectleaguereward", status, body);
        // Joining works again here, so the first call goes through, while the second, made right
        // behind it, is answered with false.
        Assert.False(Host.AnswerOf<bool>(second =>
        {
            League.Join(_ => { });
            League.Join(second);
        }));
        Assert.True(League.IsJoined);

        Assert.Null(Host.AnswerOf<Dictionary<string, int>?>(League.CollectReward));
        // Two of the bodies do name 5 trophies, but a failed status or an error member must keep
        // them from being paid.
        Assert.Equal(0, App.Data.GetItemAmount("LeagueTrophies"));
        Host.Log.ExpectError("[League]");
        if (status == 500 || body.Contains("No.")) Host.Log.ExpectError(status == 500 ? "Issue while joining the league Dig_6" : "No.");
    }

    [Fact]
    public void The_offline_league_runs_from_joining_to_its_reward()
    {
        App.Start();
        var league = new MockLeagueManager();
        Assert.True(Host.AnswerOf<bool>(league.Join));
        Host.RunUntil(() => league.RewardAvailable);

        var outcome = Host.AnswerOf<Dictionary<string, int>?>(league.CollectReward);
        // The payout has to match the table entry for the player's placement in tier 0, and
        // collecting uses the reward up.
        var prize = league.GetLeagueTierRewardByPlacement(0, league.CurrentPlayerPlacement);
        Assert.Equal((prize?.reward1Amount, false), (outcome?["LeagueTrophies"], league.RewardAvailable));
        Assert.Null(league.GetLeagueTierRewardByPlacement(0, 20));
        Host.Log.ExpectError("Placement index 20 is out of range for tier index 0");
    }
}
