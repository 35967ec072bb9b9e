namespace Quoll;

/// <summary>Owns the player's loaded data, decides when it is saved, and is the one way to the ledger, videos and promotions.</summary>
public sealed class DataManager : Component
{
    public const string GAME_FILENAME = "save.dat";
    public const string ACTIVE_EVENT_ANNOUNCEMENT_TOKEN = "ActiveEventAnnouncementToken";

    private readonly QuollMain main;
    private readonly LocalSaves saves;
    private readonly RemoteDataProvider backend;
    private readonly PromotionManager promotions;
    private readonly RewardedVideos videos;
    private readonly SaveSchedule schedule = new();
    private CloudSync cloud;
    private Ledger? ledger;
    private FrameTask? load;
    private bool savedOnPause;

    public DataManager(QuollMain main)
    {
        this.main = main;
        var owner = main.SceneObject;
        saves = new LocalSaves(main, owner.GetOrAdd<LocalDataProvider>());
        backend = owner.Add(new RemoteDataProvider(main));
        promotions = owner.Get<PromotionManager>() ?? owner.Add(new PromotionManagerDirezAve());
        videos = new RewardedVideos(main);
        cloud = new CloudSync(main, backend, saves);
        UseCloudSave = backend.UseCloudSave;
    }

    /// <summary>Raised for every gain of an item, once the transaction that brought it has gone through.</summary>
    public event InventoryItemAdded? OnInventoryItemAdded;

    /// <summary>The loaded data; none before loading ends and after <see cref="ClearData"/>.</summary>
    public DataModel? CurrentData => ledger?.Data;

    /// <summary>The loaded data, for callers that run only while there is some.</summary>
    public DataModel LoadedData => Ledger.Data;

    public bool DataLoaded => ledger is not null;

    /// <summary>Why the game cannot be loaded at all, which is a fault of the installation rather than of the save.</summary>
    public string? LoadError { get; private set; }

    public bool UseCloudSave { get; private set; }
    public bool ReadyForSave { get; internal set; }
    public LeagueManager LeagueManager { get; } = new VynLeagueManager();
    public IReadOnlyList<VideoReward> VideoRewards => videos.Rewards;

    public string? LastCloudSaveError => cloud.LastError;
    public bool IsWaitingForSave => cloud.TransactionsWaiting;
    public bool SaveInProgress => cloud.InProgress;
    public double LastSyncTime => cloud.LastSyncTime;
    public double SecondsToAutoSync => cloud.SecondsToAutoSync;
    public double SecondsToForcedSync => cloud.SecondsToForcedSync;
    public bool SyncRequired => UseCloudSave && SecondsToForcedSync <= 0;

    /// <summary>The player has spent real money.</summary>
    public bool HasPaid => ContainsTransactionDefinition("RLM") && GetItemAmount("RLM") != 0;

    private Ledger Ledger => ledger ?? throw new InvalidOperationException("The player's data is not loaded.");
    private SerializedSaveType? Save => ledger?.Data.Savedata;

    /// <summary>Starts loading the save and the definitions; <see cref="DataLoaded"/> or <see cref="LoadError"/> tells the end.</summary>
    public void LoadAll<GameData>() where GameData : GameSave, new()
    {
        load?.Stop();
        load = StartTask(Load<GameData>());
    }

    /// <summary>Replaces the save with a new one, and empties the inventory and the log.</summary>
    /// <param name="keepFiles">Sets the old files aside and tells the player where: for a save that the game cannot use.</param>
    /// <returns>The new game record.</returns>
    public GameData StartOver<GameData>(bool keepFiles = true) where GameData : GameSave, new()
    {
        if (keepFiles) saves.SetAside("SaveReplaced");
        var container = new CoreData<GameData>();
        LoadedData.Savedata = container;
        LoadedData.Items.Clear();
        LoadedData.LoggedTransactions.Clear();
        return container.Wrapper.Game;
    }

    /// <summary>Keeps the files of a game that is about to be erased and that no cloud has a copy of.</summary>
    internal void SetGuestSaveAside()
    {
        if (saves.HasBeenPlayed) SyncLocalSave();
        saves.SetAside("GuestSaveKept");
    }

    /// <summary>Forgets the player: the loaded data, the save file, the clock and every preference but the list of known ids.</summary>
    public void ClearData()
    {
        ledger = null;
        ReadyForSave = false;
        cloud.Abandon();
        backend.DiscardPendingAnswers();
        saves.Delete();
        UnbiasedTime.Instance.SetTime(0);

        var knownUserIds = Preferences.GetString(PlatformManager.KNOWN_USER_IDS);
        Preferences.DeleteAll();
        Preferences.SetString(PlatformManager.KNOWN_USER_IDS, knownUserIds);

        cloud = new CloudSync(main, backend, saves);
        UseCloudSave = backend.UseCloudSave;
    }

    /// <summary>Writes the save file at once.</summary>
    public void SyncLocalSave()
    {
        if (CurrentData is { } data) SyncLocalSave(data);
    }

    /// <summary>Saves locally and, when the player has a cloud save, uploads. Refused while another cloud save runs or waits.</summary>
    public void SaveToCloud(SaveCallback? doneCallback = null) => cloud.Save(doneCallback);

