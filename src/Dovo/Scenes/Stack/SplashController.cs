namespace Dovo.Scenes;

/// <summary>Holds the curtains that hide the change from one mode screen to the other. They start closed.</summary>
public sealed class SplashController : Singleton<SplashController>
{
    public required Image[] FadeOverlays { get; init; }

    protected override void OnCreate()
    {
        base.OnCreate();
        foreach (var overlay in FadeOverlays) overlay.SceneObject.SetActive(true);
    }
}
