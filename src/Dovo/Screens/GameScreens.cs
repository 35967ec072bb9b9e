/*
 * Passes requests for popups on to the scene loader and requests for the map or the castle to the
 * mode controller. It keeps no state of its own: what is open or loading is asked of the loader on
 * each read. The questions about a card or the score track go further, through ShownBy, and look
 * at the context that the scene's controller holds.
 */
namespace Dovo.Screens;

/// <summary>The screen stack and the switch between the two modes, as the view models and the model see them.</summary>
public sealed class GameScreens(SceneLoader loader, MainHudController modes) : IScreenStack, IGameScreens
{
    public SceneName? CurrentSceneName => loader.CurrentSceneName;
    public bool IsPopupOpen => loader.IsPopupOpen;

    /// <summary>
    /// No scenes at all counts as loading, because All is true for an empty collection and would
    /// report a finished load before the first scene was registered.
    /// </summary>
    public bool IsLoading => loader.SceneLoadingStates.Count == 0 || !loader.SceneLoadingStates.Values.All(scene => scene.IsLoaded);

    /// <summary>
    /// Null if the popup is not found or its context is not a card entry.
    /// </summary>
    public string? OpenCardInfo => (ShownBy(CardInfoPopupController.SceneName) as CardOverviewContext.CardEntryContext)?.Type;
    public bool IsScoreTrackOpen => ShownBy(ProgressionController.ScoreSceneName) is ProgressionContext { IsScoreTrack: true };
    public bool IsMapOpen => IsOpen(MapController.SceneName);
    public bool IsCastleTrackOpen => IsOpen(ProgressionController.CastleSceneName);

    public bool IsOpen(SceneName sceneName) => loader.IsOpen(sceneName);

    public void LoadScene<T>(SceneName sceneName) where T : BaseController => loader.LoadScene<T>(sceneName, isPopup: true);

    public void LoadScene<T, TPayload>(SceneName sceneName, TPayload payload) where T : BaseController =>
        loader.LoadScene<T, TPayload>(sceneName, isPopup: true, force: false, payload);

    public void CloseTop() => loader.CloseTop();
    public void CloseTopAndResume() => loader.CloseTopAndResume();
    public void ClearAllButFirst() => loader.ClearAllButFirst();

    public void ClearAll()
    {
        loader.ClearAll();
        // Or the castle would count as still showing, and a request for it would load nothing.
        modes.ClearForReset();
    }

    public void OpenMap() => modes.OnHideAndOpenMap();
    public void OpenCastle() => modes.OnToggleLevelSelection(true);

    /// <summary>
    /// True means that the request popup was opened, false that no permission had to be asked for.
    /// </summary>
    public bool AskForNotifications()
    {
        if (!VynNotificationManager.PermissionRequired()) return false;
        LoadScene<RequestNotificationPopupController>(RequestNotificationPopupController.SceneName);
        return true;
    }

    /// <summary>
    /// A scene or controller that is not there gives null, which the type tests of the callers turn
    /// into null or false.
    /// </summary>
    private object? ShownBy(SceneName scene) => loader.Find(scene)?.Controller?.ContextHolder.Context;
}
