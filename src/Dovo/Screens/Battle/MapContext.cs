namespace Dovo.Screens;

/// <summary>The display over the battle map: building between runs, heroes and spells during one, and how a run went.</summary>
public sealed partial class MapContext : UpdatedContext
{
    private const float CountdownSeconds = 3;
    private const int CountdownShrink = 40;
    private const int LastTutorialWaveScore = 4;
    private readonly GameContext gameContext;
    private readonly DovoGame game;
    private readonly RunAnnouncer announcer;
    private (int Points, int Max) shownPoints = (-1, -1);
    private int shownMap = -1;
    private int achievementsAtWaveStart;
    public MapContext(GameContext parentContext)
    {
        gameContext = parentContext;
        game = parentContext.Model;
        announcer = new(parentContext, ShowWaveOverScreen);
        BuildableMapItems = Menu(Definitions.MAP_ITEM_VALUES.Where(item => IsInBuildMenu(item.Value)).Select(item => item.Key));
        UpgradeSpell = new(this, "Upgrade") { CanBuild = true };
        DowngradeSpell = new(this, "Downgrade") { CanBuild = true };
    }

    public float WavePointsProgress { get; private set => Set(ref field, value); }

    /// <summary>The bar's fill a frame ago, or 0 if that was in the other mode.</summary>
    public float WavePointsBeforeConsume { get; private set => Set(ref field, value); }

    public bool TriggerWavePointsDiffEffect { get; set => Set(ref field, value); }
    public string? FullWavePoints { get; private set => Set(ref field, value); }
    public string? MaxWavePoints { get; private set => Set(ref field, value); }
    public string WavePointPreview { get; private set => Set(ref field, value); } = "";

    public Collection<MapItemContext> BuildableMapItems { get; }
    public Collection<MapItemContext> CastableSpells { get; private set => Set(ref field, value); } = [];
    public MapItemContext UpgradeSpell { get; }
    public MapItemContext DowngradeSpell { get; }
    public TowerInfoContext? SelectedTower { get; private set => Set(ref field, value); }

    public bool BuildModeActive { get; private set => Set(ref field, value); }
    public bool AllowCastleMenu { get; private set => Set(ref field, value); }
    public bool MovementModeActive { get; private set => Set(ref field, value); }

    /// <summary>Set by the map while the player drags something over it; the menu follows in its next frame.</summary>
    public bool IsDragging { get; set; }

    /// <summary>Set by the map while it shows a move before the drop: whether the enemies would still find the castle.</summary>
    public bool? PathToCastleAfterMove { get; set; }
    public bool ShowAttentionBadge { get; private set => Set(ref field, value); }
    public bool HasAnyTower { get; private set => Set(ref field, value); }
    public bool HasPathToCastle { get; private set => Set(ref field, value); }
    public bool ShowUpDowngrade { get; private set => Set(ref field, value); }
    public bool CanUpgrade { get; private set => Set(ref field, value); }
    public bool CanDowngrade { get; private set => Set(ref field, value); }
    public bool BurgerMenuExpanded { get; set => Set(ref field, value); }
    public bool WaveButtonInteractable { get; private set => Set(ref field, value); }

    /// <summary>The text key of why the wave button cannot be pressed, or null when it can.</summary>
    public string? PlayRefusal { get; private set => Set(ref field, value); }

    /// <summary>The text key of why a tower cannot be raised now, or null.</summary>
    public string? UpgradeRefusal { get; private set => Set(ref field, value); }

    /// <summary>The text key of why a tower cannot be lowered now, or null.</summary>
    public string? DowngradeRefusal { get; private set => Set(ref field, value); }

    /// <summary>The building points that raising a tower by one level costs, and lowering it gives back.</summary>
    public int UpgradeCost { get; } = UpgradePrice();

    public string CancelDragAreaText { get; private set => Set(ref field, value); } = "CancelDragAreaTextMove";
    public string? CancelDragAreaInfo { get; private set => Set(ref field, value); }

    /// <summary>The text key of the map's name.</summary>
    public string? MapTitle { get; private set => Set(ref field, value); }

    /// <summary>The newest wave of the run, counted from 1.</summary>
    public int WaveNumber { get; private set => Set(ref field, value); }

