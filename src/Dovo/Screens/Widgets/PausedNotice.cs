namespace Dovo.Screens;

/// <summary>Shows its notice while the app is in the background, as when the window has lost the focus or is minimised.</summary>
/// <remarks>No frame runs then, only repaints, so the notice is switched straight from the pause hook, and nothing on it moves.</remarks>
public sealed class PausedNotice : Component
{
    public required SceneObject Notice { get; init; }

    protected override void OnPause(bool paused) => Notice.SetActive(paused);
}
