namespace Engine;

/// <summary>A control that a click switches on and off.</summary>
public sealed class Toggle : Selectable, IClickHandler
{
    public event Action<bool>? ValueChanged;

    /// <summary>Shown while the toggle is on.</summary>
    public SceneObject? OnMark { get; init; }

    /// <summary>Shown while the toggle is off.</summary>
    public SceneObject? OffMark { get; init; }

    public bool IsOn
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            ShowMarks();
            ValueChanged?.Invoke(value);
        }
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable) IsOn = !IsOn;
    }

    protected override void OnEnable() => ShowMarks();

    private void ShowMarks()
    {
        OnMark?.SetActive(IsOn);
        OffMark?.SetActive(!IsOn);
    }
}
