namespace Dovo.Game;

/// <summary>How far the player is along the mission chain.</summary>
public class TutorialSave
{
    public bool GreetingDone { get; set; }
    public bool TutorialCompleted { get; set; }

    /// <summary>A step whose number is at most this counts as passed.</summary>
    public int CompletedSteps { get; set; }
}
