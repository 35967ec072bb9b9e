namespace Quoll;

/// <summary>Walks the loading states and then runs the main loop of a game whose save record is <typeparamref name="GameData"/>.</summary>
public abstract class QuollMain<GameData> : QuollMain, LoadingModel where GameData : GameSave, new()
{
    private const float SecondsBetweenRevenueReports = 0.5f;

    private readonly Dictionary<GameLoadingState, StateImpl<GameData>> states;
    private StateImpl<GameData>? currentState;
    private float timeToNextTenCentTracking = 1;
    private bool showSyncRequired;
    private bool userSwitchInProgress;

    protected QuollMain()
    {
        StateImpl<GameData>[] all =
        [
            new CheckDependenciesState<GameData>(this),
            new InitSceneState<GameData>(this),
            new WaitForLoadGameState<GameData>(this),
            new SyncIdentityGameState<GameData>(this),
            new VynLoginState<GameData>(this),
            new SetupGameState<GameData>(this),
            new InitViewState<GameData>(this),
            new PrivacyState<GameData>(this),
            new RunningState<GameData>(this),
        ];
        states = all.ToDictionary(state => state.State);
        LoadingContext = new(this);
    }

    /// <summary>Set in the scene; receives the root view model.</summary>
    public ContextHolder? GameContextHolder { get; set; }

    /// <summary>Set in the scene; receives the loading screen's view model.</summary>
    public ContextHolder? LoadingContextHolder { get; set; }

    public GameLoadingState LoadingState { get; private set; }
    public LoadingContext LoadingContext { get; }
    public GameInterface<GameData>? Game { get; protected set; }

    /// <summary>The app is paused or out of focus.</summary>
    public bool IsSuspended { get; private set; }

    /// <summary>The root view model. One that is replaced is disposed of, if it can be.</summary>
    public RootContext? GameContext
    {
        get;
        protected set
        {
            if (field != value) (field as IDisposable)?.Dispose();
            field = value;
            GameContextHolder?.Context = value;
        }
    }

    public override bool IsReadyForSave => LoadingState == GameLoadingState.RUNNING;
    public override bool IsReadyForInfoPopups => LoadingState > GameLoadingState.WAIT_FOR_LOAD;
    public override bool IsReadyToRegister => base.IsReadyToRegister && LoadingState == GameLoadingState.RUNNING;
    public override bool UserSwitchInProgress => userSwitchInProgress;

    private CoreData<GameData> Container => (CoreData<GameData>)DataManager.LoadedData.Savedata;

    /// <summary>A state may call this from its own entry; the inner transition then wins.</summary>
    public void TransitionTo(GameLoadingState state)
    {
        // Most states are done in their first frame, and the loading screen would otherwise wait out a frame for each.
        Time.Hurry();
        currentState?.LeaveState();
        currentState = states[state];
        LoadingState = state;
        currentState.EnterState();
    }

    public override void OnGameReplacedWithServerBackup(MetaData meta, SerializedSaveType gameFromServer)
    {
        Container.Wrapper = (CoreData<GameData>.GameWrapper)gameFromServer;
        Container.Meta = meta;
        Log.Warning("Game replaced with server backup, reloading! " +
            $"{LocaHelper.AsTimeString(gameFromServer.LastUpdateTime)}, {LocaHelper.AsTimeString(UnbiasedTime.Instance.timeInSeconds)}");

        OnInitGameModel();
        TransitionTo(GameLoadingState.SETUP_GAME);
        DataManager.SyncCompleteAfterFail();
        userSwitchInProgress = false;
        ListReceivedGame();
    }

    public override void CreateNewGame()
    {
        DataManager.ClearData();
        TransitionTo(GameLoadingState.WAIT_FOR_LOAD);
        GameContext = null;
    }

    public override void SwitchUser()
    {
        userSwitchInProgress = true;
        CreateNewGame();
    }

    public override void ReConfirmPrivacy()
    {
        PrivacyHelper.SelectPrivacyOption(null, null);
        TransitionTo(GameLoadingState.PRIVACY);
    }

    public override void OnAfterSocialSignIn()
    {
    }

    public override SerializedSaveType DeserializeJson(string saveAsJsonString) =>
        JsonConvert.DeserializeObject<CoreData<GameData>.GameWrapper>(saveAsJsonString) ?? throw new JsonException("The save is empty");

    /// <summary>Creates the game object and stores it in <see cref="Game"/>.</summary>
    protected internal abstract void OnInitGameModel();

    /// <summary>Creates the root view model and stores it in <see cref="GameContext"/>.</summary>
    protected internal abstract void OnInitGameContext();

    /// <summary>Sets the game object up from the loaded save, and stamps the save with this build's version.</summary>
    public void LoadGameFromStorage()
    {
        var version = Constants.Instance.GetFullVersion();
        Game?.InitFromSave(Container.Wrapper.Game, Container.Version ?? version);

        // The game may have started over in a new container.
        Container.Version = version;
    }

    // The network heard of the game that this one replaced just before the upload that brought it, and the account would list
    // that game's values until the next cloud save.
    private void ListReceivedGame()
    {
        if (!PlatformManager.IsGuest) VynManager.UpdateGame(PlatformManager.UserId, GetDirezAveMetaData());
    }

    internal void GiveUpUserSwitch()
    {
        userSwitchInProgress = false;
        ShowMessage("SwitchFailedTitle", "SwitchFailedText");
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        LoadingContextHolder?.Context = LoadingContext;
    }

    protected override void OnStart() => TransitionTo(GameLoadingState.CHECK_DEPENDENCIES);

    protected override void OnUpdate()
    {
        // Unscaled, because a state can be entered again behind a popup that has stopped the game's time.
        var elapsed = Time.UnscaledDeltaTime;
        currentState?.Update(elapsed);
        LoadingProgress = (int)LoadingState / 5f;
        if (Current is not null)
        {
            ShowOrHideSyncRequired();
            DataManager.ReadyForSave = IsReadyForSave;
        }

        timeToNextTenCentTracking -= elapsed;
        if (timeToNextTenCentTracking >= 0) return;

        Tracking.SendNextTenCentRevenue();
        timeToNextTenCentTracking = SecondsBetweenRevenueReports;
    }

    protected override void OnPause(bool paused)
    {
        if (paused == IsSuspended) return;

        IsSuspended = paused;
        GameContext?.OnSuspend(paused);
        if (!paused && IsReadyForSave) Constants.Instance.RefreshRemoteConfig();
    }

    protected override void OnFocus(bool focused) => OnPause(!focused);

    private void ShowOrHideSyncRequired()
    {
        if (showSyncRequired == DataManager.SyncRequired) return;

        if (showSyncRequired)
        {
            showSyncRequired = false;
            ShowInfoPopup(InfoTypes.HIDE_INFO);
        }
        else if (IsReadyForInfoPopups && IsReadyForSave && UnbiasedTime.Instance.failed)
        {
            showSyncRequired = true;
            ShowInfoPopup(InfoTypes.CLOUD_SYNC_REQUIRED);
        }
    }
}
