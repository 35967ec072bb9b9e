namespace Dovo.Screens;

/// <summary>How the view models open and close screens and popups, and see which of them are showing.</summary>
public interface IScreenStack
{
    /// <summary>The scene last opened, or the one on top after a close.</summary>
    SceneName? CurrentSceneName { get; }

    bool IsPopupOpen { get; }

    /// <summary>Whether a scene is still loading, or none has been asked for yet.</summary>
    bool IsLoading { get; }

    bool IsOpen(SceneName sceneName);

    /// <summary>Opens a popup on top of the others, unless it is the one on top already.</summary>
    void LoadScene<T>(SceneName sceneName) where T : BaseController;

    /// <summary>Opens a popup whose controller is shown with <paramref name="payload"/>.</summary>
    void LoadScene<T, TPayload>(SceneName sceneName, TPayload payload) where T : BaseController;

    /// <summary>Closes the top popup. The full screen always stays.</summary>
    void CloseTop();

    /// <summary>Closes a popup that may have stopped the game's time, and lets that go on.</summary>
    void CloseTopAndResume();

    /// <summary>Closes every popup, and leaves the full screen.</summary>
    void ClearAllButFirst();

    /// <summary>Empties the stack and shows the battle map.</summary>
    void OpenMap();

    /// <summary>Shows the castle, unless it was the mode last asked for.</summary>
    void OpenCastle();
}
