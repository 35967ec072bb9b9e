namespace Dovo.Screens;

/// <summary>An achievement room as the player finds it on one visit: its rank and the way to the next.</summary>
public sealed class AchievementRoomContext : Context
{
    // A shorter fill would vanish in the bar's round end.
    private const float SmallestVisibleProgress = 0.09f;

    private readonly IScreenStack screens;

    public AchievementRoomContext(AchievementManager manager, CastleSave.Roomtype room, IScreenStack screens)
    {
        this.screens = screens;
        var unit = AchievementManager.UnitOf(room) ?? throw new ArgumentException($"{room} is no achievement room", nameof(room));
        Title = unit + "Name";
        HeaderSprite = Definitions.GetIconForType(unit);
        HelpText = Definitions.IsEnemyUnit(unit) ? "AchievmeentPopupHelpEnemy" : "AchievmeentPopupHelpUnit";

        var rank = manager.GetCollectedAchievementRank(unit, onlyOnActiveRoom: false);
        RankText = Phrases.Format(rank > 0 ? "AchievmeentPopupRank" : "AchievmeentPopupRankZero", rank);
        NextRank = rank + 1;

        // The count and the goal are both totals since the room was built, so that the two figures and the bar agree.
        var done = Math.Floor(manager.GetAchievementScore(unit));
        var required = manager.GetAchievementRequirementToNextRank(unit);
        HasNextRank = required < double.MaxValue;
        AchievementProgress = !HasNextRank ? 1 : done > 0 ? Math.Max((float)(done / required), SmallestVisibleProgress) : 0;
        ProgressText = HasNextRank
            ? Phrases.Format("AchievmeentPopupProgress", done, required)
            : PhraseLocalization.Translate("AchievementTopRank");
    }

    /// <summary>A text key.</summary>
    public string Title { get; }

    /// <summary>A text key.</summary>
    public string HelpText { get; }

    public string? HeaderSprite { get; }
    public string RankText { get; }
    public string ProgressText { get; }
    public bool HasNextRank { get; }
    public int NextRank { get; }

    /// <summary>From 0 to 1.</summary>
    public float AchievementProgress { get; }

    public void Close() => screens.CloseTop();
}
