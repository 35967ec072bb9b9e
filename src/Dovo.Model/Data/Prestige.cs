namespace Dovo.Game;

/// <summary>An amount of a resource to pay. No table uses the records of this file yet.</summary>
public record Cost(string Resource, double Amount);

/// <summary>The price and the gain of starting over.</summary>
public record PrestigeValue(int Steps, double ResourceCosts, string Resource, double Multiplier);

/// <summary>What starting over has earned.</summary>
public record Bonus(int PrestigeAmount, double TotalResearchpoints)
{
    public List<string> NewAchievements { get; init; } = [];
}
