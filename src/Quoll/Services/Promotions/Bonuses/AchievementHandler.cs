namespace Quoll.Services;

/// <summary>Multipliers that come from achievements. A game works out the stages; this pays them out and tells the platform.</summary>
public abstract class AchievementHandler(
    BonusType type, List<AchievementDefinition> achievements, Action<AchievementDefinition>? achievementUnlockedCallback)
    : BonusHandler(type)
{
    private readonly Dictionary<string, AchievementDefinition> achievementSubtypeDictionary = [];
    private readonly Dictionary<string, List<AchievementDefinition>> achievementResourceDictionary = [];
    private bool achievementEffectsUpdated;
    private bool initialized;

    private static ISocialPlatform Platform => QuollMain.Instance.Services.SocialPlatform;

    public override void Init()
    {
        achievementResourceDictionary.Clear();
        foreach (var achievement in achievements)
        {
            achievementSubtypeDictionary[achievement.SubType] = achievement;
            achievementResourceDictionary.TryAdd(achievement.EffectType, []);
            achievementResourceDictionary[achievement.EffectType].Add(achievement);
            UpdateBonusEffect(achievement.SubType);
        }

        initialized = true;
    }

    public IReadOnlyList<AchievementDefinition> GetAchievements() => achievements;

    /// <summary>A sole achievement without a subtype answers for every subtype.</summary>
    public AchievementDefinition? GetAchievementBySubType(string subtype) =>
        achievements is [{ SubType: "" } only] ? only : achievementSubtypeDictionary.GetValueOrDefault(subtype);

    public IReadOnlyList<AchievementDefinition> GetAchievementByEffectType(string effectType) =>
        achievementResourceDictionary.GetValueOrDefault(effectType) ?? [];

    public override double GetRemainingBonusTime(string subtype) => -1;

    public override double GetMultiplierBySubtype(string subtype) => GetAchievementBySubType(subtype)?.Multiplier ?? 1;

    public override double GetMultiplierByResource(string resource) =>
        GetAchievementByEffectType(resource).Aggregate(1.0, (product, achievement) => product * achievement.Multiplier);

    public void UpdateAchievement(AchievementDefinition definition, int newStage, double currentProgress)
    {
        var isNews = (newStage > definition.CurrentStage && newStage >= 0) || !achievementEffectsUpdated;
        (definition.CurrentStage, definition.CurrentValue) = (newStage, currentProgress);
        definition.Progress = definition.ResourceAmounts.ElementAtOrDefault(newStage + 1) is [var next, ..] ? currentProgress / next : 1;
        achievementEffectsUpdated = true;
        if (!isNews) return;

        if (definition.EffectType == "Transaction") PayOut(definition.Transactions.Take(newStage + 1));
        if (newStage >= 0) MainThreadDispatcher.ExecuteCoroutineOnMainThread(ReportToPlatform(definition, newStage, currentProgress));
        if (initialized) achievementUnlockedCallback?.Invoke(definition);
    }

    protected virtual long getLeaderboardScore(double progress) => (long)Math.Round(progress);

    private static void PayOut(IEnumerable<string> rewards)
    {
        var data = QuollMain.Instance.DataManager;
        foreach (var reward in rewards.Where(data.Holds)) data.ExecuteTransaction(reward, buy: false, consume: true);
    }

    private IEnumerator<Wait> ReportToPlatform(AchievementDefinition definition, int stage, double progress)
    {
        while (!Platform.IsAuthenticated) yield return Wait.UnscaledSeconds(1);

        foreach (var (index, id) in definition.SocialAchievementIdsGoogle.Take(stage + 1).Index())
        {
            if (string.IsNullOrEmpty(id)) continue;

            Log.Info($"Submit achievement {definition.AchievementTitle} {id} {index}");
            Platform.ReportProgress(id, 100, success => Log.Info($"Reporting achievement done {id} {success}"));
        }

        if (definition.SocialLeaderboardIdGoogle is not { Length: > 0 } board) yield break;

        Log.Info($"Submit leaderboard {definition.AchievementTitle} {board} {stage}");
        Platform.ReportScore(board, getLeaderboardScore(progress), success => Log.Info($"Reporting leaderboard done {board} {success}"));
    }
}
