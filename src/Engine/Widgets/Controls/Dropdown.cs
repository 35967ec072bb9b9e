namespace Engine;

/// <summary>A control that shows one of several options, and unfolds a list of them all when it is clicked.</summary>
public sealed class Dropdown : Selectable, IClickHandler
{
    private const int AboveEverything = 30000;
    private const float Gap = 4;

    private SceneObject? overlay;

    public event Action<int>? ValueChanged;

    /// <summary>Shows the chosen option.</summary>
    public RichText? Caption { get; init; }

    /// <summary>Builds the panel of the list, with a layout group for the rows.</summary>
    public Func<SceneObject> Panel { get; init; } = () => new("List", new Image(Color.Black), new ColumnLayout());

    /// <summary>Builds a row from its text and from whether it is the chosen one. The dropdown makes it a button.</summary>
    public Func<string, bool, SceneObject> Row { get; init; } = (text, isChosen) => new("Row", new RichText(text) { Bold = isChosen });

    public bool IsOpen => overlay is not null;

    public IReadOnlyList<string> Options
    {
        get;
        set
        {
            field = value;
            ShowCaption();
        }
    } = [];

    /// <summary>The index of the chosen option.</summary>
    public int Value
    {
        get;
        set
        {
            var index = Math.Clamp(value, 0, Math.Max(Options.Count - 1, 0));
            if (field == index) return;
            field = index;
            ShowCaption();
            ValueChanged?.Invoke(index);
        }
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable && !IsOpen && Options.Count > 0) Open();
    }

    public void Close()
    {
        overlay?.SetActive(false);
        overlay?.Destroy();
        overlay = null;
    }

    protected override void OnEnable() => ShowCaption();

    protected override void OnDisable()
    {
        base.OnDisable();
        Close();
    }

    // A canvas of its own lifts the list over its neighbours and out of their masks. A click beside the list folds it away.
    private void Open()
    {
        var list = Panel().Containing(Options.Select(BuildRow)).Wide(RectTransform.Size.X).Hugging(width: false);
        var blocker = new SceneObject("Blocker", new Button(Close)).Sized(2 * Screen.ReferenceSize.X, 2 * Screen.ReferenceSize.Y);
        overlay = new SceneObject("Options", new Canvas { SortingOrder = AboveEverything }).Filling().Containing(blocker, list);
        overlay.SetParent(SceneObject);

        Layout.Rebuild(overlay);
        var drop = list.RectTransform.Size.Y + Gap;
        if (list.Pinned(Anchor.Bottom, y: -drop).RectTransform.ScreenRect.Bottom < 0) list.Pinned(Anchor.Top, y: drop);
    }

    private SceneObject BuildRow(string text, int index)
    {
        var row = Row(text, index == Value).Named($"Option{index}");
        row.Add(new Button(() =>
        {
            Close();
            Value = index;
        }));
        return row;
    }

    private void ShowCaption() => Caption?.Text = Value < Options.Count ? Options[Value] : "";
}
