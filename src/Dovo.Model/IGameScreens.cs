namespace Dovo.Game;

/// <summary>What the model may know of the screens and ask of them: the missions watch where the player is and lead the way.</summary>
public interface IGameScreens
{
    bool IsPopupOpen { get; }

    /// <summary>The id of the card whose details are showing.</summary>
    string? OpenCardInfo { get; }

    /// <summary>Whether the score track is showing and bound to its view model.</summary>
    bool IsScoreTrackOpen { get; }

    /// <summary>Whether a scene of this name is anywhere on the screen stack.</summary>
    bool IsOpen(string scene);

    void ClearAll();

    void CloseTop();

    void OpenMap();

    void OpenCastle();

    /// <summary>Asks for leave to send notifications, if that is still needed, and says whether it asked.</summary>
    bool AskForNotifications();
}
