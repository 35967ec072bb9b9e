namespace Dovo.Screens;

/// <summary>The reward that flies in over any screen. Time stands still until the last one has gone.</summary>
public sealed class GlobalRewardEffectContext : Context
{
    private readonly Stack<ItemEffect> queuedItems = [];

    public bool ShowCurrentItem { get; private set => Set(ref field, value); }
    public string? CurrentItemImage { get; private set => Set(ref field, value); }
    public string? CurrentItemAmountText { get; private set => Set(ref field, value); }

    /// <summary>Shows a reward now or, newest first, after the one that is showing.</summary>
    public void QueueItem(string? itemImage, string? itemAmountText)
    {
        if (ShowCurrentItem) queuedItems.Push(new(itemImage, itemAmountText));
        else (CurrentItemImage, CurrentItemAmountText, ShowCurrentItem) = (itemImage, itemAmountText, true);
    }

    public void OnItemEffectFinished()
    {
        ShowCurrentItem = false;
        if (queuedItems.TryPop(out var next)) QueueItem(next.ItemImage, next.ItemAmountText);
        else Time.Scale = 1;
    }

    private readonly record struct ItemEffect(string? ItemImage, string? ItemAmountText);
}
