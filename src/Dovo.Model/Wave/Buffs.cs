namespace Dovo.Game;

/// <summary>What a hero gains from another that is dropped on it.</summary>
internal static class Buffs
{
    private const double Gain = 1.2;

    /// <summary>A card above the hero's level counts once more for each level; one below it gives nothing but its sparks.</summary>
    public static void Apply(MapItem hero, int heroLevel, MapItem.BuffEffectType buff, int cardLevel)
    {
        if (hero.attackMode is not { } attack) return;

        var steps = Math.Max(0, cardLevel - heroLevel + 1);
        var factor = Math.Pow(Gain, steps);
        switch (buff)
        {
            case MapItem.BuffEffectType.Speed:
                attack.WeaponCooldown *= Math.Pow(1 / Gain, steps);
                attack.DamageDelay *= Math.Pow(1 / Gain, steps);
                hero.AnimationSpeed *= factor;
                break;
            case MapItem.BuffEffectType.Range when hero.MaxPartnerDistance > 0:
                hero.MaxPartnerDistance *= factor;
                break;
            case MapItem.BuffEffectType.Range:
                attack.WeaponRange *= factor;
                break;
            case MapItem.BuffEffectType.ArmorPenetration:
                attack.DamageTypes[DamageKinds.Electric] = attack.DamageTypes.GetValueOrDefault(DamageKinds.Electric) + cardLevel;
                break;
            case MapItem.BuffEffectType.Damage:
                attack.Damage *= factor;
                break;
        }
    }
}
