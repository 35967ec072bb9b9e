namespace Quoll;

/// <summary>The library's share of a game's root view model: the loading overlay and the way into the player network's hub.</summary>
public class GameContext : RootContext, IDisposable
{
    private const double SecondsBetweenNews = 3600;

    private readonly VynManager network = QuollMain.Instance.VynManager;
    private double newsUpdateTimer;
    private bool awaitingNews;
    private bool hubIsStale;

    public GameContext()
    {
        Vyn = new(network.VynUser);
        HasMultipleSavegames = VynUserHasMultipleSavegames(network.VynUser);
        network.OnVynUserAvailable += OnUserAvailable;
        network.OnVynUserChanged += OnUserChanged;
        network.OnVynNewNews += OnNewNews;
    }

    public PopupManager PopupManager { get; set; } = QuollMain.Instance.PopupManager;

    /// <summary>Shows an overlay that blocks all input.</summary>
    public bool IsLoading { get; set => Set(ref field, value); }

    /// <summary>The network can be reached, as far as the trusted clock can tell.</summary>
    public bool VynAvailable { get; private set => Set(ref field, value); } = true;

    public VynContext Vyn { get; private set => Set(ref field, value); }
    public VynGameContext? CrossPromo { get; set => Set(ref field, value); }
    public bool HasMultipleSavegames { get; private set => Set(ref field, value); }

    public static bool VynUserHasMultipleSavegames(VynUser? user) => user?.GetSavegames(VynManager.PlayersGameId).Count > 1;

    public override void Update(float elapsed)
    {
        VynAvailable = !UnbiasedTime.Instance.failed;

        // Not under the player's hands: they may be in the middle of a form.
        if (!hubIsStale || QuollMain.Instance.PopupManager.IsOpen(VynContext.PopupName)) return;

        hubIsStale = false;
        Vyn.Dispose();
        Vyn = new(network.VynUser);
    }

    /// <summary>Asks for news once an hour, and not again before they have come.</summary>
    public void UpdateNews(double elapsed)
    {
        newsUpdateTimer += elapsed;
        if (newsUpdateTimer <= SecondsBetweenNews || awaitingNews) return;

        awaitingNews = true;
        newsUpdateTimer = 0;
        network.GetNews();
    }

    public void OpenVyn()
    {
        if (!VynAvailable)
        {
            QuollMain.Instance.ShowMessage("VynNotAvailableTitle", "VynNotAvailableText");
            return;
        }

        network.GetNews();
        Tracking.TrackEvent("VynOpenPopup");
        Vyn.OpenVyn();
    }

    /// <summary>Called by the main component when another root takes this one's place.</summary>
    public virtual void Dispose()
    {
        network.OnVynUserAvailable -= OnUserAvailable;
        network.OnVynUserChanged -= OnUserChanged;
        network.OnVynNewNews -= OnNewNews;
        Vyn.Dispose();
    }

    private void OnUserAvailable(VynUser user)
    {
        Vyn.SetVynUser(user);
        OnUserChanged(user, null);
    }

    private void OnUserChanged(VynUser user, VynUser? oldUser) => HasMultipleSavegames = VynUserHasMultipleSavegames(user);

    private void OnNewNews()
    {
        hubIsStale |= awaitingNews;
        awaitingNews = false;
    }
}
