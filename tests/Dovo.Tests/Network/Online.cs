namespace Dovo.Tests;

/// <summary>The loopback services with their samples, and the game on one device after another.</summary>
public sealed class Online : IDisposable
{
    public const string Address = "sandy@example.org";
    public const string Password = "Sand&castle1";

    private readonly VirtualClock clock = new();
    private RunningGame? device;

    public Online()
    {
        Services = new(clock);
        Network.AddSamples();
    }

    public LoopbackServices Services { get; }
    public LoopbackNetwork Network => Services.Network;
    public VynPopup Offer => Network.Campaigns.Select(campaign => campaign.popupData).OfType<VynPopup>().First();
    public RunningGame Game => device ?? throw new InvalidOperationException("No device has been started.");
    public Player Player => Game.Player;
    public HeadlessHost Host => Game.Host;
    public DataManager Data => Game.Main.DataManager;
    public string SaveId => Game.Main.PlatformManager.UserId;
    public IReadOnlyList<VynGame> ListedSaves => Game.Main.VynManager.VynUser?.GetSavegames("dovo") ?? [];

    /// <summary>Starts a new game in a data folder of its own, and waits until it is listed in an account.</summary>
    public RunningGame NewDevice(string language = "English", OutsideServices? outside = null, bool listed = true)
    {
        device?.Dispose();
        device = new(language, settings: Services.Settings.ToString(), services: outside, clock: clock);
        if (listed) Host.RunUntil(() => ListedSaves.Count == 1);
        return device;
    }

    /// <summary>The same, some hours later in the castle and saved to the cloud.</summary>
    public RunningGame LivedInDevice(string language = "English", OutsideServices? outside = null)
    {
        LivedIn.MoveIn(NewDevice(language, outside));
        AwaitCloud();
        return Game;
    }

    public void AwaitCloud() => Host.RunUntil(() => Data is { IsWaitingForSave: false, SaveInProgress: false } && Http.Pending.Count == 0);

    /// <summary>From the hub's account page.</summary>
    public void SignIn()
    {
        TypeSignIn();
        Player.Find("VynSignOut");
    }

    public void TypeSignIn()
    {
        Player.Tap("Account/VynSignIn");
        Player.Type("EmailLogin/Mail", Address);
        Player.Type("EmailLogin/Password", Password);
        Player.Press(Key.Enter);
    }

    public void Dispose()
    {
        using (Services) device?.Dispose();
    }
}