    /// <summary>Like <see cref="SaveToCloud"/>, but waits for a running save to end and, unless told not to, tries a failed upload once more.</summary>
    public void SaveToCloudWhenReady(SaveCallback callback, bool retryFailedUpload = true) =>
        StartTask(cloud.SaveWhenReady(callback, retryFailedUpload));

    /// <summary>The backend's copy has replaced the game, which is as good as a validated save.</summary>
    public void SyncCompleteAfterFail() => cloud.MarkSynced();

    /// <summary>Registers a guest with the backend. The callback receives the user id and token, or neither.</summary>
    public void Register(string? deviceId, string identId, Action<string?, string?> doneCallback)
    {
        if (!ReadyForSave || !Constants.Instance.Ready)
        {
            doneCallback(null, null);
            return;
        }

        string? userBucket = Constants.Instance.GetRemoteString("UserBucket", newUser: true, sendEvent: true);
        backend.Register(deviceId, identId, userBucket, (userId, authToken) =>
        {
            if (userId is not null) cloud.RetryNow();
            doneCallback(userId, authToken);
        });
    }

    public void GenericAuth(string authMethod, string playerId, string identityId, string token, Action<string?, bool> callback) =>
        StartTask(backend.DoGenericAuth(authMethod, playerId, identityId, token, callback));

    /// <summary>Buys and/or consumes an item. Returns the log record, or none when refused, in which case nothing has changed.</summary>
    /// <exception cref="KeyNotFoundException">The id has no definition.</exception>
    public Transaction? ExecuteTransaction(string transactionId, bool buy, bool consume, int amount = 1)
    {
        var record = Ledger.Execute(GetTransactionDefinition(transactionId), buy, consume, amount);
        if (record is not null) cloud.TransactionsWaiting = true;
        return record;
    }

    /// <summary>The same for a transaction that a server has named or defined: one that this build cannot follow is refused.</summary>
    public Transaction? TryExecuteTransaction(string transactionId, bool buy, bool consume, int amount = 1)
    {
        try
        {
            return ExecuteTransaction(transactionId, buy, consume, amount);
        }
        catch (Exception exception) when (exception is KeyNotFoundException or FormatException or OverflowException)
        {
            Log.Error($"The transaction {transactionId} cannot be executed. {exception.Message}");
            return null;
        }
    }

    public void ExecuteTransactionAsync(string transactionId, bool buy, bool consume, Action<TransactionResult[]?> randomRewardCallback) =>
        ExecuteTransactionAsync([transactionId], buy, consume, randomRewardCallback);

    /// <summary>Executes each id once and reports the random rewards, drawn by the backend if there is one; none on failure.</summary>
    public void ExecuteTransactionAsync(string[] transactionIds, bool buy, bool consume, Action<TransactionResult[]?> randomRewardCallback)
    {
        List<Transaction> executed = [];
        foreach (var definition in Array.ConvertAll(transactionIds, GetTransactionDefinition))
        {
            if (ExecuteTransaction(definition.TransactionId, buy, consume) is not { } record)
            {
                randomRewardCallback(null);
                return;
            }

            executed.Add(record);
        }

        var books = Ledger;
        if (!UseCloudSave)
        {
            randomRewardCallback([.. executed.SelectMany(record => RandomRewards.Roll(books, record))]);
            return;
        }

        SaveToCloudWhenReady((local, remote) =>
        {
            if (!local || !remote) executed.ForEach(record => books.RollBack(record.TransactionId));
            randomRewardCallback(local && remote ? RandomRewards.ReadFromServer(books.Data, executed) : null);
        });
    }

    /// <summary>An item's amount with its change over time; 0 while no data is loaded.</summary>
    /// <param name="transactionTime">The moment to count back from; 0 is the save's current time.</param>
    public int GetItemAmount(string itemName, double secondsAgo = 0, double transactionTime = 0) =>
        ledger?.Inventory.GetAmount(itemName, (transactionTime == 0 ? ledger.Now : transactionTime) - secondsAgo) ?? 0;

    /// <summary>Whether the player has any of an item, which the app need not define.</summary>
    public bool Holds(string itemName) => ContainsTransactionDefinition(itemName) && GetItemAmount(itemName) > 0;

    /// <summary>Seconds until an item next changes by itself, or -1 when it will not.</summary>
    public double GetTimeToNextChange(string itemName) => ledger?.Inventory.GetTimeToNextChange(itemName, ledger.Now) ?? -1;

    public bool ContainsTransactionDefinition(string transactionId) => CurrentData?.ContainsTransactionDefinition(transactionId) ?? false;

    public TransactionDefinition GetTransactionDefinition(string transactionId) => LoadedData.GetTransactionDefinition(transactionId);

    public TransactionDefinition? FindTransactionDefinition(string? transactionId) =>
        transactionId is not null && ContainsTransactionDefinition(transactionId) ? GetTransactionDefinition(transactionId) : null;

    public TransactionDefinition[] GetTransactionDefinitionsWithProperty(string property) =>
        CurrentData?.GetTransactionDefinitionsWithProperty(property) ?? [];

