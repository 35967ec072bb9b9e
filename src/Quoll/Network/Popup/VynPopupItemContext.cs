/*
 * Turns the results of a bundle into popup rows with a picture key, an amount and a title. RowsOf
 * looks up each result's definition and drops a result that has none or has no icon; the
 * constructor fills the row, and TitleOf words the title by the kind that TypeOf reads from the
 * tags.
 */
namespace Quoll.Network;

/// <summary>One item of an offer's bundle.</summary>
public sealed class VynPopupItemContext : Context
{
    public enum ItemType
    {
        Boost,
        ResourcePack,
        TimeWarp,
        Pod,
        InstantEvolve,
        SpecialOffer,
    }

    public VynPopupItemContext(TransactionDefinition definition, int amount, Func<string, ResourceDefinition?> resourceGetter)
    {
        var resource = resourceGetter(definition.TransactionId);
        Amount = amount;
        Image = resource?.Icon;
        // Without a titled resource, the transaction id serves as the phrase key.
        Title = TitleOf(definition, PhraseLocalization.Translate(resource?.Title ?? definition.TransactionId, logOnError: false));
    }

    /// <summary>A sprite's key; none for an item that the game cannot show.</summary>
    public string? Image { get; }

    public int Amount { get; }
    public string Title { get; }

    /// <summary>The row's background, once it has been fetched.</summary>
    public Sprite? IconPanelSprite { get; internal set => Set(ref field, value); }

    /// <summary>A row for each result of a bundle that this game knows and has a picture of.</summary>
    internal static IEnumerable<VynPopupItemContext> RowsOf(TransactionDefinition bundle, Func<string, ResourceDefinition?> resourceGetter)
    {
        var data = QuollMain.Instance.DataManager;
        // Evaluated lazily: each enumeration builds new rows, so whoever sets IconPanelSprite must
        // keep the rows in a list.
        return from result in bundle.FixedResults()
               let id = result.Type == DataManager.ACTIVE_EVENT_ANNOUNCEMENT_TOKEN ? data.GetActiveEventAnnouncementToken() : result.Type
               let definition = data.FindTransactionDefinition(id)
               where definition is not null
               let row = new VynPopupItemContext(definition, result.Amount, resourceGetter)
               where row.Image is not null
               select row;
    }

    /// <summary>
    /// Only the first tag counts. No tags or an unknown one give SpecialOffer, which keeps the
    /// plain name.
    /// </summary>
    private static ItemType TypeOf(TransactionDefinition definition) => definition.Tags?.FirstOrDefault() switch
    {
        "InstantEvolve" or "Pod" => ItemType.InstantEvolve,
        "Boost" => ItemType.Boost,
        "ResourcePack" => ItemType.ResourcePack,
        "TimeWarp" => ItemType.TimeWarp,
        _ => ItemType.SpecialOffer,
    };

    /// <summary>
    /// A boost's duration goes before its name, except under the game code ZEL, while a time warp's
    /// title is made from its first fixed result alone. Either kind without a result falls through
    /// to the plain name.
    /// </summary>
    private static string TitleOf(TransactionDefinition definition, string name) => TypeOf(definition) switch
    {
        ItemType.Boost when VynPopupContext.GameCode != "ZEL" && definition.Result is { } boost =>
            $"{LocaHelper.AsTimeString(boost.Amount)} {name}",
        ItemType.TimeWarp when definition.FixedResults().FirstOrDefault() is { } warp =>
            MessageText.Format("TIMEWARP_TITLE", [LocaHelper.AsTimeString(warp.Amount)]),
        _ => name,
    };
}
