/*
 * Starts promotions that are described in remote text. getPromos parses the definitions and keeps
 * them until Constants reports another version; checkForNewPromo walks them in their listed order,
 * drops those that IsExcluded rejects, and starts the first for which shouldShowPromo gives a
 * positive duration. Two clocks are in play: user time is the save's LastUpdateTime and network
 * time is the device's Unix time, and the flags say which one a definition uses.
 */
using static Quoll.Services.PromotionManagerRemoteConfig.PromoFlags;

namespace Quoll.Services;

/// <summary>Promotions that come from remote values: "PromoDefinitions" names the values, each a list of "start-end-name-flags".</summary>
public sealed class PromotionManagerRemoteConfig : PromotionManager
{
    private const double QuarterOfAnHour = 900;

    private List<PromoDefinition> userPromos = [];
    private int constantsVersion = -1;

    /// <summary>Who qualifies for a promotion, and how its times are counted.</summary>
    [Flags]
    public enum PromoFlags : ulong
    {
        /// <summary>
        /// The bits are part of the remote format, which carries them as one decimal number: 6 is
        /// FlagEndIsDuration (2) plus FlagIsUserTime (4). Renumbering a flag changes the meaning of
        /// existing definitions.
        /// </summary>
        FlagOnlyOnce = 1 << 0,
        FlagEndIsDuration = 1 << 1,
        FlagIsUserTime = 1 << 2,
        FlagIsNetworkTime = 1 << 3,
        FlagIsTimeSinceLastPromo = 1 << 4,
        FlagOnlyWillSpend = 1 << 5,
        FlagOnlyWillChurn = 1 << 6,
        FlagOnlyNeverPaid = 1 << 7,
        FlagOnlyPaid = 1 << 8,
        FlagMin3d = 1 << 9,
        FlagMin7d = 1 << 10,
        FlagDuration15Min = 1 << 11,
    }

    public override double GetTimeToPromoStart(SerializedSaveType save, string promoName)
    {
        foreach (var promo in getPromos())
        {
            if (promo.PromoName != promoName) continue;
            if (IsExcluded(save, promo)) return 0;
            if (promo.Has(FlagIsUserTime) && save.LastUpdateTime < promo.PromoStart) return promo.PromoStart - save.LastUpdateTime;
            if (promo.Has(FlagIsNetworkTime) && nowToUnixTime() < promo.PromoStart) return promo.PromoStart - nowToUnixTime();
        }

        return 0;
    }

    public override string? GetFirstPromoWithoutTransaction() => getPromos().Find(promo => !IsPromoWith(promo.PromoName, null))?.PromoName;

    protected override string? getCampaignId(string promoName) => null;

    protected override string? checkForNewPromo(SerializedSaveType save, string? promoProperty)
    {
        foreach (var promo in getPromos())
        {
            if (!IsPromoWith(promo.PromoName, promoProperty) || IsExcluded(save, promo)) continue;
            if (shouldShowPromo(save, promo) is > 0 and var duration) return startPromo(save, promo.PromoName, duration);
        }

        return null;
    }

    /// <summary>For how many seconds the promotion would run if it started now.</summary>
    private static double shouldShowPromo(SerializedSaveType save, PromoDefinition promo)
    {
        var isUserTime = promo.Has(FlagIsUserTime);
        var now = isUserTime ? save.LastUpdateTime : nowToUnixTime();
        // With neither clock flag a definition never opens. User time has no upper bound here, so
        // past its end the last branch below gives a negative number, which the caller rejects.
        // For network time, a window of 1000 to 2000 leaves 500 seconds at 1500.
        var isOpen = now >= promo.PromoStart && (isUserTime || (promo.Has(FlagIsNetworkTime) && now <= promo.PromoEnd));
        return !isOpen ? 0
            : isUserTime && promo.Has(FlagEndIsDuration) ? promo.PromoEnd
            : promo.Has(FlagDuration15Min) ? QuarterOfAnHour
            : promo.PromoEnd - now;
    }

    private bool IsExcluded(SerializedSaveType save, PromoDefinition promo)
    {
        var now = save.LastUpdateTime;
        // One true condition is enough to exclude. A payer fails on FlagOnlyNeverPaid, a non-payer
        // on FlagOnlyPaid. The minimum ages are on the save's clock, 3 days being 259200 seconds.
        // With FlagIsTimeSinceLastPromo the start is also a gap: a last end of 5000 and a start of
        // 600 exclude until 5600.
        return !IsPromoWith(promo.PromoName, null)
            || (promo.Has(FlagOnlyOnce) && HadPromo(save, promo.PromoName))
            || promo.Has(Data.HasPaid ? FlagOnlyNeverPaid : FlagOnlyPaid)
            || (promo.Has(FlagMin3d) && now < 3 * TimeSpan.SecondsPerDay)
            || (promo.Has(FlagMin7d) && now < 7 * TimeSpan.SecondsPerDay)
            || (promo.Has(FlagIsTimeSinceLastPromo) && now < getlastPromo(save, null).End + promo.PromoStart)
            || (promo.Has(FlagOnlyWillSpend) && !Predicted("WillSpend"))
            || (promo.Has(FlagOnlyWillChurn) && !Predicted("WillChurn"));

        static bool Predicted(string name) => Constants.Instance.GetRemoteBool(name, newUser: true, sendEvent: false);
    }

    private List<PromoDefinition> getPromos()
    {
        if (constantsVersion == Constants.Instance.Version) return userPromos;

        constantsVersion = Constants.Instance.Version;
        // Parse gives null for a malformed entry and OfType drops it, so one bad entry does not
        // cost the rest.
        return userPromos = [.. RemoteList("PromoDefinitions").SelectMany(RemoteList).Select(Parse).OfType<PromoDefinition>()];

        static string[] RemoteList(string name) => (Constants.Instance.GetRemoteString(name, newUser: true, sendEvent: false) ?? "")
            .Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
    }

    private static PromoDefinition? Parse(string text)
    {
        // Exactly four parts are required, so a name cannot contain a hyphen.
        if (text.Split('-') is [var first, var last, var name, var bits]
            && IsNumber(first, out var start) && IsNumber(last, out var end)
            && ulong.TryParse(bits, CultureInfo.InvariantCulture, out var number))
        {
            var flags = (PromoFlags)number;
            // Network times are written in seconds, all others in minutes: "10-60-Foo-6" opens at
            // 600 on the save's clock and runs for 3600 seconds.
            var unit = flags.HasFlag(FlagIsNetworkTime) ? 1 : TimeSpan.SecondsPerMinute;
            return new(name, start * unit, end * unit, flags);
        }

        Log.Warning($"The remote promotion '{text}' is malformed and is skipped.");
        return null;

        static bool IsNumber(string part, out double value) =>
            double.TryParse(part, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
    }

    /// <summary>One remote promotion, with its times in seconds.</summary>
    public sealed record PromoDefinition(string PromoName, double PromoStart, double PromoEnd, PromoFlags Flags)
    {
        public bool Has(PromoFlags flag) => (Flags & flag) != 0;
    }
}