    /// <summary>The waves of the run whose last enemy is gone. A new wave comes on a timer, so it can start while the last still walks.</summary>
    public int WavesConquered { get; private set => Set(ref field, value); }

    /// <summary>A run on the tutorial map is a single wave, with nothing to count.</summary>
    public bool CountsWaves { get; private set => Set(ref field, value); }

    public string? WaveCountdown { get; private set => Set(ref field, value); }
    public string? WaveStartText { get; private set => Set(ref field, value); }

    public bool IsCheering { get; private set => Set(ref field, value); }

    /// <summary>The castle has just fallen in a run that won nothing.</summary>
    public bool IsMourning { get; private set => Set(ref field, value); }

    /// <summary>The text key of the summary's title, which says how the run ended.</summary>
    public string WaveOverHeadline { get; private set => Set(ref field, value); } = "WaveOverTitle";

    public int WaveOverScore { get; private set => Set(ref field, value); }
    public int WaveOverCompletedWaves { get; private set => Set(ref field, value); }
    public int WaveOverAchievements { get; private set => Set(ref field, value); }
    public bool WaveOverClaimRewards { get; private set => Set(ref field, value); }

    /// <summary>How the current drag would change the points; negative for a cost.</summary>
    public int WavePointPreviewNumber { get; private set; }

    /// <summary>The hero points set aside for a hero that was dropped before it could be paid for.</summary>
    public int WavePointDelayedSpawnCost { get; set; }

    /// <summary>The points that fill the bar.</summary>
    public int WavePointMaxValue { get; private set; }

    public MainHudContext MainHud => gameContext.MainHud;

    private IScreenStack Screens => gameContext.Screens;
    private MapManager Map => game.MapManager;
    private WaveManager Waves => game.WaveManager;
    private DovoSave Save => game.SaveData;
    private bool IsTutorial => Waves.IsTutorialMode;

    public GameContext GetGameContext() => gameContext;

    public override void Update(float elapsed)
    {
        if (Map.CurrentLevel is not { } level) return;
        if (CastableSpells.Count == 0) FillSpellPanel();

        FollowMode();
        if (BuildModeActive) ShowBuildingPoints(level);
        else ShowHeroPoints(level);
        if (WavePointsBeforeConsume > WavePointsProgress) TriggerWavePointsDiffEffect = true;

        ShowProgress();
        FollowDrag();
        announcer.Update();
        IsCheering = announcer.IsCheering;
        IsMourning = announcer.IsMourning;
        UpdateCastleButton();
        UpdateWaveButtonInteractable();
        UpdateCanDownAndUpgrade(level);
    }

    public void WavePointPreviewFrom(int value)
    {
        ShowPreview(value);
        Update(0);
    }

    /// <summary>Starts a run, or pauses the one that is going.</summary>
    public void MainButton()
    {
        if (Waves.WaveInProgress()) OpenPopup(PauseController.PauseSceneName);
        else StartRun();
    }

    public void OpenClearMapModal() => OpenPopup(PauseController.ClearMapSceneName);

    public void ShowTowerInfo(WaveGameObject? hero, TowerInfoContext.StaticHintMode hint)
    {
        SelectedTower = new(Waves, hero, hint, Screens);
        Screens.LoadScene<TowerInfoController>(TowerInfoController.SceneName);
    }

    public void Resume() => Screens.CloseTopAndResume();

    /// <summary>Gives the run up. That is no defeat, so nobody is sorry about it.</summary>
    public void AbortWave()
    {
        Resume();
        if (announcer.HasConqueredAny) ShowWaveOverScreen(RunEnd.GaveUp);
        Waves.GiveUpRun();
    }

    public void ClearMap()
    {
        Map.Clear();
        Resume();
    }

    public void CloseMap()
    {
        Resume();
        Screens.OpenCastle();
    }

    public void ToggleBurgerMenuExpanded() => gameContext.ToggleBurgerMenuExpanded();
    public void OpenHeroPointsCurrencyPopup() => gameContext.CurrencyDescription.OpenHeroPoints((int)Waves.MaxWavePoints);
    public void OpenBuildingPointsCurrencyPopup() => gameContext.CurrencyDescription.Open(CurrencyDescriptionContext.Currency.BUILDPOINTS);

