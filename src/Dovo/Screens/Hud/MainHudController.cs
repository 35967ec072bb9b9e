namespace Dovo.Screens;

/// <summary>Switches between the two modes of the game, the battle map and the castle.</summary>
public sealed class MainHudController : Singleton<MainHudController>
{
    /// <summary>The mode last asked for through <see cref="LoadScene"/>.</summary>
    public SceneName? CurrentTab { get; private set; }

    /// <summary>Switches to a mode, unless it was the last one asked for. Null only forgets which that was.</summary>
    public void LoadScene<T>(SceneName? sceneName) where T : BaseController
    {
        if (sceneName == CurrentTab) return;
        CurrentTab = sceneName;
        if (sceneName is not { } name) return;

        SceneLoader.Instance.LoadScene<T>(name, isPopup: false);
        TrackingManager.OpenedScene(name.Value);
    }

    public void OnToggleLevelSelection(bool value)
    {
        if (value) LoadScene<LevelSelectionController>(LevelSelectionController.SceneName);
    }

    public void OnHideAndOpenMap()
    {
        ClearForReset();
        SceneLoader.Instance.ClearAll();
        SceneLoader.Instance.LoadScene<MapController>(MapController.SceneName, isPopup: false);
    }

    public void OnShowOptions() => GameContext.Current.Popups.ShowOptionsPopup();

    /// <summary>The game has no shop to show.</summary>
    public void OnShowShop() { }

    public void ClearForReset() => LoadScene<BaseController>(null);
}
