namespace Quoll;

/// <summary>Closes a popup when a clip of its animation says that it has ended.</summary>
public sealed class ClosePopupOnAnimationEnd : Component
{
    public string PopupName { get; set; } = "";

    public void AnimationFinished() => QuollMain.Instance.PopupManager.ClosePopup(PopupName);
}
