namespace Dovo.Game;

/// <summary>How hard a map's waves are, how far its budgets grow, and how it is introduced.</summary>
public class Map
{
    /// <summary>Maps of one region share their treasures.</summary>
    public string region { get; set; } = "";

    public int startScore { get; set; }

    /// <summary>The damage a second that the wave after <see cref="startScore"/> asks of the defence.</summary>
    public double startDmgPerSecond { get; set; }

    public double dmgIncreasePerScore { get; set; }
    public int maxBuildingPoints { get; set; }
    public int maxHeroPoints { get; set; }
    public string? banner { get; set; }
    public string[] toys { get; set; } = [];

    /// <summary>In the order in which they join the waves, one for every two points of score.</summary>
    public string[] enemies { get; set; } = [];
}
