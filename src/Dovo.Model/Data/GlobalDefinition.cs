namespace Dovo.Game;

/// <summary>The numbers that hold for the whole game.</summary>
public class GlobalDefinition
{
    public int LevelStartBuildPoints { get; set; }
    public int LevelStartHeroPoints { get; set; }

    /// <summary>The share of the previous map's budgets that a new map adds to its start values.</summary>
    public double LevelStartConversionPercent { get; set; }

    public int MaxLootPerWave { get; set; }
    public int MaxTreasures { get; set; }
    public double CardRequirementIncrease { get; set; }
    public double CardCoinCostBase { get; set; }

    /// <summary>The factor by which each level multiplies a unit's hit points and damage.</summary>
    public double UnitLevelBonus { get; set; }

    /// <summary>Two towers in a line are joined by a wall when they are less than this many tiles apart.</summary>
    public int MaxWallLength { get; set; }

    public float SecondsToWaveAutoStart { get; set; }
    public string? FeedbackEmail { get; set; }

    /// <summary>Seconds before the first wave of a run.</summary>
    public float WaveCountdown { get; set; }

    /// <summary>After this much battle time a lost run makes the next waves carry one more chest.</summary>
    public float SecondsWithoutSuccessToNewLoot { get; set; }
}
