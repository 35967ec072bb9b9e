namespace Quoll.Services;

/// <summary>An achievement in stages, and how far the player has got with it. Each array has one element for each stage.</summary>
public sealed class AchievementDefinition
{
    public string? AchievementTitle { get; set; }
    public string? AchievementDescription { get; set; }
    public string? AchievementEffectDescription { get; set; }
    public string? Type { get; set; }
    public string SubType { get; set; } = "";

    /// <summary>The resource that it multiplies, or "Transaction" when its stages pay out <see cref="Transactions"/>.</summary>
    public string EffectType { get; set; } = "";

    public string[] Transactions { get; set; } = [];

    /// <summary>The first amount of a stage is its threshold.</summary>
    public double[][] ResourceAmounts { get; set; } = [];

    public double[] EffectValues { get; set; } = [];
    public string[] SocialAchievementIdsGoogle { get; set; } = [];
    public string[] SocialAchievementIdsApple { get; set; } = [];
    public string? SocialLeaderboardIdGoogle { get; set; }
    public string? SocialLeaderboardIdApple { get; set; }
    public string? Icon { get; set; }

    /// <summary>-1 until the first stage is reached.</summary>
    public int CurrentStage { get; set; } = -1;

    /// <summary>From 0 to 1, towards the next stage.</summary>
    public double Progress { get; set; }

    public double CurrentValue { get; set; }

    internal double Multiplier =>
        CurrentStage >= 0 && EffectValues.Length > 0 ? EffectValues[Math.Min(CurrentStage, EffectValues.Length - 1)] : 1;
}
