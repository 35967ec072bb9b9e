namespace Dovo.Tests;

/// <summary>The tutorial as it arrives at the castle: an empty beach, and the first treasure waiting to be hunted.</summary>
public static class FirstVisit
{
    public static RunningGame Start(string language = "English") => new RunningGame(language).Arrange(save =>
    {
        (save.Tutorial.GreetingDone, save.Tutorial.CompletedSteps, save.Score, save.GlobalLootFound) = (true, 6, 2, 2);
        save.Treasures[0] = new() { TreasureType = "TutorialTreasure1" };
    });
}
