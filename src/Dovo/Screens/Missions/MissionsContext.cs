namespace Dovo.Screens;

/// <summary>The current step of the mission chain: a banner in the tutorial, a side panel after it.</summary>
public sealed class MissionsContext : UpdatedContext
{
    private const float CompletedSeconds = 0.5f;

    private readonly GameContext gameContext;
    private readonly MissionManager missionManager;
    private readonly DovoSave saveData;
    private bool locaInitialized;
    private string? shownHint;
    private double completedUntil;
    private (int Done, int All) shownProgress = (-1, -1);

    public MissionsContext(GameContext gameContext)
    {
        this.gameContext = gameContext;
        missionManager = gameContext.Model.MissionManager;
        Hints = new(gameContext);
        saveData = gameContext.Model.SaveData;
        SceneLoader.SceneIsLoadingDelegate += OnLoading;
    }

    public event Action<MissionStep>? OnConfirmEvent;

    /// <summary>A text key.</summary>
    public string? Title { get; private set => Set(ref field, value); }

    /// <summary>A text key.</summary>
    public string? Text { get; private set => Set(ref field, value); }

    /// <summary>The chapter, and how far into it this step is.</summary>
    public string? StepText { get; private set => Set(ref field, value); }

    public bool MissionsContextInitialized { get; private set => Set(ref field, value); }
    public bool ShowSidePanel { get; private set => Set(ref field, value); }
    public bool IsHidden { get; private set => Set(ref field, value); }
    public bool IsPanelOpened { get; private set => Set(ref field, value); }
    public bool HideTutorial { get; private set => Set(ref field, value); }
    public bool HideDuringScreenTransition { get; set => Set(ref field, value); } = true;
    public bool TutorialCompleted { get; private set => Set(ref field, value); }
    public bool IsCompleted { get; private set => Set(ref field, value); }
    public bool IsGreeting { get; private set => Set(ref field, value); }

    /// <summary>Whether the player is busy with a popup or a reward, which the panel must not cover.</summary>
    public bool IsScreenBusy { get; private set => Set(ref field, value); }

    /// <summary>The next instruction waits while a won wave is being cheered.</summary>
    public bool IsWaitingForApplause { get; private set => Set(ref field, value); }

    /// <summary>Raised for a moment when a mission of the side panel is done.</summary>
    public bool JustCompleted { get; private set => Set(ref field, value); }

    public Collection<MissionsTaskContext> Tasks { get; private set => Set(ref field, value); } = [];

    /// <summary>The first task that is still open, or the last when none is.</summary>
    public MissionsTaskContext? CurrentTask { get; private set => Set(ref field, value); }

    public float MissionProgressForCircle { get; private set => Set(ref field, value); }
    public string? MissionProgress { get; private set => Set(ref field, value); }

    /// <summary>Where the banner stands: 0 at the top, 1 in the middle, 2 at the bottom.</summary>
    public int PanelPosition { get; private set => Set(ref field, value); }

    public DetailsContext? CurrentDetails { get; internal set => Set(ref field, value); }

    public MissionHints Hints { get; }

    internal IScreenStack Screens => gameContext.Screens;

    private MissionStep Step => missionManager.CurrentStep;

    public void Deinit()
    {
        SceneLoader.SceneIsLoadingDelegate -= OnLoading;
        missionManager.OnMissionStepChanged -= OnStepChanged;
    }

    public void OnLoading(bool loading) => MissionsContextInitialized |= !loading;

    public override void Update(float elapsed)
    {
        if (!locaInitialized && PhraseLocalization.Translations.Count > 0)
        {
            locaInitialized = true;
            missionManager.OnMissionStepChanged += OnStepChanged;
            Refresh();
        }

        JustCompleted = Time.UnscaledElapsed < completedUntil;
        TutorialCompleted = saveData.Tutorial.TutorialCompleted;
        HideTutorial = shownHint is null && (TutorialCompleted || Step.IsHiddenStep);
        IsScreenBusy = Screens.IsPopupOpen || gameContext.GlobalRewardEffect.ShowCurrentItem;
        IsWaitingForApplause = gameContext.Map.IsCheering;
        Hints.Update();
        if (!locaInitialized || HideTutorial || shownHint is not null) return;

        ShowProgress(elapsed);
        IsCompleted = Step.IsCompleted();
        if (IsCompleted && Step is not FinalStep) IsHidden = true;
    }

    /// <summary>Fills the panel for the current step, and brings it up.</summary>
    public void Refresh()
    {
        shownHint = null;
        HideTutorial = Step.IsHiddenStep;
        TutorialCompleted = saveData.Tutorial.TutorialCompleted;
        if (Step.MissionStepDefinition is not { } definition) return;

        Title = $"{Step}Title";
        Text = $"{Step}Text";
        IsGreeting = Step is GreetingStep;
        IsCompleted = IsHidden = false;
        if (Step.IsTutorialStep) PanelPosition = definition.PanelPosition switch { "top" => 0, "bottom" => 2, _ => 1 };
        IsPanelOpened = ShowSidePanel = !Step.IsTutorialStep;
        OnOpenStepInfo();
        Translate();
    }

