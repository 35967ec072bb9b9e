namespace Quoll;

/// <summary>An item with a title and an icon.</summary>
public class ItemContext : Context
{
    public string? Title { get; set => Set(ref field, value); }
    public string? Icon { get; set => Set(ref field, value); }
}
