using System.Globalization;

namespace Dovo.Game;

/// <summary>The root of everything the game remembers about a player. Member names are the keys of the save file.</summary>
public class DovoSave : GameSave
{
    public const int SAVE_VERSION = 1;
    public const string TEAM = "Team";
    public const int TeamSize = 5;

    private static readonly int[] ScoreMilestones =
    [
        1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 12, 14, 16, 18, 20, 25, 30, 35, 40, 45, 50, 60, 70, 80, 90, 100, 110, 120, 130, 140, 150,
        175, 200, 225, 250, 275, 300, 350, 400, 450, 500, 600, 700, 800, 900, 1000, 1200, 1400, 1600, 1800, 2000, 2200, 2400,
        2600, 2800, 3000, 3500, 4000, 4500, 5000, 6000, 7000, 8000, 9000,
    ];

    public TutorialSave Tutorial { get; set; } = new();
    public CastleSave Castle { get; set; } = new();
    public Dictionary<string, double> Currencies { get; set; } = [];
    public Dictionary<string, double> CurrenciesMax { get; set; } = [];

    /// <summary>One record for each map entered so far, by level name.</summary>
    public Dictionary<string, LevelSave> Levels { get; set; } = [];

    /// <summary>An entry also marks the card as seen.</summary>
    public Dictionary<string, int> CardUpgradeLevel { get; set; } = [];

    public Dictionary<int, bool> CollectedScoreRewards { get; set; } = [];
    public Dictionary<int, bool> CollectedCastleRewards { get; set; } = [];
    public Dictionary<string, string?[]> CardGroups { get; set; } = [];

    /// <summary>The treasure slots; null is a free one.</summary>
    public TreasureSave?[] Treasures { get; set; } = [];

    /// <summary>The index of the current map; 0 is the tutorial.</summary>
    public int CurrentLevel { get; set; }

    public int Score { get; set; }

    /// <summary>Chests dropped so far. Waves carry loot until this has caught up with the score.</summary>
    public int GlobalLootFound { get; set; }

    public double TimeIngameSinceLastWaveCompleted { get; set; }
    public int SaveVersion { get; set; }

    public override bool IsOfOtherVersion() => SaveVersion != SAVE_VERSION;

    public override string? Fault() => SaveFaults.Of(this);

    public void CreateNewWorld()
    {
        SaveVersion = SAVE_VERSION;
        Currencies[CardManager.COIN_SAVINGS] = 0;
        Treasures = new TreasureSave?[Definitions.GLOBAL_VALUES.MaxTreasures];
        Castle = new CastleSave { UnlockedRoomTypes = [CastleSave.Roomtype.CASTLEMANAGEMENT] };
        CardGroups[TEAM] = [Ids.Warrior, null, null, null, null];
        Language = PhraseLocalization.Instance?.CurrentLanguage is { Length: > 0 } language ? language : "English";
    }

    public void AddCoins(double amount) =>
        Currencies[CardManager.COIN_SAVINGS] = Currencies.GetValueOrDefault(CardManager.COIN_SAVINGS) + amount;

    public void IncreaseScore(int amount)
    {
        if (CurrentLevel == 0) Tracking.TrackEvent($"TutorialWave{Score + amount}Completed");
        else if (CurrentLevel > 0) ReportMilestones(Score, Score + amount);

        Score += amount;
    }

    /// <summary>Puts every player at the same starting line for the first real map.</summary>
    public void FinishTutorial()
    {
        Score = 5;
        GlobalLootFound = 2;
        Tracking.TrackEvent("TutorialFinished");
        Tracking.TrackTutorialCompleted();
    }

    private static void ReportMilestones(int oldScore, int newScore)
    {
        var reached = ScoreMilestones.TakeWhile(milestone => milestone <= newScore).ToList();
        foreach (var milestone in reached.Where(milestone => milestone > oldScore)) Tracking.TrackEvent($"ReachedScore{milestone}");

        if (reached.Count > 0 && reached.Count < ScoreMilestones.Length)
            Tracking.SetUserProperty("CurrentScore", reached[^1].ToString(CultureInfo.InvariantCulture));
    }
}
