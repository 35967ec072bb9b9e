using static Quoll.GameLoadingState;

namespace Quoll;

/// <summary>Waits for the analytics service's check, whatever its outcome, and then lets the managers be made.</summary>
internal sealed class CheckDependenciesState<T>(QuollMain<T> main) : StateImpl<T>(main, CHECK_DEPENDENCIES) where T : GameSave, new()
{
    private volatile bool firebaseReady;

    public override void EnterState() => Firebase.CheckDependencies(() => firebaseReady = true);

    public override void LeaveState() => Parent.AfterDependenciesReady();

    protected override bool IsDone(float elapsed) => firebaseReady;
}

/// <summary>Gives the new managers a frame in which to start.</summary>
internal sealed class InitSceneState<T>(QuollMain<T> main) : StateImpl<T>(main, INIT_SCENE) where T : GameSave, new();

/// <summary>Waits for the save, the definitions and the remote values.</summary>
internal sealed class WaitForLoadGameState<T>(QuollMain<T> main) : StateImpl<T>(main, WAIT_FOR_LOAD) where T : GameSave, new()
{
    public override void EnterState()
    {
        Parent.OnInitGameModel();
        Parent.DataManager.LoadAll<T>();
        if (Parent.DataManager.LoadError is not { } error) return;

        // The window stays until the player has read why it closes.
        Log.Error(error);
        Parent.PopupManager.OpenPopup(
            GenericPopupContext.PopupName,
            new GenericPopupContext(Parent.PopupManager, "LoadingFailedTitle", "LoadingFailedText", _ => Device.Quit(), error));
    }

    protected override bool IsDone(float elapsed) => Parent.DataManager.DataLoaded && Constants.Instance.Ready;
}

/// <summary>Waits for the sign-in providers and, after a switch of user, for that user's game.</summary>
internal sealed class SyncIdentityGameState<T>(QuollMain<T> main) : StateImpl<T>(main, SYNC_IDENTITY) where T : GameSave, new()
{
    protected override bool IsDone(float elapsed)
    {
        // The other game comes as the answer to the save that loading has sent. Once that is over, none will come.
        if (Parent.UserSwitchInProgress && !Parent.DataManager.SaveInProgress) Parent.GiveUpUserSwitch();
        return !Parent.UserSwitchInProgress && !Parent.PlatformManager.SyncInProgress;
    }
}

/// <summary>Waits a while for the player network, then goes on without it.</summary>
internal sealed class VynLoginState<T>(QuollMain<T> main) : StateImpl<T>(main, VYN_LOGIN) where T : GameSave, new()
{
    private const float Patience = 10;

    private float timeInLoginState;

    public override void EnterState() => timeInLoginState = 0;

    protected override bool IsDone(float elapsed)
    {
        if (Parent.VynManager.VynIsReady || timeInLoginState >= Patience) return true;

        timeInLoginState += elapsed;
        return false;
    }
}

/// <summary>Sets the game up from its save. An outdated app stays here.</summary>
internal sealed class SetupGameState<T>(QuollMain<T> main) : StateImpl<T>(main, SETUP_GAME) where T : GameSave, new()
{
    private bool outdatedEventSent;

    public override void EnterState()
    {
        outdatedEventSent = false;
        Parent.LoadGameFromStorage();
    }

    protected override bool IsDone(float elapsed)
    {
        Parent.Game?.UpdateInit();
        if (Parent.Game is { Initialized: false }) return false;
        if (!Constants.Instance.IsOutdated) return true;

        if (!outdatedEventSent) Tracking.TrackEvent("OutdatedVersion", new() { ["LocalVersion"] = Constants.Instance.GetFullVersion() });
        outdatedEventSent = true;
        return false;
    }
}

/// <summary>Builds the root view model and waits for it and for the clock. Without one the app cannot go on.</summary>
internal sealed class InitViewState<T>(QuollMain<T> main) : StateImpl<T>(main, INIT_VIEW) where T : GameSave, new()
{
    private bool failureReported;

    public override void EnterState() => Parent.OnInitGameContext();

    protected override bool IsDone(float elapsed)
    {
        if (Parent.GameContext is not { } root)
        {
            if (!failureReported) ReportFailure();
            return false;
        }

        Parent.Game?.UpdateInit();
        return root.Initialized && UnbiasedTime.Instance.initialized;
    }

    private void ReportFailure()
    {
        failureReported = true;
        var userId = Parent.PlatformManager.UserId;
        Tracking.TrackEvent("LoadingFailed", new() { ["UserId"] = userId.Length > 0 ? userId : "0" });
        PrivacyHelper.SendEmailToSupport("Game crash", "Unhandled loading error");
        Device.Quit();
    }
}

/// <summary>Waits for the player's privacy choice, and then a little for the advertising identifier.</summary>
internal sealed class PrivacyState<T>(QuollMain<T> main) : StateImpl<T>(main, PRIVACY) where T : GameSave, new()
{
    private const float WAIT_TIME = 5;

    private float timer;

    public override void EnterState()
    {
        timer = WAIT_TIME;
        Tracking.Guard(Parent.SceneObject.GetOrAdd<TenjinSetup>().Init);
        if (HasConsent(0)) Parent.TransitionTo(RUNNING);
    }

    protected override bool IsDone(float elapsed)
    {
        Parent.Game?.UpdateInit();
        return HasConsent(elapsed);
    }

    private bool HasConsent(float elapsed)
    {
        if (PrivacyHelper.GetPrivacyOption() is null) return false;

        timer -= elapsed;
        return timer <= 0 || Parent.PlatformManager.AdvertisingId.Length > 0;
    }
}
