namespace Quoll;

/// <summary>Advances a holder's view model every frame.</summary>
public sealed class ContextHolderUpdater : Component
{
    /// <summary>The holder on this object, unless set.</summary>
    public ContextHolder Holder { get => field ??= Require<ContextHolder>(); set; }

    protected override void OnUpdate() => (Holder.Context as UpdatedContext)?.Update(Time.DeltaTime);
}
