namespace Dovo.Scenes;

/// <summary>The component on the root of a screen or popup, which binds the scene to its view model when it is shown.</summary>
public abstract class BaseController : Component
{
    public ContextHolder ContextHolder => SceneObject.GetOrAdd<ContextHolder>();

    public GameContext Root => field ??= GameContext.Current;

    /// <summary>Called just before the scene is unloaded.</summary>
    public virtual void Hide() { }

    /// <summary>Called once the scene has loaded.</summary>
    public virtual void Show() { }

    public virtual void Exit() => SceneLoader.Instance.CloseTop();

    public virtual void Close()
    {
        Exit();
        SoundManager.PlaySound("Sounds/CloseCancel");
    }
}

/// <summary>A screen that is shown with a payload.</summary>
public abstract class BaseController<T> : BaseController
{
    public abstract void Show(T payload);
}
