/*
 * Offers the promotions of the campaigns that VynManager holds, taking the first in list order
 * that is active, not used up and backed by a matching definition. The base class calls
 * checkForNewPromo when nothing is running, and the campaign's remaining time becomes the
 * promotion's duration. Without a current QuollMain the campaign list is empty and nothing
 * qualifies.
 */
namespace Quoll.Services;

/// <summary>Promotions that come from the player network's campaigns.</summary>
public sealed class PromotionManagerDirezAve : PromotionManager
{
    private static readonly List<VynCampaign> NoCampaigns = [];

    private static List<VynCampaign> Campaigns => QuollMain.Current?.VynManager.Campaigns ?? NoCampaigns;

    public override double GetTimeToPromoStart(SerializedSaveType save, string promoName)
    {
        foreach (var campaign in Campaigns)
        {
            if (!campaign.IsPromo || campaign.promoData.promoName != promoName) continue;
            if (IsUsedUp(save, campaign.promoData)) return 0;
            // A campaign that has already started is passed over, because a later one with the
            // same name may still be ahead.
            if (!campaign.HasStarted) return campaign.TimeToStart;
        }

        return 0;
    }

    public override string? GetFirstPromoWithoutTransaction() =>
        Campaigns.Find(campaign => campaign.IsPromo && !IsPromoWith(campaign.promoData.promoName, null))?.promoData?.promoName;

    /// <summary>
    /// A popup is matched by its campaign id instead of a promotion name, so callers may pass
    /// either.
    /// </summary>
    protected override string? getCampaignId(string promoName) => Campaigns.Find(campaign =>
        (campaign.IsPromo && campaign.promoData.promoName == promoName)
        || (campaign.IsPopup && campaign.campaignid == promoName))?.campaignid;

    protected override string? checkForNewPromo(SerializedSaveType save, string? promoProperty)
    {
        foreach (var campaign in Campaigns)
        {
            if (!campaign.IsPromo || !campaign.IsActive) continue;
            if (IsUsedUp(save, campaign.promoData) || !IsPromoWith(campaign.promoData.promoName, promoProperty)) continue;

            QuollMain.Instance.VynManager.TrackEngagementEvent(EngagementTrackingTypes.promo_started, [campaign.campaignid]);
            return startPromo(save, campaign.promoData.promoName, campaign.RemainingTime);
        }

        return null;
    }

    private bool IsUsedUp(SerializedSaveType save, VynPromo promo) => promo.onlyOnce && HadPromo(save, promo.promoName);

    /// <summary>A promotion by its name, its start and its duration.</summary>
    public sealed record PromoDefinition(string name, double start, double duration);
}
