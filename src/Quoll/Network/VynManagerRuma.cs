/*
 * Builds its campaign list in code when the object is created, with no request to a server. The
 * time of the first start is kept in Preferences and read back later, so the two windows counted
 * from it stay put across launches.
 */
namespace Quoll.Network;

/// <summary>The offline client: ready from the start, with a local user and four fixed promotions.</summary>
public sealed class VynManagerRuma : VynManager
{
    private const string FIRST_START_EPOCH_KEY = "firstStartEpoch";
    private const long Hour = 3600;

    protected override void OnCreate()
    {
        VynIsReady = true;
        VynUser = new() { vip = new() { rank = 4 } };

        if (!Preferences.HasKey(FIRST_START_EPOCH_KEY)) Preferences.SetFloat(FIRST_START_EPOCH_KEY, PromotionManager.nowToUnixTime());
        var firstStart = (long)Preferences.GetFloat(FIRST_START_EPOCH_KEY);
        // StarterPack runs from hour 6 to 54 and IncomePromo from hour 36 to 60, so both are open
        // between hours 36 and 54.
        Campaigns =
        [
            Promo("StarterPack", firstStart + 6 * Hour, firstStart + 54 * Hour, onlyOnce: true),
            Promo("IncomePromo", firstStart + 36 * Hour, firstStart + 60 * Hour),
            Promo("SwordEvent1Announcement", 1642040000, 1643472000),
            Promo("SwordEvent1", 1643472000, 1644508800),
        ];
        onVynNewNews();
    }

    /// <summary>
    /// VynCampaign.IsPromo needs both the type name and promoData, so both are set here.
    /// </summary>
    private static VynCampaign Promo(string name, long start, long end, bool onlyOnce = false) => new()
    {
        campaignType = nameof(VynCampaign.CapmaignTypes.Promo),
        campaignHashId = $"Hardcoded-{name}",
        campaignid = $"Hardcoded-{name}",
        startTime = start,
        endTime = end,
        promoData = new() { promoName = name, onlyOnce = onlyOnce },
    };
}
