namespace Quoll;

/// <summary>One of the main component's loading states.</summary>
internal abstract class StateImpl<GameData>(QuollMain<GameData> parent, GameLoadingState state) where GameData : GameSave, new()
{
    public GameLoadingState State => state;

    protected QuollMain<GameData> Parent => parent;

    public virtual void EnterState()
    {
    }

    public virtual void LeaveState()
    {
    }

    /// <summary>Shows the state on the loading screen, and moves on to the next once it is done.</summary>
    public virtual void Update(float elapsed)
    {
        parent.LoadingContext.Update(elapsed);
        if (IsDone(elapsed)) parent.TransitionTo(state + 1);
    }

    protected virtual bool IsDone(float elapsed) => true;
}
