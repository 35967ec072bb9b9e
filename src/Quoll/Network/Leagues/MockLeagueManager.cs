/*
 * Plays a whole league in memory. The season starts ten seconds after construction and ends ten
 * seconds later; joining only sets a flag, and the ranking is computed from the placement.
 * CollectReward runs Pay as a task, which books real transactions with the DataManager and then
 * closes the reward.
 */
namespace Quoll.Network;

/// <summary>A league without a network, for working on a league screen: one season of ten seconds against fixed rivals.</summary>
public sealed class MockLeagueManager : LeagueManager
{
    private const string Objective = "CollectLore";
    private const int GroupSize = 20;
    /// <summary>
    /// Counted from 0, so the player comes fourth.
    /// </summary>
    private const int PlayersPlacement = 3;

    /// <summary>
    /// One tier only, which fits the inherited CurrentTier of 0. Its 5 + 5 + 5 + 3 + 2 entries make
    /// 20, one for each placement in GroupSize.
    /// </summary>
    private static readonly LeagueGroupDefinition Group = new()
    {
        groupsize = GroupSize,
        reward1Transaction = "LeagueTrophies",
        reward2Transaction = "LeagueRewards",
        tierRewards =
        [
            [
                new(300, 40, increase: true),
                new(200, 30, increase: true),
                new(150, 30),
                new(100, 20),
                new(50, 20),
                .. Enumerable.Repeat(new LeagueGroupTierReward(50, 0), 5),
                .. Enumerable.Repeat(new LeagueGroupTierReward(10, 0), 5),
                .. Enumerable.Repeat(new LeagueGroupTierReward(5, 0), 3),
                .. Enumerable.Repeat(new LeagueGroupTierReward(5, 0, decrease: true), 2),
            ],
        ],
    };

    private bool joined;
    private bool collected;

    public override string GameUserId => "Player";
    public override bool CanJoin => true;
    public override bool IsJoined => joined;
    /// <summary>
    /// Turns true once the end has passed and false again when Pay has finished.
    /// </summary>
    public override bool RewardAvailable => !collected && IsLeagueOver(null);
    public override int CurrentPlayerPlacement => PlayersPlacement;

    /// <summary>
    /// Built once with the manager, so the times stay fixed while the clock runs on.
    /// </summary>
    public override VynCampaign CurrentCampaign { get; } = new()
    {
        campaignType = nameof(VynCampaign.CapmaignTypes.League),
        startTime = NowInSeconds() + 10,
        endTime = NowInSeconds() + 20,
        league = new() { objectiveId = Objective },
    };

    public override LeagueObjectiveDefinition GetLeagueObjectiveDefinition() =>
        new() { objectiveId = Objective, locaReference = Objective, leaguetype = LeagueType.sum };

    public override LeagueGroupDefinition GetLeagueGroupDefinition() => Group;

    public override bool IsLeagueOver(string? leagueId) => GetRemainingLeagueTime() < 0;

    /// <summary>
    /// The assignment is also the answer: joining succeeds at once.
    /// </summary>
    public override void Join(Action<bool> callback) => callback(joined = true);

    public override void Fetch(Action<List<VynFetchLeagueResponseItem>?> callback) =>
        callback([.. Enumerable.Range(0, GroupSize).Select(Row)]);

    public override void CollectReward(Action<Dictionary<string, int>?> callback) =>
        QuollMain.Instance.DataManager.StartTask(Pay(callback));

    /// <summary>
    /// Scores fall by 50 a place, from 1000 at placement 0 through the player's 850 to 50 at 19.
    /// The rows are therefore already sorted, and no row is called Rival 4.
    /// </summary>
    private VynFetchLeagueResponseItem Row(int placement)
    {
        var name = placement == PlayersPlacement ? GameUserId : $"Rival {placement + 1}";
        return new() { gameuserid = name, name = name, score = 50 * (GroupSize - placement) };
    }

    /// <summary>
    /// The second's wait makes the answer come later than the call, as it would over a network.
    /// </summary>
    private IEnumerator<Wait> Pay(Action<Dictionary<string, int>?> callback)
    {
        yield return Wait.Seconds(1);

        // Placement 3 earns 100 and 20 and moves no tier, so oldTier and newTier are both 0.
        var reward = Group.tierRewards[CurrentTier][PlayersPlacement];
        Dictionary<string, int> amounts = new()
        {
            [Group.reward1Transaction] = reward.reward1Amount,
            [Group.reward2Transaction] = reward.reward2Amount,
        };
        foreach (var (id, amount) in amounts) QuollMain.Instance.DataManager.ExecuteTransaction(id, buy: true, consume: true, amount);

        // Set before the callback, so that a screen which refreshes there no longer sees a reward.
        collected = true;
        callback(Outcome(amounts, CurrentTier, CurrentTier + (reward.increase ? 1 : 0) - (reward.decrease ? 1 : 0), PlayersPlacement));
    }
}
