namespace Engine;

/// <summary>A piece of behaviour on a scene object.</summary>
/// <remarks>
/// It is created once, when its object first becomes active; then enabled; then started, once, before its first update.
/// It is disabled and enabled with its object, and destroyed once. What a hook throws is logged and the frame goes on.
/// </remarks>
public abstract class Component
{
    private SceneObject? owner;
    private bool isCreated;
    private bool isStarted;

    public SceneObject SceneObject => owner ?? throw new InvalidOperationException($"This {GetType().Name} is on no scene object yet.");
    public Transform Transform => SceneObject.Transform;
    public RectTransform RectTransform => SceneObject.RectTransform;

    public bool Enabled
    {
        get;
        set
        {
            field = value;
            if (owner is not null) FollowObject();
        }
    } = true;

    /// <summary>True from the enable hook to the disable hook.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    public bool IsDestroyed { get; private set; }
    public bool IsAttached => owner is not null;

    internal int UpdateSlot { get; set; } = -1;
    internal bool IsStarted => isStarted;

    public T? Get<T>() where T : class => SceneObject.Get<T>();

    public T Require<T>() where T : class => SceneObject.Require<T>();

    public T? GetInParent<T>() where T : class => SceneObject.GetInParent<T>();

    public T? GetInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetInChildren<T>(includeInactive);

    /// <summary>Runs the task's first step now and the others frame by frame, for as long as the object stays active.</summary>
    public FrameTask StartTask(IEnumerator<Wait> steps) => TaskRunner.Start(this, steps);

    public void StopAllTasks() => TaskRunner.StopAll(this);

    /// <summary>Takes this component off its object at the end of the frame.</summary>
    public void Destroy() => LifeCycle.DestroyLater(this);

    public override string ToString() => owner is null ? GetType().Name : $"{owner.Path} ({GetType().Name})";

    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    protected virtual void OnStart() { }

    protected virtual void OnUpdate() { }

    /// <summary>Runs after every update, task and tween of the frame.</summary>
    protected virtual void OnLateUpdate() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    /// <summary>The app goes to the background or is about to end (true), or has come back (false).</summary>
    protected virtual void OnPause(bool paused) { }

    protected virtual void OnFocus(bool focused) { }

    internal void AttachTo(SceneObject sceneObject)
    {
        if (owner is not null) throw new InvalidOperationException($"{this} is already on an object.");
        owner = sceneObject;
    }

    /// <summary>Runs whichever hooks bring this component in line with its object. A hook may itself switch the object.</summary>
    internal void FollowObject()
    {
        if (!isCreated && !IsDestroyed && SceneObject.ActiveInHierarchy)
        {
            isCreated = true;
            Run(Hook.Create);
        }

        var shouldRun = Enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;
        if (shouldRun == IsActiveAndEnabled) return;

        IsActiveAndEnabled = shouldRun;
        if (shouldRun) LifeCycle.Enlist(this);
        else LifeCycle.Dismiss(this);
        Run(shouldRun ? Hook.Enable : Hook.Disable);
    }

    internal void StartOnce()
    {
        if (isStarted || !IsActiveAndEnabled) return;
        isStarted = true;
        Run(Hook.Start);
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        FollowObject();
        if (isCreated) Run(Hook.Destroy);
    }

    internal void Run(Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Update: OnUpdate(); break;
                case Hook.LateUpdate: OnLateUpdate(); break;
                case Hook.Create: OnCreate(); break;
                case Hook.Enable: OnEnable(); break;
                case Hook.Start: OnStart(); break;
                case Hook.Disable: OnDisable(); break;
                case Hook.Destroy: OnDestroy(); break;
                case Hook.Pause or Hook.Resume: OnPause(hook == Hook.Pause); break;
                case Hook.Focus or Hook.Blur: OnFocus(hook == Hook.Focus); break;
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }
    }
}

internal enum Hook { Create, Enable, Start, Update, LateUpdate, Disable, Destroy, Pause, Resume, Focus, Blur }
