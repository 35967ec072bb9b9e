namespace Quoll.Services;

/// <summary>Multiplies what a game's bonus handlers give for each resource, and remembers it until told otherwise.</summary>
public class BonusManager(params IEnumerable<BonusHandler> handlers)
{
    private readonly Dictionary<BonusType, BonusHandler> bonusHandler = handlers.ToDictionary(handler => handler.Type);
    private readonly Dictionary<string, double> bonusResourceCache = [];

    private IEnumerable<AchievementHandler> AchievementHandlers => bonusHandler.Values.OfType<AchievementHandler>();

    public void InitBonusHandlers()
    {
        foreach (var handler in bonusHandler.Values) handler.Init();
    }

    public void InvalidateCache() => bonusResourceCache.Clear();

    public void UpdateBonus(BonusType type, string subtype) => bonusHandler[type].UpdateBonusEffect(subtype);

    public double GetCumulativeBonusMultiplier(string resource) => bonusResourceCache.TryGetValue(resource, out var cached)
        ? cached
        : bonusResourceCache[resource] = Product(bonusHandler.Values, resource);

    public double GetCumulativeBonusMultiplier(IEnumerable<string> resources) =>
        resources.Aggregate(1.0, (product, resource) => product * GetCumulativeBonusMultiplier(resource));

    /// <summary>Seconds until the first running bonus ends, and at most <paramref name="maxTime"/>.</summary>
    public double TimeToNextBoostEnd(double absTimeInGame, double maxTime) =>
        bonusHandler.Values.Select(handler => handler.GetTimeRemaining(absTimeInGame)).Where(left => left > 0).Append(maxTime).Min();

    public double GetBonusMultiplierForTime(BonusType type, string subtype, double time) =>
        bonusHandler[type].GetMultiplierForTime(subtype, time);

    public double GetBonusMultiplier(BonusType type, string subtype) => bonusHandler[type].GetMultiplierBySubtype(subtype);

    public double GetRemainingBonusTime(BonusType type, string subtype) => bonusHandler[type].GetRemainingBonusTime(subtype);

    /// <summary>Where a resource's multiplier comes from. All achievements together are one entry.</summary>
    public Dictionary<string, double> GetMultipliersForOverview(string resource) => bonusHandler.Values
        .Where(handler => handler.HandlerSupportsResource(resource))
        .GroupBy(handler => handler is AchievementHandler ? "Achievements" : handler.Type.Value)
        .ToDictionary(group => group.Key, group => Product(group, resource));

    public List<AchievementDefinition> GetAchievementsForOverview() => [.. AchievementHandlers.SelectMany(each => each.GetAchievements())];

    private static double Product(IEnumerable<BonusHandler> sources, string resource) =>
        sources.Aggregate(1.0, (product, handler) => product * handler.GetMultiplierByResource(resource));
}
