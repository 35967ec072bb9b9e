namespace Dovo.Tests;

/// <summary>The real game on the real ledger and content, with no views. What they would do for the model is done here.</summary>
public sealed class ModelGame : IDisposable
{
    public const double Frame = 1 / 30.0;

    /// <param name="texts">Resources that hide the game's own, by path.</param>
    public ModelGame(int seed = 1, params (string Path, string Text)[] texts)
    {
        Host.Seed = seed;
        Host.Start(() =>
        {
            foreach (var (path, text) in texts) Resources.Register(path, () => text);
            Tracking.AddTrackingProvider(Tracker);
            SceneManager.Main.Add(new("Localization", [new PhraseLocalization(), .. PhraseSourceLoader.ForAllLocales()]));
            SceneManager.Main.Add(new("Game", new GameLoader(Screens, _ => new Quoll.GameContext())));
        });
        RunUntilReady();
    }

    public HeadlessHost Host { get; } = new();
    public FakeScreens Screens { get; } = new();
    public RecordingTracker Tracker { get; } = new();
    public DovoGame Game => Assert.IsType<DovoGame>(((GameLoader)QuollMain.Instance).Game);
    public DataManager Ledger => QuollMain.Instance.DataManager;
    public DovoSave Save => Game.SaveData;
    public MapManager Map => Game.MapManager;
    public WaveManager Waves => Game.WaveManager;
    public MissionStep Step => Game.MissionManager.CurrentStep;
    public WaveGameObject Castle => Assert.IsType<WaveGameObject>(Waves.CurrentTargetObject);
    public IEnumerable<WaveGameObject> Enemies => Waves.ObjectsInPlay.Where(unit => unit.IsEnemy);

    /// <summary>Seconds of battle so far.</summary>
    public double BattleTime { get; private set; }

    public ModelGame Enter(int map)
    {
        Map.SetNextLevel(map);
        Map.EnterLevel(Level.Load(MapManager.GetLevelName(map)));
        Screens.OpenMap();
        return this;
    }

    public void Build(string? item, params ReadOnlySpan<Vector2Int> tiles)
    {
        foreach (var tile in tiles)
        {
            if (item is null) Map.Remove(tile);
            else Map.Place(item, tile);
        }
    }

    /// <summary>One frame of the battle alone, without the engine or the missions.</summary>
    public void Tick()
    {
        Waves.Update(Frame, DovoGame.TimewarpType.None);
        BattleTime += Frame;
    }

    public void Tick(double seconds)
    {
        for (var frames = (int)Math.Round(seconds / Frame); frames > 0; frames--) Tick();
    }

    public void TickUntil(Func<bool> condition, double seconds = 60, Action? everyFrame = null)
    {
        var deadline = BattleTime + seconds;
        while (!condition())
        {
            if (BattleTime > deadline) Assert.Fail($"Waited {seconds} s in vain");
            everyFrame?.Invoke();
            Tick();
        }
    }

    /// <summary>Lets real time pass, as hunts need it, and gives the missions a few frames.</summary>
    public void Wait(double seconds = 0)
    {
        Host.Clock.Advance(TimeSpan.FromSeconds(seconds));
        Host.Step(3);
    }

    public void Restart(TimeSpan away = default)
    {
        Host.Restart(away);
        RunUntilReady();
    }

    public void Dispose() => Host.Dispose();

    private void RunUntilReady() => Host.RunUntil(() => QuollMain.Current is { IsReadyForSave: true, DataManager.ReadyForSave: true });
}
