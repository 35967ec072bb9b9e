namespace Quoll;

/// <summary>Hands the network hub's view model the manager of the hub's inner popups.</summary>
public sealed class PopupManagerSetter : Component
{
    /// <summary>The holder on this object, unless set.</summary>
    public ContextHolder Holder { get => field ??= Require<ContextHolder>(); set; }

    /// <summary>The object that carries the popup manager.</summary>
    public required SceneObject Target { get; set; }

    protected override void OnUpdate() => (Holder.Context as VynContext)?.PopupManager = Target.Get<PopupManager>();

    // The hub opens on its pages, and never on a form that was left half filled.
    protected override void OnDisable() => (Holder.Context as VynContext)?.EmailAuth.Abandon();
}
