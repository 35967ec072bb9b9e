namespace Quoll;

/// <summary>The library's share of a game's root view model: the loading overlay and the way into the player network's hub.</summary>
public class GameContext : RootContext, IDisposable
{
    private const double SecondsBetweenNews = 3600;

    private readonly VynManager network = QuollMain.Instance.VynManager;
    private double newsUpdateTimer;
    private bool awaitingNews;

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
    public bool HasMultipleSavegames { get; private set => Set(ref field, value); }

    public static bool VynUserHasMultipleSavegames(VynUser? user) => user?.GetSavegames(VynManager.PlayersGameId).Count > 1;

    public override void Update(float elapsed) => VynAvailable = !UnbiasedTime.Instance.failed;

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
        QuollMain.Instance.PopupManager.OpenPopup("Vyn", Vyn);
    }

    /// <summary>Called by the main component when another root takes this one's place.</summary>
    public virtual void Dispose()
    {
        network.OnVynUserAvailable -= OnUserAvailable;
        network.OnVynUserChanged -= OnUserChanged;
        network.OnVynNewNews -= OnNewNews;
    }

    private void OnUserAvailable(VynUser user)
    {
        Vyn.SetVynUser(user);
        OnUserChanged(user, null);
    }

    private void OnUserChanged(VynUser user, VynUser? oldUser) => HasMultipleSavegames = VynUserHasMultipleSavegames(user);

    private void OnNewNews()
    {
        if (!awaitingNews) return;

        awaitingNews = false;
        Vyn = new(network.VynUser);
    }
}
