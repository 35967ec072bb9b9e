namespace Dovo.Screens;

/// <summary>The screen stack as the model sees it.</summary>
public sealed class GameScreens : IGameScreens
{
    public bool IsPopupOpen => SceneLoader.Instance.IsPopupOpen;
    public string? OpenCardInfo => (ShownBy(CardInfoPopupController.SceneName) as CardOverviewContext.CardEntryContext)?.Type;
    public bool IsScoreTrackOpen => ShownBy(ProgressionController.ScoreSceneName) is ProgressionContext { IsScoreTrack: true };

    public bool IsOpen(string scene) => SceneLoader.Instance.IsOpen(scene);

    public void ClearAll()
    {
        SceneLoader.Instance.ClearAll();
        // Or the castle would count as still showing, and a request for it would load nothing.
        MainHudController.Instance.ClearForReset();
    }

    public void CloseTop() => SceneLoader.Instance.CloseTop();
    public void OpenMap() => MainHudController.Instance.OnHideAndOpenMap();
    public void OpenCastle() => MainHudController.Instance.OnToggleLevelSelection(true);

    public bool AskForNotifications()
    {
        if (!VynNotificationManager.PermissionRequired()) return false;
        SceneLoader.Instance.LoadScene<RequestNotificationPopupController>(RequestNotificationPopupController.SceneName, isPopup: true);
        return true;
    }

    private static object? ShownBy(string scene) => SceneLoader.Instance.Find(scene)?.Controller?.ContextHolder.Context;
}