    private static bool IsInBuildMenu(MapItem item) =>
        item is { Type: MapItem.MapItemType.Tower, PartnerMultiplier: 1 } or { Type: MapItem.MapItemType.Gate };

    private void OpenPopup(SceneName scene) => Screens.LoadScene<PauseController>(scene);

    private Collection<MapItemContext> Menu(IEnumerable<string> ids) => new(ids.Select(id => new MapItemContext(this, id)));

    private void FillSpellPanel()
    {
        var team = Save.CardGroups[DovoSave.TEAM];
        if (CastableSpells.Count > 0 || !Array.TrueForAll(team, string.IsNullOrEmpty))
            CastableSpells = Menu(team.OfType<string>().Where(id => id.Length > 0));
    }

    private void StartRun()
    {
        achievementsAtWaveStart = game.AchievementManager.GetTotalAchievementCount();
        Waves.StartNextWave();
        FillSpellPanel();
    }

    private void FollowMode()
    {
        var modeChanged = BuildModeActive == Waves.WaveInProgress();
        WavePointsBeforeConsume = modeChanged ? 0 : WavePointsProgress;
        BuildModeActive = !Waves.WaveInProgress();
        if (modeChanged) ShowPreview(0);
    }

    private void ShowPreview(int change)
    {
        WavePointPreviewNumber = change;
        WavePointPreview = change switch
        {
            < 0 => $"<color=#{Definitions.COLOR_RED}>{change}</color>",
            > 0 => $"<color=#{Definitions.COLOR_GREEN}>+{change}</color>",
            0 => "",
        };
    }

    private void ShowBuildingPoints(LevelSave level)
    {
        var points = Map.RemainingBuildingPoints;
        ShowPoints(points, Map.FullBuildingPoints, level.Upgrades[UpgradeTypes.BuildPoints]);
        foreach (var item in BuildableMapItems)
        {
            // A gate stands in a wall, and a wall takes two towers.
            var hasWall = !Definitions.IsGate(item.Id) || Map.ConsumedBuildingPoints > 1;
            item.CanBuild = points >= item.Price && hasWall;
            item.Refusal = item.CanBuild ? null : hasWall ? "MapRefusalBuildingCost" : "MapRefusalGateNeedsWall";
            item.FractionAbleToPayFor = item.CanBuild ? 1 : item.Price > 0 ? points / item.Price : 0;
        }
    }

    private void ShowHeroPoints(LevelSave level)
    {
        var points = Waves.CurrentWavePoints;
        ShowPoints(points, (int)Waves.MaxWavePoints, level.Upgrades[UpgradeTypes.HeroPoints]);
        foreach (var item in CastableSpells)
        {
            item.CanBuild = points >= item.Price;
            item.FractionAbleToPayFor = item.Price > 0 ? points / item.Price : 1;
        }
    }

    private void ShowPoints(double points, int max, int fullBar)
    {
        WavePointMaxValue = fullBar;
        WavePointsProgress = fullBar > 0 ? (float)(points / fullBar) : 0;

        var whole = (int)Math.Floor(points);
        if (shownPoints == (whole, max)) return;
        if (shownPoints.Max != max) MaxWavePoints = $"Max: {max}";
        shownPoints = (whole, max);
        FullWavePoints = StringFormatHelper.Whole(whole);
    }

    private void ShowProgress()
    {
        if (shownMap != Save.CurrentLevel) MapTitle = $"MapTitle{shownMap = Save.CurrentLevel}";

        // Every run on the tutorial map is a single wave, so there the score does the counting.
        WaveNumber = 1 + (IsTutorial ? Waves.ScoreAtWaveStart : Waves.WavesStarted);
        (WavesConquered, CountsWaves) = (Waves.WavesConquered, !IsTutorial);

        var seconds = (float)(Waves.FirstWaveTimer > 0 ? Waves.FirstWaveTimer : Waves.StartNextWaveIn);
        if (!BuildModeActive && seconds is > 0 and < CountdownSeconds) ShowCountdown(seconds);
        else WaveCountdown = null;
    }

