namespace Dovo.Game;

/// <summary>One step of the mission chain. It measures the game into its tasks; its class name is its key in the missions table.</summary>
public abstract class MissionStep
{
    protected readonly DovoGame game;
    protected readonly MissionManager missionManager;
    protected readonly DovoSave saveData;

    protected MissionStep(DovoGame game, int stepNumber, bool isHidden = false)
    {
        this.game = game;
        missionManager = game.MissionManager;
        saveData = game.SaveData;
        StepNumber = stepNumber;
        IsHiddenStep = isHidden;
        if (!isHidden) Init(GetType().Name);
    }

    /// <summary>Null for a hidden step.</summary>
    public MissionStepDefinition? MissionStepDefinition { get; private set; }

    public bool IsTutorialStep => StepNumber <= MissionManager.TUTORIAL_STEP_COUNT;

    /// <summary>Counted from 1.</summary>
    public int StepNumber { get; }

    /// <summary>What the tutorial arrows point at; "MapTile-9,15" is a tile of the map.</summary>
    public List<string> ArrowTargets { get; } = [];

    /// <summary>Set when an arrow was added, and cleared by the map once it has drawn it.</summary>
    public bool ArrowsChanged { get; set; }

    public List<MissionTask> Tasks { get; } = [];
    public Dictionary<string, double> TasksProgress { get; } = [];

    /// <summary>For a task measured in per cent of a count that the player reads elsewhere: that count, so that both read alike.</summary>
    public Dictionary<string, (double Done, double Of)> TasksAsCounted { get; } = [];
    public bool IsHiddenStep { get; }

    /// <summary>Whether there is anything to measure yet.</summary>
    protected virtual bool CanMeasure => true;

    /// <summary>A goal that passes the step whatever its tasks say, for a player who got there another way.</summary>
    protected virtual bool Shortcut => false;

    protected virtual UnlockEnum[] Unlocks => [];

    protected MapManager Map => game.MapManager;
    protected WaveManager Waves => game.WaveManager;
    protected bool IsMapLoaded => Map.CurrentLevel is not null;

    /// <summary>Whoever and whatever has fallen in the run, but one short of the task: only the win itself completes that.</summary>
    protected double Fallen => Math.Min(
        Waves.WaveGameObjects?.Count(static unit => unit.IsDestroyed) ?? 0,
        Tasks.Find(static task => task.Id == "WaitForWin")?.Amount - 1 ?? 0);

    private int ChestsLeft => saveData.Levels.GetValueOrDefault("TutorialLevel")?.LootList.Count ?? 0;

    public void SetTaskProgress(string id, double amount) => TasksProgress[id] = amount;

    public override string ToString() => MissionStepDefinition?.Id ?? "";

    /// <summary>Measures the tasks and moves on when they are done.</summary>
    public void UpdateProgress()
    {
        if (!CanMeasure) return;

        Measure();
        if (!(missionManager.Initialized && IsCompleted()) && !Shortcut) return;

        GoToNextStep();
        LeadOn();
    }

    public virtual bool IsCompleted()
    {
        if (saveData.Tutorial.CompletedSteps >= StepNumber) return true;

        foreach (var task in Tasks)
        {
            if (TasksProgress.GetValueOrDefault(task.Id) < task.Amount) return false;
        }

        return true;
    }

    /// <summary>Passes the step, however it was done: by its tasks, by a shortcut or from the panel.</summary>
    public void GoToNextStep()
    {
        // The replay at the start passes old steps again, and has nothing new to report.
        if (missionManager.Initialized) TrackingManager.MissionCompleted(ToString());
        missionManager.UnlockedElements.AddRange(Unlocks);
        OnPassed();
        missionManager.Begin(StepNumber + 1);
    }

    /// <summary>Whether a one-time reward of a track is gone from the ledger.</summary>
    protected static bool IsClaimed(string reward) => ItemAmount(reward) == 0;

    protected static int ItemAmount(string item) => BaseManager.Ledger.GetItemAmount(item);

    /// <summary>Sets the progress of every task from the state of the game.</summary>
    protected abstract void Measure();

    /// <summary>Runs before the next step is built, in play and in the replay at every start.</summary>
    protected virtual void OnPassed()
    {
    }

    /// <summary>Takes the player to where the next step plays. A step without a shortcut never does this in the replay.</summary>
    protected virtual void LeadOn()
    {
    }

    protected void SetTaskProgress(string id, bool done) => SetTaskProgress(id, done ? 1 : 0);

    protected void ShowArrow(string target, bool shown)
    {
        if (!shown) ArrowTargets.Remove(target);
        if (!shown || ArrowTargets.Contains(target)) return;

        ArrowTargets.Add(target);
        ArrowsChanged = true;
    }

    protected int CardLevel(string card) => game.CardManager.GetCurrentCardLevel(card);

    protected bool IsInTeam(string card) => Array.IndexOf(saveData.CardGroups[DovoSave.TEAM], card) >= 0;

    protected bool IsBuilt(CastleSave.Roomtype room) => saveData.Castle.BuiltRoomsOfType(room) > 0;

    protected bool IsUnlocked(CastleSave.Roomtype room) => saveData.Castle.UnlockedRoomTypes.Contains(room);

    /// <summary>Whether a run is going and any of its objects, dead or alive, matches.</summary>
    protected bool RunHas(Predicate<WaveGameObject> match) => Waves.WaveGameObjects?.Exists(match) ?? false;

    /// <summary>On the map that the player has reached, which may be a later one than the step was written for.</summary>
    protected int CountItems(Func<LevelSave.MapTile, bool> match) =>
        saveData.Levels.GetValueOrDefault(MapManager.GetLevelName(saveData.CurrentLevel))?.MapTiles.Count(match) ?? 0;

    protected int CountTowers() => CountItems(static tile => Definitions.IsTower(tile.TileType));

    /// <summary>How many of the tutorial's chests have been opened after the first <paramref name="earlier"/>.</summary>
    protected int ChestsOpenedAfter(int earlier, int atMost) =>
        Math.Clamp(saveData.GlobalLootFound - ChestsLeft - earlier, 0, atMost);

    protected void RaiseBudget(string level, UpgradeTypes budget, int atLeast)
    {
        if (saveData.Levels.TryGetValue(level, out var map)) map.Upgrades[budget] = Math.Max(map.Upgrades[budget], atLeast);
    }

    private void Init(string stepName)
    {
        MissionStepDefinition = Definitions.MISSION_VALUES[stepName];
        saveData.Tutorial.CompletedSteps = Math.Max(saveData.Tutorial.CompletedSteps, StepNumber - 1);
        Tasks.AddRange(MissionStepDefinition.Tasks);
        ArrowTargets.AddRange(MissionStepDefinition.ArrowTargets);
        foreach (var task in Tasks) TasksProgress.Add(task.Id, 0);
    }
}
