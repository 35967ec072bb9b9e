namespace Dovo.Scenes;

/// <summary>Holds the curtains that hide the change from one mode screen to the other. They start closed.</summary>
public sealed class SplashController : Singleton<SplashController>
{
    public required Image[] FadeOverlays { get; init; }

    /// <summary>Raised with true when the curtains close, and with false when a mode screen has finished coming in.</summary>
    public event Action<bool>? TransitionChanged;

    internal void AnnounceTransition(bool running) => TransitionChanged?.Invoke(running);

    protected override void OnCreate()
    {
        base.OnCreate();
        foreach (var overlay in FadeOverlays) overlay.SceneObject.SetActive(true);
    }
}
