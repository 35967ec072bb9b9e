namespace Dovo.Screens;

/// <summary>One number about a card, and what the next level adds to it.</summary>
public sealed class CardFactContext(string icon, string title, double value, double gain = 0) : Context
{
    public string Icon => $"Icons-Icon{icon}";

    /// <summary>A text key.</summary>
    public string Title => title;

    public string Value { get; } = Short(value);
    public string Gain { get; } = gain > 0 ? $"+{Short(gain)}" : "";

    public static IEnumerable<CardFactContext> Of(string card, int level)
    {
        var hero = Definitions.FindItem(card);
        var attack = hero?.attackMode ?? Definitions.MAP_SPELL_VALUES.GetValueOrDefault(card)?.AttackMode;
        if (attack is not null) yield return Growing("Damage", "CardDamage", attack.Damage, level);
        if (hero is { IsRangedUnit: true }) yield return new("Range", "CardRange", hero.MaxWeaponRange);
        if (hero is not null) yield return new("Refresh", "CardAttacks", hero.Shots);
        yield return new("HeroPoints", "CardPrice", Definitions.GetPriceForType(card));
    }

    private static CardFactContext Growing(string icon, string title, double first, int level)
    {
        var bonus = Definitions.GLOBAL_VALUES.UnitLevelBonus;
        var value = first * Math.Pow(bonus, level - 1);
        return new(icon, title, value, Rounded(value * bonus) - Rounded(value));
    }

    private static double Rounded(double number) => Math.Round(number, number < 10 ? 1 : 0);

    private static string Short(double number) => StringFormatHelper.AsExponentialAlphabeticString(Rounded(number), showDecimals: true);
}
