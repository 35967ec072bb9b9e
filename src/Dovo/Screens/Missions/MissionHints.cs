namespace Dovo.Screens;

/// <summary>Knows what a player who is at a loss could do next. A hint's texts are its id followed by "Title" and "Text".</summary>
public sealed class MissionHints(GameContext gameContext)
{
    private const string TutorialWave = "TutorialWave";
    private const int LastTutorialWave = 5;

    private float startWait = 10;

    /// <summary>A player who has only just arrived is left to look around first.</summary>
    public bool IsWaiting => startWait > 0;

    private DovoGame Game => gameContext.Model;

    /// <summary>A hint about a tutorial wave wears a badge until it has been read once.</summary>
    public static bool IsUnread(string hint) => IsAboutAWave(hint) && !Preferences.HasKey(hint);

    public static void MarkRead(string hint)
    {
        if (IsAboutAWave(hint)) Preferences.SetInt(hint, 1);
    }

    public void Update()
    {
        if (IsWaiting) startWait -= Time.DeltaTime;
    }

    /// <summary>The most pressing hint, if there is any.</summary>
    public string? Choose()
    {
        if (gameContext.Screens.CurrentSceneName != MapController.SceneName) return ForTheCastle();

        return ForTheMap() ?? ForTheCastle() ?? ForTheTutorial();
    }

    private static bool IsAboutAWave(string hint) => hint.StartsWith(TutorialWave, StringComparison.Ordinal);

    private string? ForTheMap()
    {
        if (!gameContext.Map.HasAnyTower) return "NoTowerHint";
        if (!gameContext.Map.HasPathToCastle) return "NoPathHint";
        return Game.MapManager.CurrentLevel is { LootList.Count: > 0 } ? "CollectLootHint" : null;
    }

    private string? ForTheCastle()
    {
        if (Game.SaveData.Castle.Rooms.Values.Any(Game.AchievementManager.CanCollectAchievement)) return "CoolectAchievementHint";
        if (Game.TreasureManager.HuntReadyToStart) return "TreasureHuntStartHint";
        if (Game.TreasureManager.HuntReadyToClaim) return "TreasureHuntDoneHint";
        return gameContext.CardOverview.CanUpgradeAny ? "UpgradeCardHint" : null;
    }

    private string? ForTheTutorial() =>
        Game.WaveManager.IsTutorialMode ? $"{TutorialWave}{Math.Min(Game.SaveData.Score, LastTutorialWave)}Hint" : null;
}
