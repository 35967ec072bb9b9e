namespace Dovo.Screens;

/// <summary>The root view model: one child for each screen, the back key, and the flags that several screens share.</summary>
public sealed class GameContext : Quoll.GameContext
{
    public const float WAIT_FOR_QUIT_TIME = 2;

    private const float TimeWarpSeconds = 3600;

    private float waitForQuitTime;

    public GameContext(DovoGame game, IScreenStack screens)
    {
        Model = game;
        Screens = screens;
        PopupManager = game.PopupManager;
        SceneLoader.SceneIsLoadingDelegate = null;
        Init();
        game.SaveApplied += Rebuild;
    }

    /// <summary>The root view model of the running game.</summary>
    public static GameContext Current =>
        SceneManager.Find("GameContext")?.Get<ContextHolder>()?.Context as GameContext
        ?? throw new InvalidOperationException("The game has no root view model yet.");

    public DovoGame Model { get; }

    /// <summary>Where every screen and popup of the game is opened and closed.</summary>
    public IScreenStack Screens { get; }

    public bool SaveInProgress { get; private set => Set(ref field, value); }
    public double PremiumAmount { get; private set => Set(ref field, value); }

    /// <summary>The back key was pressed with nothing open, and a second press quits.</summary>
    public bool WaitForQuit { get; private set => Set(ref field, value); }

    public bool BurgerMenuExpanded { get; private set => Set(ref field, value); }

    /// <summary>Set by a tap on something whose popup is still locked, and cleared by the notice that says so.</summary>
    public bool TriggerPopupNotPossible
    {
        get;
        set
        {
            // A reason lasts as long as its notice; the next one that comes without a reason is about the mission.
            if (!value) RefusalText = null;
            Set(ref field, value);
        }
    }

    /// <summary>What the notice of a refusal says, or null for the mission that comes first.</summary>
    public string? RefusalText { get; private set => Set(ref field, value); }

    public OptionsContext Options { get => Built(field); private set => Set(ref field, value); }
    public RatingContext Rating { get => Built(field); private set => Set(ref field, value); }
    public MainHudContext MainHud { get => Built(field); private set => Set(ref field, value); }
    public FeedbackPopupContext FeedbackPopup { get => Built(field); private set => Set(ref field, value); }
    public PopupContext Popups { get => Built(field); private set => Set(ref field, value); }
    public CelebrateContext Celebrate { get => Built(field); private set => Set(ref field, value); }
    public MissionsContext Missions { get => Built(field); private set => Set(ref field, value); }
    public GenericRewardContext GenericReward { get => Built(field); private set => Set(ref field, value); }
    public MapContext Map { get => Built(field); private set => Set(ref field, value); }
    public LevelSelectionContext LevelSelection { get => Built(field); private set => Set(ref field, value); }
    public CardOverviewContext CardOverview { get => Built(field); private set => Set(ref field, value); }
    public ProgressionContext ScoreProgression { get => Built(field); private set => Set(ref field, value); }
    public ProgressionContext CastleProgression { get => Built(field); private set => Set(ref field, value); }
    public SetCastleRoomContext SetCastleRoom { get => Built(field); private set => Set(ref field, value); }
    public OpenTreasureContext OpenTreasure { get => Built(field); private set => Set(ref field, value); }
    public UnlockMapContext UnlockMap { get => Built(field); private set => Set(ref field, value); }
    public CurrencyDescriptionContext CurrencyDescription { get => Built(field); private set => Set(ref field, value); }
    public UpgradeContext Upgrade { get => Built(field); private set => Set(ref field, value); }
    public GlobalRewardEffectContext GlobalRewardEffect { get => Built(field); private set => Set(ref field, value); }
    public GlobalToastMessageContext GlobalToastMessage { get => Built(field); private set => Set(ref field, value); }
    public PlacementPopupContext? PlacementPopup { get; set => Set(ref field, value); }

    /// <summary>What the confirmation popup shows next.</summary>
    public Context? CurrentConfirmationContext { get; set; }

    public override void Update(float elapsed)
    {
        base.Update(elapsed);
        UpdateNews(elapsed);
        if (Input.KeyWentDown(Key.Back)) GoBack();
        CountDownQuitPrompt();
        PremiumAmount = QuollMain.Instance.DataManager.GetItemAmount("Premium");
        SaveInProgress &= QuollMain.Instance.DataManager.SaveInProgress;

        Popups.Update(elapsed);
        MainHud.Update(elapsed);
        Missions.Update(elapsed);
        Celebrate.Update(elapsed);
        Map.Update(elapsed);
        LevelSelection.Update(elapsed);
        ScoreProgression.Update(elapsed);
        CastleProgression.Update(elapsed);
        CardOverview.Update(elapsed);
    }

