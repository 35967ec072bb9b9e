namespace Quoll;

/// <summary>A tutorial's pointing hand, which hides at the start until somebody needs it.</summary>
public sealed class Finger : Component
{
    protected override void OnStart() => SceneObject.SetActive(false);
}
