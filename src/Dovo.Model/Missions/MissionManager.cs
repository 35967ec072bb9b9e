/*
 * Holds the one current step and replaces it as steps pass. Init finds the position again from the
 * saved count; afterwards Update lets the current step measure itself, and a finished step calls
 * Begin with the next number. A step's constructor raises the saved count to its own number less
 * one, so building a step is what records the one before it. Init must run before Update, as
 * CurrentStep throws until then.
 */
namespace Dovo.Game;

/// <summary>Walks the player along the one chain of tutorial and mission steps. Only the number of passed steps is saved.</summary>
public class MissionManager(DovoGame game, DovoSave save) : BaseManager(game, save)
{
    public const int TUTORIAL_STEP_COUNT = 9;

    /// <summary>
    /// Step n sits at index n - 1 and the save holds only a count, so inserting or reordering
    /// entries changes what existing saves mean.
    /// </summary>
    private static readonly Func<DovoGame, int, MissionStep>[] Chain =
    [
        (game, number) => new GreetingStep(game, number),
        (game, number) => new BuildTowerStep(game, number),
        (game, number) => new FirstWaveStep(game, number),
        (game, number) => new BuildGateStep(game, number),
        (game, number) => new SecondWaveStep(game, number),
        (game, number) => new CollectLootStep(game, number),
        (game, number) => new OpenTreasureStep(game, number),
        (game, number) => new BuildRoomsStep(game, number),
        (game, number) => new ManageToysStep(game, number),
        (game, number) => new UseRobotInWaveStep(game, number),
        (game, number) => new MoreTreasuresStep(game, number),
        (game, number) => new UseWaterBombStep(game, number),
        (game, number) => new FinalSandboxWaveStep(game, number),
        (game, number) => new UnlockScoreRoomStep(game, number),
        (game, number) => new UnlockNewMapStep(game, number),
        (game, number) => new ReachNextScoreProgressStep(game, number),
        (game, number) => new IntroduceBuffsStep(game, number),
        (game, number) => new IntroduceUpgradeStep(game, number),
        (game, number) => new IntroduceAchievementsStep(game, number),
        (game, number) => new UnlockZaridedidStep(game, number),
        (game, number) => new UnlockNewMap2Step(game, number),
        (game, number) => new UseTheTerrainStep(game, number),
        (game, number) => new FinalStep(game, number),
        (game, number) => new EndStep(game, number),
    ];

    public event Action? OnMissionStepChanged;

    public MissionStep CurrentStep { get => field ?? throw new InvalidOperationException("The missions have not begun"); private set; }
    public List<UnlockEnum> UnlockedElements { get; } = [];

    /// <summary>Replays the steps that are already passed, without a word to anyone, to switch their features back on.</summary>
    /// <param name="skipTutorial">Has no say: the save alone decides which steps are passed.</param>
    public void Init(bool skipTutorial)
    {
        Begin(1);
        while (save.Tutorial.CompletedSteps >= CurrentStep.StepNumber)
        {
            // Before Initialized is set, only a Shortcut passes a step in here. CurrentStep is
            // then already the next one, so IsCompleted is asked afresh below.
            CurrentStep.UpdateProgress();
            if (!CurrentStep.IsCompleted()) break;

            CurrentStep.GoToNextStep();
        }

        OnMissionStepChanged?.Invoke();
        Initialized = true;
    }

    public override void Update(double elapsed, DovoGame.TimewarpType timewarpType) => CurrentStep.UpdateProgress();

    /// <summary>Counts the tutorial as passed and switches every feature on.</summary>
    public void Skip()
    {
        // CurrentStep is not replaced here. Later updates pass the steps that go by this count,
        // one at a time.
        save.Tutorial.CompletedSteps = Math.Max(save.Tutorial.CompletedSteps, TUTORIAL_STEP_COUNT);
        UnlockedElements.AddRange([.. Enum.GetValues<UnlockEnum>().Except(UnlockedElements)]);
        OnMissionStepChanged?.Invoke();
    }

    internal void Begin(int stepNumber)
    {
        // Past the end of the chain the last step stays current and no event is raised.
        if (stepNumber > Chain.Length) return;

        CurrentStep = Chain[stepNumber - 1](game, stepNumber);
        // Silent during the replay, after which Init raises the event once.
        if (Initialized) OnMissionStepChanged?.Invoke();
    }
}
