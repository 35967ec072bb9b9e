/*
 * Turns granted transactions or a sum of money into a queue of pages and shows them one by one.
 * The Init methods queue their entries and show the first page; each OnSubmit then moves on, or
 * closes the popup once the queue is empty.
 */
namespace Dovo.Screens;

/// <summary>One page of the generic reward popup.</summary>
public sealed record GenericRewardEntry(string? Icon, string Label, string? Description = null);

/// <summary>Shows what a transaction has granted, one thing after another.</summary>
public sealed class GenericRewardContext(GameContext parentContext) : UpdatedContext
{
    public const string PopupName = "GenericReward";

    private readonly Queue<GenericRewardEntry> entries = [];

    public string? Label { get; private set => Set(ref field, value); }
    public string? Description { get; private set => Set(ref field, value); }
    public bool HasDescription { get; private set => Set(ref field, value); }
    public string? Icon { get; private set => Set(ref field, value); }

    /// <summary>True for an instant when the next entry takes the place of the last.</summary>
    public bool ShowNextItem { get; private set => Set(ref field, value); }

    /// <summary>Null for a result that has no picture and no words.</summary>
    public static GenericRewardEntry? GetEntryFromTransactionResult(TransactionResult result)
    {
        // This effect is answered before the resource lookup, with a fixed icon and no
        // description.
        if (result.Type == "MoneyBoostEffect") return new("UIExtended-BoostFiveMin", PhraseLocalization.Translate("MoneyBoostEffect5min"));
        if (!Definitions.RESOURCE_VALUES.TryGetValue(result.Type, out var resource)) return null;

        var label = Phrases.Format("ReceivedHeader", PhraseLocalization.Translate(resource.Title));
        // The number goes in front only above 1: an amount of 5 puts "5 " before the label, and 1
        // leaves the label alone.
        if (result.Amount > 1) label = $"{result.Amount} {label}";
        return new(resource.Icon, label, PhraseLocalization.Translate(resource.Description));
    }

    public void InitFromTransaction(string transactionId) => InitFromTransactions([transactionId]);

    public void InitFromTransactions(List<string> transactionIds)
    {
        // The entries of every transaction are queued before the first page is taken out, so they
        // form one run of pages.
        transactionIds.ForEach(AddEntriesFromTransaction);
        ShowNextResult();
    }

    /// <summary>
    /// Only queues the entries; the page in view stays as it is until ShowNextResult runs.
    /// </summary>
    public void AddEntriesFromTransaction(string transactionId)
    {
        var definition = QuollMain.Instance.DataManager.GetTransactionDefinition(transactionId);
        // A single result takes precedence over the list, and a definition with neither adds
        // nothing.
        foreach (var result in definition.Result is { } single ? [single] : definition.Results ?? [])
        {
            if (GetEntryFromTransactionResult(result) is { } entry) entries.Enqueue(entry);
        }
    }

    public void InitFromMoney(double moneyAmount)
    {
        // The sum is written in full in the game's culture, without the short suffixes, and the
        // page has no description.
        entries.Enqueue(new("UI-ResourceMoneyBoosted", Phrases.Format("ReceivedHeader", "$" + moneyAmount.ToString(LocaHelper.Culture))));
        ShowNextResult();
    }

    public void ShowNextResult()
    {
        // With nothing queued, the properties keep their last values.
        if (!entries.TryDequeue(out var entry)) return;

        (Icon, Label, Description) = (entry.Icon, entry.Label, entry.Description ?? "");
        HasDescription = Description.Length > 0;
    }

    public void OnSubmit()
    {
        // The page in view has already left the queue, so zero means that it was the last. With
        // three entries, two submits move on and the third closes the popup.
        if (entries.Count == 0)
        {
            parentContext.PopupManager.ClosePopup(PopupName);
            return;
        }

        ShowNextResult();
        // The flag has to fall again at once, or raising it for the next page would be no change.
        ShowNextItem = true;
        ShowNextItem = false;
    }

    public override void Update(float elapsed) { }
}
