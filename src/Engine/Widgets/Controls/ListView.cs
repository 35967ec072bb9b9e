namespace Engine;

/// <summary>A control whose children are choices, of which a click selects one.</summary>
public sealed class ListView : Selectable, IClickHandler
{
    public ListView() => (PressedScale, HoverScale) = (1, 1);

    public event Action<int>? SelectionChanged;

    /// <summary>Put into the selected child, and hidden while there is none.</summary>
    public SceneObject? SelectionMark { get; init; }

    /// <summary>-1 for none.</summary>
    public int SelectedIndex
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            SelectionChanged?.Invoke(value);
        }
    } = -1;

    public void OnPointerClick(PointerEvent pointer)
    {
        var choice = SceneObject.Children.FirstOrDefault(child => child.RectTransform.ScreenRect.Contains(pointer.Position));
        if (IsInteractable && choice is { ActiveSelf: true }) SelectedIndex = choice.SiblingIndex;
    }

    protected override void OnLateUpdate()
    {
        var selected = SceneObject.Children.ElementAtOrDefault(SelectedIndex);
        SelectionMark?.SetActive(selected is not null);
        if (selected is not null && SelectionMark?.Parent != selected) SelectionMark?.SetParent(selected);
    }
}
