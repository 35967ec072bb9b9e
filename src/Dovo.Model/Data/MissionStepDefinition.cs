namespace Dovo.Game;

/// <summary>The authored half of a mission step: its tasks and how it is presented.</summary>
public class MissionStepDefinition
{
    public string Id { get; set; } = "";
    public string? Icon { get; set; }

    /// <summary>"top", "bottom", or anything else for the middle.</summary>
    public string? PanelPosition { get; set; }

    /// <summary>The text key of the chapter line.</summary>
    public string Chapter { get; set; } = "";

    public List<MissionTask> Tasks { get; set; } = [];
    public List<string> ArrowTargets { get; set; } = [];
}

/// <summary>One thing to do in a mission step; the id is also its text key.</summary>
public class MissionTask
{
    public string Id { get; set; } = "";
    public string? Icon { get; set; }
    public double Amount { get; set; }
}