    /// <summary>Writes the texts anew that hold numbers, as after a change of language.</summary>
    public void Translate()
    {
        if (shownHint is not null || Step.MissionStepDefinition is not { } definition) return;

        var chapter = Definitions.MISSION_VALUES.Values.Where(each => each.Chapter == definition.Chapter).ToList();
        StepText = Phrases.Format(definition.Chapter, chapter.FindIndex(each => each.Id == definition.Id) + 1, chapter.Count);
        Tasks = new(Step.Tasks.Select(task => new MissionsTaskContext(this, Step, task)));
        ShowProgress(0);
    }

    /// <summary>Puts the most pressing hint on the panel's tab, in place of the step, until it has been read.</summary>
    public void ShowHint()
    {
        if (Hints.IsWaiting || Hints.Choose() is not { } hint) return;

        shownHint = hint;
        (Title, Text, StepText) = (hint + "Title", hint + "Text", null);
        (Tasks, CurrentTask, CurrentDetails, MissionProgressForCircle) = ([], null, null, 0);
        (ShowSidePanel, IsHidden, IsPanelOpened, IsGreeting) = (true, true, false, false);
        IsCompleted = MissionHints.IsUnread(hint);
    }

    /// <summary>Opens the panel or, if the step is done, collects it.</summary>
    public void OnShow()
    {
        if (shownHint is null && IsCompleted && (Step is not FinalStep || !IsHidden)) Step.GoToNextStep();
        else Slide(open: true);
    }

    /// <summary>Closes the details or, without any, the panel.</summary>
    public void OnHide()
    {
        if (CurrentDetails is not null)
        {
            OnCloseStepInfo();
            return;
        }

        if (shownHint is not null) LeaveHint(shownHint);
        Slide(open: false);
    }

    /// <summary>Closes the panel with its details.</summary>
    public void ClosePanel()
    {
        OnCloseStepInfo();
        OnHide();
    }

    /// <summary>Puts the banner away.</summary>
    public void OnConfirm()
    {
        ShowSidePanel = true;
        if (Step is GreetingStep) saveData.Tutorial.GreetingDone = true;
        Screens.ClearAllButFirst();
        OnConfirmEvent?.Invoke(Step);
    }

    public void OnOpenStepInfo() => CurrentDetails = new(Title, Text, Screens);
    public void OnCloseStepInfo() => CurrentDetails = null;

    private void OnStepChanged()
    {
        // The last step passes as soon as it is reached, and does so again at every start.
        if (!saveData.Tutorial.TutorialCompleted)
        {
            if (!IsGreeting) SoundManager.PlaySound("Sounds/MissionDone");
            if (!Step.IsTutorialStep && Step is not FinalStep) completedUntil = Time.UnscaledElapsed + CompletedSeconds;
            if (Step is FinalStep)
                gameContext.GlobalToastMessage.QueueItem("Icons-IconTrophy", PhraseLocalization.Translate($"{Step}Title"));
        }

        Refresh();
    }

    private void LeaveHint(string hint)
    {
        MissionHints.MarkRead(hint);
        Refresh();
    }

    private void Slide(bool open)
    {
        (IsPanelOpened, IsHidden) = (open, !open);
        SoundManager.PlaySound("Sounds/SlideRotate");
    }

    private void ShowProgress(float elapsed)
    {
        var (done, share) = (0, 0.0);
        MissionsTaskContext? open = null;
        foreach (var task in Tasks)
        {
            task.Update(elapsed);
            share += task.Share / Tasks.Count;
            if (task.IsFinished) done++;
            else open ??= task;
        }

        CurrentTask = open ?? (Tasks.Count > 0 ? Tasks[Tasks.Count - 1] : null);
        MissionProgressForCircle = (float)share;
        if (shownProgress == (done, Tasks.Count)) return;

        if (elapsed > 0 && done > shownProgress.Done) SoundManager.PlaySound("Sounds/TaskDone");
        shownProgress = (done, Tasks.Count);
        MissionProgress = $"{done}/{Tasks.Count}";
    }

    /// <summary>A longer word on the step or on one of its tasks.</summary>
    public sealed class DetailsContext(string? title, string? text, IScreenStack screens) : Context
    {
        /// <summary>A text key for a step; for a task its name, which is translated already.</summary>
        public string? Title { get; } = title;

        /// <summary>A text key.</summary>
        public string? Text { get; } = text;

        public void Close() => screens.CloseTop();
    }
}
