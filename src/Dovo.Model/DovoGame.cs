namespace Dovo.Game;

/// <summary>The running game: the save and the managers that work on it.</summary>
public class DovoGame : GameInterface<DovoSave>
{
    // From the seventh step on the tutorial plays in the castle.
    private const int StepsOnTheMap = 6;

    private bool firstUpdate = true;

    public DovoGame(PopupManager popupManager, IGameScreens screens)
    {
        Time.TargetFrameRate = 60;
        PopupManager = popupManager;
        Screens = screens;
    }

    /// <summary>Raised when a save has been taken over and new managers work on it.</summary>
    public event Action? SaveApplied;

    public enum TimewarpType
    {
        None = -1,
        MainGame,
        Event,
    }

    public DovoSave SaveData { get => field ?? throw NoSave(); private set; }
    public MapManager MapManager { get => field ?? throw NoSave(); private set; }
    public WaveManager WaveManager { get => field ?? throw NoSave(); private set; }
    public TreasureManager TreasureManager { get => field ?? throw NoSave(); private set; }
    public CardManager CardManager { get => field ?? throw NoSave(); private set; }
    public AchievementManager AchievementManager { get => field ?? throw NoSave(); private set; }
    public MissionManager MissionManager { get => field ?? throw NoSave(); private set; }
    public LootManager LootManager { get => field ?? throw NoSave(); private set; }
    public PopupManager PopupManager { get; }
    public IGameScreens Screens { get; }

    public bool Initialized => true;
    public bool ReadyForSave => !firstUpdate;

    public void InitFromSave(DovoSave saveData, string oldVersion)
    {
        SaveData = saveData;
        _ = new Definitions();
        if (SaveData.Levels.Count == 0 || SaveData.IsOfOtherVersion()) ReplaceWorld(keepFiles: true);
        ApplySave();
    }

    /// <summary>Begins a new world at the player's wish. The options stay as they are.</summary>
    public void StartOver()
    {
        var old = SaveData;
        ReplaceWorld(keepFiles: false);
        SaveData.SoundEnabled = old.SoundEnabled;
        SaveData.MusicEnabled = old.MusicEnabled;
        SaveData.ConfirmationEnabled = old.ConfirmationEnabled;
        ApplySave();
    }

    public void UpdateInit()
    {
    }

    public void Update(float elapsed) => Update(elapsed, handleOffline: false, TimewarpType.None, initUpdate: false);

    public void Update(float elapsed, bool handleOffline, TimewarpType timewarpType, bool initUpdate)
    {
        if (!initUpdate) firstUpdate = false;
        if (elapsed > 0) MapManager.Update(elapsed, timewarpType);

        // The battle runs on frame time, so that it pauses with the game and stands still while the app is closed. It goes on while
        // the trusted clock stands, as it does after the device's clock was set back.
        WaveManager.Update(Time.DeltaTime, timewarpType);
        if (elapsed <= 0) return;

        TreasureManager.Update(elapsed, timewarpType);
        CardManager.Update(elapsed, timewarpType);
        MissionManager.Update(elapsed, timewarpType);
    }

    private static InvalidOperationException NoSave() => new("The game has not been given a save yet");

    private void ApplySave()
    {
        InitWorld();
        QuollMain.Instance.PlatformManager.SetLanguage(SaveData.Language);
        InitManagers();
        SaveApplied?.Invoke();
    }

    private void InitWorld()
    {
        Screens.ClearAll();
        if (SaveData.Tutorial.CompletedSteps < StepsOnTheMap) Screens.OpenMap();
        else Screens.OpenCastle();
    }

    private void ReplaceWorld(bool keepFiles)
    {
        SaveData = BaseManager.Ledger.StartOver<DovoSave>(keepFiles);
        SaveData.CreateNewWorld();
    }

    private void InitManagers()
    {
        MapManager = new MapManager(this, SaveData);
        WaveManager = new WaveManager(this, SaveData);
        TreasureManager = new TreasureManager(this, SaveData);
        CardManager = new CardManager(this, SaveData);
        AchievementManager = new AchievementManager(this, SaveData);
        MissionManager = new MissionManager(this, SaveData);
        LootManager = new LootManager(this, SaveData);
        MissionManager.Init(skipTutorial: true);
    }
}
