namespace Dovo.Game;

/// <summary>The waves of a run: what each one sends, when the next is due, and what conquering one is worth.</summary>
internal class WaveSequence(WaveManager waves, DovoSave save)
{
    // The enemies of each wave on the field, in step with its spawners.
    private readonly List<List<WaveGameObject>> activeWaves = [];

    public List<List<WaveUnitSpawner>> Spawners { get; } = [];
    public int Started { get; private set; }
    public int Conquered { get; private set; }
    public int ScoreAtStart { get; private set; }
    public double FirstWaveTimer { get; private set; }
    public double NextWaveIn { get; private set; }

    /// <summary>Whether the newest wave has sent its last enemy.</summary>
    public bool AllSpawned => Spawners.Count == 0 || Spawners[^1].TrueForAll(static spawner => spawner.Done);

    public void SendFirst()
    {
        Conquered = 0;
        ScoreAtStart = save.Score;
        FirstWaveTimer = Definitions.GLOBAL_VALUES.WaveCountdown;
        Send();
    }

    public void SendNext()
    {
        Started++;
        Send();
    }

    /// <summary>Takes every wave off the field. What was conquered stays readable until the next run.</summary>
    public void Clear()
    {
        activeWaves.Clear();
        Spawners.Clear();
        Started = 0;
        NextWaveIn = 0;
    }

    public void AddToNewest(WaveGameObject enemy) => activeWaves[^1].Add(enemy);

    public void StepSpawners(double elapsed)
    {
        if (Spawners.Count == 0) return;

        if (FirstWaveTimer > 0)
        {
            FirstWaveTimer -= elapsed;
            return;
        }

        // Waves share their spawners, and the newest has rewritten them.
        foreach (var spawner in Spawners[^1]) spawner.Update(elapsed);
    }

    /// <summary>Waves are conquered in the order in which they came, one a frame.</summary>
    public void HandleActiveWaveList()
    {
        if (activeWaves.Count == 0 || (activeWaves.Count == 1 && !AllSpawned)) return;
        if (!activeWaves[0].TrueForAll(static enemy => enemy.IsGone)) return;

        var gain = ScoreForWave(++Conquered);
        Log.Info($"Wave conquered, score increased from {save.Score} by {gain}");
        save.IncreaseScore(gain);
        activeWaves.RemoveAt(0);
        Spawners.RemoveAt(0);
    }

    /// <summary>Runs the countdown that begins with a wave's last enemy, and says whether it has just run out.</summary>
    public bool CountDown(double elapsed)
    {
        if (NextWaveIn <= 0 && AllSpawned) NextWaveIn = Definitions.GLOBAL_VALUES.SecondsToWaveAutoStart;
        if (NextWaveIn <= 0) return false;

        NextWaveIn -= elapsed;
        return NextWaveIn <= 0;
    }

    /// <summary>The score for conquering the n-th wave of a run: 1, 1, 2, 3, 5 and so on.</summary>
    private static int ScoreForWave(int n)
    {
        var (score, next) = (0, 1);
        for (var wave = 0; wave < n; wave++) (score, next) = (next, score + next);
        return score;
    }

    private void Send()
    {
        activeWaves.Add([]);
        Spawners.Add(GenerateSpawnersForCurrentWave());
    }

    private List<WaveUnitSpawner> GenerateSpawnersForCurrentWave()
    {
        if (waves.IsTutorialMode && ScoreAtStart <= WaveGenerator.LastAuthoredScore)
            return WaveGenerator.AuthoredWave(waves.LevelSpawners, ScoreAtStart, save.GlobalLootFound);

        var target = ScoreAtStart + Enumerable.Range(1, Started + 1).Sum(ScoreForWave);
        var loot = Math.Clamp(target - save.GlobalLootFound, 0, Definitions.GLOBAL_VALUES.MaxLootPerWave);
        Log.Info($"Current score {save.Score}, starting wave for score {target} (+{target - save.Score})");
        return WaveGenerator.ModifySpawnersForScore(Definitions.GetMap(save.CurrentLevel), waves.LevelSpawners[0], target, loot);
    }
}