    public TransactionDefinition[] GetTransactionDefinitionsWithTag(string tag) => CurrentData?.GetTransactionDefinitionsWithTag(tag) ?? [];

    public TransactionDefinition[] GetTransactionDefinitionsWithTags(IReadOnlyList<string> tags) =>
        CurrentData?.GetTransactionDefinitionsWithTags(tags) ?? [];

    public string? GetActiveEventAnnouncementToken() => ledger?.GetActiveEventAnnouncementToken();

    /// <summary>Adds a reward, in place of any with the same id.</summary>
    public void RegisterVideoReward(VideoReward reward) => videos.Register(reward);

    /// <summary>Shows the reward's video; false when there is none to show.</summary>
    public bool StartRewardedVideo(VideoReward reward) => videos.Start(reward);

    public void ConfirmVideoReward(bool success, VideoReward reward) => videos.Confirm(success, reward);

    public string? GetCurrentPromo(string? promoProperty) =>
        ReadyForSave && Save is { } save && promotions.GetCurrentPromo(save, promoProperty) is { } id && ContainsTransactionDefinition(id)
            ? id
            : null;

    public float GetRemainingPromoTime(string? promoName) =>
        Save is { } save ? (float)promotions.GetRemainingPromoTime(save, promoName) : 0;

    public float GetTimeToPromoStart(string promoName) => Save is { } save ? (float)promotions.GetTimeToPromoStart(save, promoName) : 0;

    public bool HadPromo(string promoName) => Save is { } save && promotions.HadPromo(save, promoName);

    public string? GetFirstPromoWithoutTransaction() => promotions.GetFirstPromoWithoutTransaction();

    public void ConsumePromo(string promoName, bool inactiveToo = false, string? id = null)
    {
        if (Save is { } save) promotions.ConsumePromo(save, promoName, inactiveToo, id);
    }

    public void TrackActivePromoOpenedEvent(string? promoName)
    {
        if (Save is { } save && !string.IsNullOrEmpty(promoName)) promotions.TrackActivePromoOpenedEvent(save, promoName);
    }

    public void TrackEventJoinedEvent(string? promoName)
    {
        if (Save is { } save && !string.IsNullOrEmpty(promoName)) promotions.TrackEventJoinedEvent(save, promoName);
    }

    protected override void OnUpdate()
    {
        if (CurrentData is not { } data) return;

        videos.Update();
        schedule.Update(cloud, saves, data, Time.UnscaledDeltaTime, ReadyForSave);
    }

    protected override void OnPause(bool paused)
    {
        savedOnPause = paused && ReadyForSave && !schedule.JustSaved && SyncLocalSave(LoadedData);
    }

    protected override void OnDestroy()
    {
        // An app that ends in good order is paused first. Whatever that pause did not save is saved now.
        if (Runtime.IsPaused && !savedOnPause && saves.HasBeenPlayed) SyncLocalSave();
    }

    private bool SyncLocalSave(DataModel data)
    {
        schedule.Written();
        return saves.SyncLocalSave(data);
    }

    private IEnumerator<Wait> Load<GameData>() where GameData : GameSave, new()
    {
        if (LoadDefinitions() is not { } definitions) yield break;

        LoadResult? result = null;
        saves.Load<CoreData<GameData>>(data => ((CoreData<GameData>)data.Savedata).Wrapper.Game, loaded => result = loaded);
        while (result is null || !main.PlatformManager.LoggedIn || !Constants.Instance.Ready) yield return Wait.NextFrame;

        var data = result.Data ?? new DataModel { Savedata = new CoreData<GameData>() };
        data.SetTransactionDefinitions(definitions);
        ledger = new Ledger(data, LeagueManager, item => OnInventoryItemAdded?.Invoke(item));
        cloud.TransactionsWaiting = data.LoggedTransactions.Count > 0;

        var isNewPlayer = result.Data is null;
        var isKnownPlayer = !main.PlatformManager.IsGuest;
        if (!UseCloudSave && (isNewPlayer || isKnownPlayer)) DecideOnCloudSave();
        if (UseCloudSave) ledger.RollBackPendingDraws();

        // Sending the empty game makes the backend answer with the player's real one.
        if (isNewPlayer && isKnownPlayer) SaveToCloud((local, remote) => Log.Info($"sync after missing local save {local}, {remote}"));

        // The loading state that waits for the data sees it in the next frame, which need not wait for the frame rate.
        Time.Hurry();
    }

    private Dictionary<string, Dictionary<string, TransactionDefinition>>? LoadDefinitions()
    {
        try
        {
            return TransactionDefinitionLoader.LoadTransactionDefinitions(reason => saves.Tell("DefinitionsReplaced", reason));
        }
        catch (InvalidDataException e)
        {
            LoadError = e.Message;
            return null;
        }
    }

    private void DecideOnCloudSave()
    {
        UseCloudSave = Constants.Instance.GetRemoteBool("UseCloudSave", newUser: true, sendEvent: true) && backend.HasAddress;
        Log.Info($"Use CloudSave for new player: {UseCloudSave}");
    }
}
