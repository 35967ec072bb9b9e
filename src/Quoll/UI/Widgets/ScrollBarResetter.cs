namespace Quoll;

/// <summary>Scrolls a list back to its top whenever it is shown.</summary>
public sealed class ScrollBarResetter : Component
{
    public required ScrollBar ScrollBar { get; set; }

    protected override void OnEnable() => ScrollBar.Value = 1;
}
