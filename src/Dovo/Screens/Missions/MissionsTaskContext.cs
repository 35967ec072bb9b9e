/*
 * Turns the raw progress of one mission task into what the missions panel shows. MissionsContext
 * builds new instances whenever it translates the step, then calls Update, which refreshes
 * IsFinished and rewrites the progress text if its numbers changed, and reads Share for the
 * circle.
 */
namespace Dovo.Screens;

/// <summary>One task of a mission step, and how far it has come.</summary>
public sealed class MissionsTaskContext : UpdatedContext
{
    private readonly MissionsContext parentContext;
    private readonly MissionStep step;
    private readonly MissionTask task;
    private readonly string localizedAmount;
    /// <summary>
    /// NaN equals nothing, itself included, so the first comparison in Update fails and the text is
    /// written even at progress 0.
    /// </summary>
    private double shownProgress = double.NaN;
    private (double, double) shownCount = (double.NaN, double.NaN);

    public MissionsTaskContext(MissionsContext parentContext, MissionStep step, MissionTask task)
    {
        (this.parentContext, this.step, this.task) = (parentContext, step, task);
        localizedAmount = IsCounted ? StringFormatHelper.AsExponentialAlphabeticString(task.Amount) : "1";
        TaskName = Phrases.Format(task.Id, localizedAmount);
    }

    public string TaskName { get; }
    public string? Icon => task.Icon;
    public bool IsFinished { get; private set => Set(ref field, value); }

    /// <summary>Such as "4/10"; null for a task that is either done or not.</summary>
    public string? ProgressString { get; private set => Set(ref field, value); }

    /// <summary>The text key of the longer explanation.</summary>
    public string Details => task.Id + "Details";

    internal double Share => Progress / task.Amount;

    private bool IsCounted => task.Amount > 1;
    private double Progress => step.TasksProgress.GetValueOrDefault(task.Id);

    public override void Update(float elapsed)
    {
        IsFinished = Progress >= task.Amount;
        // Where the step supplies its own count, that pair is shown, while IsFinished still
        // follows Progress.
        if (step.TasksAsCounted.TryGetValue(task.Id, out var counted))
        {
            if (counted == shownCount) return;
            shownCount = counted;
            ProgressString = Phrases.Format("AchievmeentPopupProgress", Math.Floor(counted.Done), counted.Of);
            return;
        }

        if (!IsCounted || Progress == shownProgress) return;
        shownProgress = Progress;
        // Rounds down and caps, so 3.9 of 10 reads as 3/10 and 12 of 10 as 10/10.
        var count = Math.Clamp(Math.Floor(Progress), 0, task.Amount);
        ProgressString = $"{StringFormatHelper.AsExponentialAlphabeticString(count)}/{localizedAmount}";
    }

    public void OnTaskInfo() => parentContext.CurrentDetails = new(TaskName, Details, parentContext.Screens);
}
