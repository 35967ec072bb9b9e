namespace Quoll;

/// <summary>The app's main component, and the one way to the library's managers. A game derives from the generic form.</summary>
public abstract class QuollMain : Component
{
    public const string PlatformName = "Android";

    private static QuollMain? instance;

    private PlatformManager? platformManager;
    private DataManager? dataManager;
    private VynManager? vynManager;

    public static QuollMain Instance => instance ?? throw new InvalidOperationException("The app has no main component.");

    /// <summary>The main component once its managers stand, for code that may also run before that or without an app.</summary>
    public static QuollMain? Current => instance?.vynManager is null ? null : instance;

    public OutsideServices Services { get; init; } = new();

    /// <summary>Set in the scene. Without one, popups have no definitions and opening one only logs a warning.</summary>
    public PopupManager PopupManager
    {
        get => field ??= SceneObject.GetOrAdd<PopupManager>();
        set;
    }

    public PlatformManager PlatformManager => platformManager ?? throw TooEarly();
    public DataManager DataManager => dataManager ?? throw TooEarly();
    public VynManager VynManager => vynManager ?? throw TooEarly();

    /// <summary>Reaches 1 when the game is being set up, and goes on rising after that.</summary>
    public float LoadingProgress { get; protected set; }

    /// <summary>The trusted time of the loaded save, or -1 without one.</summary>
    public double TimeSinceFirstStart => dataManager?.CurrentData?.Savedata.LastUpdateTime ?? -1;

    public bool PlayerProvidedConsent =>
        PrivacyHelper.GetPrivacyOption()?.Contains(PrivacyHelper.PRIVACY_TAILORED, StringComparison.OrdinalIgnoreCase) ?? false;

    public virtual bool IsReadyForSave => true;
    public virtual bool IsReadyForPromotion => true;
    public virtual bool IsReadyToRegister => DataManager.UseCloudSave;
    public abstract bool IsReadyForInfoPopups { get; }

    /// <summary>The local game was cleared, and the backend's copy of another is expected.</summary>
    public abstract bool UserSwitchInProgress { get; }

    public virtual void ShowInfoPopup(InfoTypes infoType, params string[] args)
    {
        Log.Warning($"Info {infoType}: {(args.Length == 0 ? "noargs" : string.Join(", ", args))}");
        if (infoType == InfoTypes.HIDE_INFO) return;

        var eventId = infoType.ToString().ToLowerInvariant();
        if (args.Length == 0) Tracking.TrackEvent(eventId);
        else Tracking.TrackEvent(eventId, args.Index().ToDictionary(arg => $"arg{arg.Index}", object (arg) => arg.Item));

        if (IsReadyForInfoPopups) PopupManager.OpenPopup("Info", new InfoPopupContext(PopupManager, infoType, args));
    }

    /// <summary>Opens the message popup with two text keys and the values of the text's placeholders.</summary>
    public void ShowMessage(string title, string text, params object[] args) =>
        PopupManager.OpenPopup("Generic", new GenericPopupContext(PopupManager, title, text, args));

    public virtual void ShowPrivacyPolicy() => PopupManager.OpenPopup("PrivacyPolicy", null);

    /// <summary>Rebuilds the game on the backend's copy of the save.</summary>
    public abstract void OnGameReplacedWithServerBackup(MetaData meta, SerializedSaveType gameFromServer);

    /// <summary>Erases the local game and walks the loading states again.</summary>
    public abstract void CreateNewGame();

    /// <summary>Erases the local game and waits for the backend's copy of the identity that is now held.</summary>
    public abstract void SwitchUser();

    public abstract void ReConfirmPrivacy();

    public abstract void OnAfterSocialSignIn();

    /// <summary>Reads the JSON of this game's save wrapper.</summary>
    public abstract SerializedSaveType DeserializeJson(string saveAsJsonString);

    /// <summary>Labelled values that describe this save in the player's network account.</summary>
    public virtual Dictionary<string, string> GetDirezAveMetaData() => [];

    internal void AfterDependenciesReady()
    {
        Constants.Instance.RefreshRemoteConfig();
        UnbiasedTime.Instance.Initialize();
        platformManager = SceneObject.Add(new PlatformManager(this));
        dataManager = SceneObject.Add(new DataManager(this));
        vynManager = Get<VynManager>()
            ?? SceneObject.Add<VynManager>(VynDataProvider.HasAddress ? new VynManagerImpl() : new VynManagerRuma());
        SceneObject.GetOrAdd<MainThreadDispatcher>();
    }

    protected override void OnCreate()
    {
        instance = this;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Tracking.AddTrackingProvider(new DirezAveTracking());
        Tracking.AddTrackingProvider(new Firebase(Services.Analytics));
        Tracking.AddTrackingProvider(new Facebook(Services.AppEvents));
        Services.InvokeCallbackAsWorkaround(new());
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private static InvalidOperationException TooEarly() => new("The managers exist only after the dependency check.");
}
