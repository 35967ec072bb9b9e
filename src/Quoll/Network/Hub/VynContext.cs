namespace Quoll.Network;

/// <summary>The view model of the player network's hub.</summary>
public sealed class VynContext(VynUser? user) : Context
{
    /// <summary>The manager of the hub's inner popups.</summary>
    public PopupManager? PopupManager { get; set; }

    public VynUser? VynUser { get; private set; } = user;
    public bool AuthDisplayed { get; private set => Set(ref field, value); } = true;

    public void SetVynUser(VynUser? newUser) => VynUser = newUser;

    public void OpenAuth() => AuthDisplayed = true;
}