    private void ShowCountdown(float seconds)
    {
        if (WaveCountdown is null)
        {
            WaveStartText = Waves.FirstWaveTimer > 0
                ? PhraseLocalization.Translate("MapWaveStartText")
                : Phrases.Format("MapNextWaveStartText", Waves.WavesStarted + 2);
        }

        var shrunkBy = (int)MathF.Ceiling(CountdownShrink * (1 - seconds % 1));
        WaveCountdown = $"<size=-{shrunkBy}>{(int)MathF.Ceiling(seconds)}</size>";
    }

    private void FollowDrag()
    {
        if (MovementModeActive && !IsDragging) (CancelDragAreaText, CancelDragAreaInfo) = ("CancelDragAreaTextMove", null);
        MovementModeActive = IsDragging;
    }

    private void ShowWaveOverScreen(RunEnd end)
    {
        WaveOverHeadline = end switch
        {
            RunEnd.Fell => "WaveOverFellTitle",
            RunEnd.GaveUp => "WaveOverGaveUpTitle",
            _ => "WaveOverTitle",
        };
        WaveOverCompletedWaves = Waves.WavesConquered;
        WaveOverScore = Save.Score - Waves.ScoreAtWaveStart;
        WaveOverAchievements = game.AchievementManager.GetTotalAchievementCount() - achievementsAtWaveStart;
        WaveOverClaimRewards = game.TreasureManager.HuntReadyToClaim || WaveOverAchievements > 0
            || gameContext.LevelSelection is { CastleMenuAttention: true } or { ScoreProgressionAttention: true };
        OpenPopup(PauseController.WaveOverSceneName);
    }

    private bool IsUnlocked(UnlockEnum feature) => game.MissionManager.UnlockedElements.Contains(feature);

    private void UpdateCastleButton()
    {
        // Until the castle has its way back to the beach, only the mission leads there.
        AllowCastleMenu = BuildModeActive && (!IsTutorial || (Save.GlobalLootFound > 0 && IsUnlocked(UnlockEnum.SwitchMainScreen)));
        ShowAttentionBadge = game.TreasureManager.HuntReadyToStart || game.TreasureManager.HuntReadyToClaim;
    }

    private void UpdateWaveButtonInteractable()
    {
        HasAnyTower = Map.ConsumedBuildingPoints > 0;
        HasPathToCastle = PathToCastleAfterMove ?? Waves.AllSpawnPaths.TrueForAll(static spawner => spawner.Path is not null);
        var lastWaveScore = IsUnlocked(UnlockEnum.EnableLastTutorialWave) ? LastTutorialWaveScore : LastTutorialWaveScore - 1;
        WaveButtonInteractable = HasAnyTower && HasPathToCastle && (!IsTutorial || Save.Score <= lastWaveScore);
        PlayRefusal = WaveButtonInteractable ? null
            : !HasAnyTower ? "MapRefusalNoTower"
            : !HasPathToCastle ? "MapNoPath"
            : Save.Score > LastTutorialWaveScore ? "MapRefusalBeachWon"
            : "PopupNotPossible";
    }

    private void UpdateCanDownAndUpgrade(LevelSave level)
    {
        ShowUpDowngrade = IsUnlocked(UnlockEnum.TowerUpgrades);
        CanUpgrade = !IsTutorial || (HasAnyTower && Map.RemainingBuildingPoints >= 2 && Save.Score > 0);
        CanDowngrade = !IsTutorial
            || level.MapTiles.Exists(static tile => Definitions.GetDowngradeVersionForType(tile.TileType) is not null);

        UpgradeRefusal = CanUpgrade ? null
            : !HasAnyTower ? "MapRefusalNoTowerToRaise"
            : Map.RemainingBuildingPoints < UpgradeCost ? "MapRefusalUpgradeCost"
            : "PopupNotPossible";
        DowngradeRefusal = CanDowngrade ? null : "MapRefusalNothingToLower";
    }

    private static int UpgradePrice()
    {
        const string first = "Tower01";
        var raised = Definitions.GetUpgradeVersionForType(first) ?? first;
        return Definitions.GetPriceForType(raised) - Definitions.GetPriceForType(first);
    }
}
