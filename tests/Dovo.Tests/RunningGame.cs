namespace Dovo.Tests;

/// <summary>The whole game with its shipped content on the headless host, and a player in front of it.</summary>
public sealed class RunningGame : IDisposable
{
    public RunningGame(
        string language = "English", int seed = 1, string settings = "{}", OutsideServices? services = null,
        VirtualClock? clock = null)
    {
        Host = new() { Seed = seed, Settings = settings, Clock = clock ?? new() };
        Host.Device.SystemLanguage = language;
        Player = new(Host);
        Host.Start(() => DovoApp.Start(services ?? new()));
        AwaitScreen();
    }

    public HeadlessHost Host { get; }
    public Player Player { get; }
    public GameLoader Main => (GameLoader)QuollMain.Instance;
    public DovoGame Model => Main.Game as DovoGame ?? throw new InvalidOperationException("The game has not been set up.");
    public GameContext Root => GameContext.Current;
    public DovoSave Save => Model.SaveData;

    /// <summary>Whether a screen stands and its curtain has opened.</summary>
    public bool IsScreenStanding =>
        QuollMain.Current is { IsReadyForSave: true }
        && SceneLoader.Instance.Stack is [.., { Controller: not null }]
        && !SplashController.Instance.FadeOverlays.Any(overlay => overlay.SceneObject.ActiveSelf);

    /// <summary>Closes the game, stays away, and starts it again.</summary>
    public void Restart(TimeSpan away = default)
    {
        Host.Restart(away);
        AwaitScreen();
    }

    /// <summary>Changes the save and restarts on it: the short way to a later point of the game.</summary>
    public RunningGame Arrange(Action<DovoSave> change)
    {
        Runtime.Run(() =>
        {
            change(Save);
            Main.DataManager.SyncLocalSave();
        });
        Restart();
        return this;
    }

    public void AwaitScreen() => Host.RunUntil(() => IsScreenStanding);

    public void Dispose() => Host.Dispose();
}
