/*
 * Holds one campaign as plain fields, with computed properties that are kept out of the JSON. A
 * type property is true only when the payload is present and campaignType names it. The time
 * properties build on each other, from TimeToStart to IsActive, and read the clock at each call,
 * so two reads may differ.
 */
using System.Diagnostics.CodeAnalysis;

namespace Quoll.Network;

/// <summary>One server campaign: a window in Unix seconds and the payload that its type names. Members are named as on the wire.</summary>
public sealed class VynCampaign
{
    /// <summary>
    /// These names are compared with campaignType, so renaming a member changes which wire text is
    /// recognised.
    /// </summary>
    public enum CapmaignTypes
    {
        News,
        Promo,
        Popup,
        TransactionDefinition,
        RankEvent,
        League,
    }

    public string campaignHashId = "";
    public string campaignid = "";
    public long startTime;
    public long endTime;
    public string? campaignType;
    public VynNews? newsData;
    public VynPromo? promoData;
    public VynPopup? popupData;
    public VynTransactionDefinitions? transactionData;
    public VynRankEvent? rankEvent;
    public VynLeagueCampaign? league;

    [JsonIgnore, MemberNotNullWhen(true, nameof(newsData))]
    public bool IsNews => newsData is not null && HasType(nameof(CapmaignTypes.News));

    [JsonIgnore, MemberNotNullWhen(true, nameof(promoData))]
    public bool IsPromo => promoData is not null && HasType(nameof(CapmaignTypes.Promo));

    [JsonIgnore, MemberNotNullWhen(true, nameof(popupData))]
    public bool IsPopup => popupData is not null && HasType(nameof(CapmaignTypes.Popup));

    [JsonIgnore, MemberNotNullWhen(true, nameof(transactionData))]
    public bool IsTransactionDefinition => transactionData is not null && HasType(nameof(CapmaignTypes.TransactionDefinition));

    [JsonIgnore, MemberNotNullWhen(true, nameof(rankEvent))]
    public bool IsRankEvent => rankEvent is not null && HasType(nameof(CapmaignTypes.RankEvent));

    [JsonIgnore, MemberNotNullWhen(true, nameof(league))]
    public bool IsLeague => league is not null && HasType(nameof(CapmaignTypes.League));

    [JsonIgnore]
    public double TimeToStart => startTime - PromotionManager.nowToUnixTime();

    [JsonIgnore]
    public bool HasStarted => TimeToStart <= 0;

    /// <summary>
    /// Zero before the start as well as after the end. For a window from 1000 to 4000 it gives 0 at
    /// 900, 3000 at 1000 and 0 at 4000, so the start belongs to the window and the end does not.
    /// </summary>
    [JsonIgnore]
    public double RemainingTime => HasStarted ? Math.Max(endTime - PromotionManager.nowToUnixTime(), 0) : 0;

    [JsonIgnore]
    public bool IsActive => RemainingTime > 0;

    /// <summary>
    /// Case is ignored, so "promo" matches Promo; a null campaignType matches nothing.
    /// </summary>
    private bool HasType(string name) => name.Equals(campaignType, StringComparison.OrdinalIgnoreCase);
}
