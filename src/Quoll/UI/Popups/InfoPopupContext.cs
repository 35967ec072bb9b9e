namespace Quoll;

/// <summary>The "Info" popup: tells the player about something that happened in the background.</summary>
public class InfoPopupContext(PopupManager popupManager, InfoTypes infoType, params string?[]? args) : Context
{
    public const string PopupName = "Info";

    public string Header { get; } = MessageText.Translate($"{infoType}_Header");

    /// <summary>Arguments that are phrase keys themselves appear translated.</summary>
    public string Text { get; } = MessageText.Format($"{infoType}_Text", [.. (args ?? []).Select(MessageText.Translate)]);

    public bool ShowInfoPopup => false;

    public void ClosePopup() => popupManager.ClosePopup(PopupName);
}
