namespace Quoll;

/// <summary>The view model of the popup that says how a manual cloud save went.</summary>
public sealed class CloudSaveResultContext(bool cloudSaveDone, bool localSaveDone, PopupManager popupManager) : UpdatedContext
{
    public const string PopupName = "CloudSaveResult";

    public bool CloudSaveDone => cloudSaveDone;
    public bool LocalSaveDone => localSaveDone;

    public void CloseWindow() => popupManager.ClosePopup(PopupName);

    public override void Update(float elapsed)
    {
    }
}