    public override void OnSuspend(bool suspend)
    {
        VynNotificationManager.InitOnSuspend();
        if (suspend) Reminders.Schedule(Model);
    }

    public override void Dispose()
    {
        base.Dispose();
        Model.SaveApplied -= Rebuild;
        Missions.Deinit();
        Popups.Deinit();
    }

    /// <summary>Says for a moment why something cannot be done. Null gives the reason that a mission comes first.</summary>
    public void Refuse(string? reason)
    {
        // Lowered first, so that a second refusal starts the notice over.
        TriggerPopupNotPossible = false;
        RefusalText = reason;
        TriggerPopupNotPossible = true;
    }

    public void ToggleBurgerMenuExpanded()
    {
        BurgerMenuExpanded = !BurgerMenuExpanded;
        ShareBurgerMenu();
    }

    public void CloseAllLayers() => Screens.CloseTop();

    public void OnTreasurereward(TransactionResult[] cardResults, int coins)
    {
        OpenTreasure.AggregateContent(cardResults, coins);
        Screens.LoadScene<OpenTreasureController>(OpenTreasureController.SceneName);
    }

    /// <summary>Starts the game over from a new world.</summary>
    public void OnReset() => Model.StartOver();

    public void OnSave()
    {
        QuollMain.Instance.DataManager.SyncLocalSave();
        SaveInProgress = true;
    }

    public void OnTimeWarp() => Model.Update(TimeWarpSeconds);

    public void OpenVynVip()
    {
        OpenVyn();
        Vyn.OpenVip();
    }

    public void OpenRatingPopup()
    {
        PopupManager.CloseAllPopups();
        PopupManager.OpenPopup(RatingContext.PopupName);
    }

    private static T Built<T>(T? child) where T : Context =>
        child ?? throw new InvalidOperationException($"The {typeof(T).Name} is used before it is built.");

    // Later children may use earlier ones.
    private void Init()
    {
        Options = new(this, Model.SaveData, Settings.Get("WebsiteUrl"));
        MainHud = new(this);
        FeedbackPopup = new(MainHud);
        Popups = new(this);
        Rating = new(PopupManager) { RatingAvailable = false };
        Celebrate = new(Screens);
        Missions = new(this);
        GenericReward = new(this);
        Map = new(this);
        LevelSelection = new(this);
        CardOverview = new(this);
        ScoreProgression = new(this, Definitions.SCORE_PROGRESSION_ITEMS, ProgressionContext.UnlockType.GLOBALSCORE);
        CastleProgression = new(this, Definitions.CASTLE_PROGRESSION_ITEMS, ProgressionContext.UnlockType.TOYPOINTS);
        Upgrade = new(this);
        SetCastleRoom = new(this);
        OpenTreasure = new(this);
        UnlockMap = new(this);
        CurrencyDescription = new(Screens);
        GlobalRewardEffect = new();
        GlobalToastMessage = new(this);
        ShareBurgerMenu();
    }

    // The children hold on to the save and its managers, so a new save needs new children.
    private void Rebuild()
    {
        Missions.Deinit();
        Popups.Deinit();
        PlacementPopup = null;
        Time.Scale = 1;
        Init();
    }

    private void ShareBurgerMenu()
    {
        Map.BurgerMenuExpanded = BurgerMenuExpanded;
        LevelSelection.BurgerMenuExpanded = BurgerMenuExpanded;
    }

    private void GoBack()
    {
        // A chest that could be closed again could be opened until it offers what the player likes.
        var isPicking = Screens.CurrentSceneName == UpgradeController.SceneName;
        if (Screens.IsPopupOpen && !isPicking) Screens.CloseTopAndResume();
        else if (!PopupManager.IsStackEmpty) PopupManager.CloseAllPopups();
        else if (isPicking) return;
        else if (Missions is { IsPanelOpened: true, HideTutorial: false }) Missions.ClosePanel();
        else if (WaitForQuit) Quit();
        else (WaitForQuit, waitForQuitTime) = (true, WAIT_FOR_QUIT_TIME);
    }

    private static void Quit()
    {
        QuollMain.Instance.DataManager.SyncLocalSave();
        Device.Quit();
    }

    private void CountDownQuitPrompt()
    {
        if (waitForQuitTime > 0) waitForQuitTime -= Time.DeltaTime;
        else WaitForQuit = false;
    }
}
