namespace Quoll;

/// <summary>Opens and closes the main scene's popups by name. Every open popup is visible, over one shared blocker.</summary>
public sealed class PopupManager : Component
{
    private readonly PopupStack popupStack = new();

    /// <summary>Raised after every refresh of the popups.</summary>
    public event Action? PopupsChanged;

    public SceneObject? DefaultBlocker { get; set; }
    public List<PopupDefinition> PopupsDefinitions { get; set; } = [];
    public bool IsStackEmpty => popupStack.IsEmpty;

    /// <summary>Opens a popup, or moves it to the top. Without a view model it keeps the one it has.</summary>
    public void OpenPopup(string popup, Context? context = null)
    {
        if (PopupsDefinitions.Find(each => each.Name == popup) is not { } definition)
        {
            Log.Warning($"[PopupManager] popup with name {popup} is unknown");
            return;
        }

        // Looked up at every opening: a new game replaces the root view model and all below it.
        if (definition.UseExistingContext) context = new ContextNode(SceneObject, definition.Data.Path).GetValue() as Context;
        if (context is not null) SetContext(definition, context);
        popupStack.Push(popup);
        UpdatePopups();
    }

    public void ClosePopup(string popup)
    {
        Log.Info($"[PopupManager] Closing popup: {popup}");
        popupStack.Remove(popup);
        UpdatePopups();
    }

    public void CloseTopPopup()
    {
        Log.Info("[PopupManager] Closing top popup");
        popupStack.Pop();
        UpdatePopups();
    }

    public void CloseAllPopups()
    {
        Log.Info("[PopupManager] Closing all popup");
        popupStack.Clear();
        UpdatePopups();
    }

    public bool IsTopPopup(string popup) => popupStack.Peek() == popup;

    public bool IsOpen(string popup) => popupStack.Contains(popup);

    private static void SetContext(PopupDefinition definition, Context context)
    {
        if (definition.Target.Get<ContextHolder>() is { } holder) holder.SetContext(context, definition.Data.Path);
        else Log.Warning($"[PopupManager] No ContextHolder found for popup {definition.Name}");
    }

    private void UpdatePopups()
    {
        foreach (var definition in PopupsDefinitions)
        {
            var isOpen = IsOpen(definition.Name);
            definition.Target.SetActive(isOpen || definition.UseOffset);
            if (definition.UseOffset) definition.Target.Transform.Position = isOpen ? Offscreen.ScreenCenter : Offscreen.Position;
        }
        DefaultBlocker?.SetActive(PopupsDefinitions.Exists(NeedsBlocker));
        PopupsChanged?.Invoke();
    }

    private bool NeedsBlocker(PopupDefinition popup) => popup.UseDefaultBlocker && popup.Target.ActiveInHierarchy && IsOpen(popup.Name);
}
