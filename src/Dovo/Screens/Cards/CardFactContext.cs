namespace Dovo.Screens;

/// <summary>One number about a card.</summary>
public sealed class CardFactContext(string icon, string title, double value) : Context
{
    public string Icon => $"Icons-Icon{icon}";

    /// <summary>A text key.</summary>
    public string Title => title;

    public string Value { get; } = Short(value);

    /// <summary>What the next level adds, said in words, or null where it adds nothing.</summary>
    public string? NextLevelText { get; private init; }

    public static IEnumerable<CardFactContext> Of(string card, int level)
    {
        var hero = Definitions.FindItem(card);
        var attack = hero?.attackMode ?? Definitions.MAP_SPELL_VALUES.GetValueOrDefault(card)?.AttackMode;
        if (attack is not null) yield return Damage(attack.Damage, level, isSpell: hero is null);
        if (hero is { IsRangedUnit: true }) yield return new("Range", "CardRange", hero.MaxWeaponRange);
        if (hero is not null) yield return new("Refresh", "CardAttacks", hero.Shots);
        yield return new("HeroPoints", "CardPrice", Definitions.GetPriceForType(card));
    }

    /// <summary>A hero gains a share with each level, and a spell its whole first damage again.</summary>
    private static CardFactContext Damage(double first, int level, bool isSpell)
    {
        double At(int cardLevel) => first * (isSpell ? cardLevel : Math.Pow(Definitions.GLOBAL_VALUES.UnitLevelBonus, cardLevel - 1));
        var gain = Rounded(At(level + 1)) - Rounded(At(level));
        return new("Damage", "CardDamage", At(level))
        {
            NextLevelText = gain > 0 ? Phrases.Format("CardDamageGain", level + 1, $"+{Short(gain)}") : null,
        };
    }

    private static double Rounded(double number) => Math.Round(number, number < 10 ? 1 : 0);

    private static string Short(double number) => StringFormatHelper.AsExponentialAlphabeticString(Rounded(number), showDecimals: true);
}
