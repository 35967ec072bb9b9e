namespace Dovo.Screens;

/// <summary>The short messages that slide in at the top of any screen, one after another.</summary>
public sealed class GlobalToastMessageContext : Context
{
    private readonly Queue<ToastMessage> queuedItems = [];

    // The manager and this view model are replaced together, so the subscription needs no end.
    public GlobalToastMessageContext(GameContext parent) => parent.Model.AchievementManager.ToastDelegate += QueueItem;

    public bool ShowCurrentItem { get; private set => Set(ref field, value); }
    public string? CurrentItemImage { get; private set => Set(ref field, value); }
    public string? CurrentItemText { get; private set => Set(ref field, value); }

    public void QueueItem(string? itemImage, string itemText)
    {
        if (ShowCurrentItem) queuedItems.Enqueue(new(itemText, itemImage));
        else (CurrentItemImage, CurrentItemText, ShowCurrentItem) = (itemImage, itemText, true);
    }

    public void OnHideToast()
    {
        ShowCurrentItem = false;
        if (queuedItems.TryDequeue(out var next)) QueueItem(next.Image, next.Message);
    }

    private readonly record struct ToastMessage(string Message, string? Image);
}
