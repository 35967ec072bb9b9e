namespace Quoll;

/// <summary>A command that listens to an event of a component while it is enabled.</summary>
public abstract class EventCommandBase<TBehaviour> : Command where TBehaviour : Component
{
    /// <summary>The component on the command's own object, unless set.</summary>
    public TBehaviour? Target { get => field ??= Get<TBehaviour>(); set; }

    protected abstract void RegisterListeners(TBehaviour target);

    protected abstract void RemoveListeners(TBehaviour target);

    protected override void OnEnable()
    {
        base.OnEnable();
        if (Target is not null) RegisterListeners(Target);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (Target is not null) RemoveListeners(Target);
    }
}

/// <summary>A command for an event without data.</summary>
public abstract class EventCommand<TBehaviour> : EventCommandBase<TBehaviour> where TBehaviour : Component
{
    protected virtual void OnEvent() => InvokeCommand();
}

/// <summary>A command that passes its event's datum on.</summary>
public abstract class EventCommand<TBehaviour, TEventData> : EventCommandBase<TBehaviour> where TBehaviour : Component
{
    protected virtual void OnEvent(TEventData data) => InvokeCommand([data]);
}

/// <summary>A command that passes its event's two data on.</summary>
public abstract class EventCommand<TBehaviour, TEventData1, TEventData2> : EventCommandBase<TBehaviour> where TBehaviour : Component
{
    protected virtual void OnEvent(TEventData1 first, TEventData2 second) => InvokeCommand(first, second);
}
