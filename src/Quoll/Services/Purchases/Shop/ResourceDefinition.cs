namespace Quoll.Services;

/// <summary>How an inventory item is shown: its sprite, its text keys and its inline icon.</summary>
public sealed class ResourceDefinition
{
    public string? Icon { get; set; }
    public string? Title { get; set; }
    public string? Description { get; set; }
    public string? FontIcon { get; set; }
}
