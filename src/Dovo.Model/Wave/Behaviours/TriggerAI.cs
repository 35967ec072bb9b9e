namespace Dovo.Game;

/// <summary>Reacts to the object's triggers: this is how units die, hide, swell up and get stuck in seaweed.</summary>
public class TriggerAI(WaveManager waveManager, WaveGameObject subject) : StubAI(waveManager, subject)
{
    private double lastHitpoints = subject.Hitpoints;

    // A later form's trigger is made at the unit's birth, and remembers the hit points from when it takes over.
    public override void Begin() => lastHitpoints = Subject.Hitpoints;

    public override bool Think(double elapsed)
    {
        var acted = false;
        foreach (var trigger in Subject.Triggers)
        {
            if (!Fires(trigger)) continue;

            foreach (var effect in trigger.Effects) acted |= Resolve(effect);
        }

        lastHitpoints = Subject.Hitpoints;
        return acted;
    }

    private bool Fires(Trigger trigger) => trigger.Type switch
    {
        Trigger.HealthUnder => Subject.Hitpoints <= trigger.Amount,
        Trigger.TookDamage => Subject.Hitpoints < lastHitpoints,
        Trigger.EnterTerrain => Subject.GroundUnderfoot()
            == (trigger.TerrainType == nameof(TileCollisionType.Sticky) ? TileCollisionType.Sticky : TileCollisionType.Walk),
        _ => false,
    };

    /// <summary>Returns whether the effect takes up the object's frame.</summary>
    private bool Resolve(TriggerEffect effect)
    {
        switch (effect)
        {
            case { EffectType: TriggerEffect.Die }:
                Subject.PartnerObject?.PartnerObject = null;
                Subject.PartnerObject = null;
                Subject.Kill();
                return true;
            case { EffectType: TriggerEffect.ChangeType, TargetType: { } type }:
                RebornAs(type);
                Subject.InitTriggers();
                return true;
            case { EffectType: TriggerEffect.Stun } when Subject.StayStillFor <= 0:
                Subject.StayStillFor = effect.Duration;
                return true;
            case { EffectType: TriggerEffect.AttributeChange, Attribute: { } attribute }:
                Subject.EffectManager.AddEffect(attribute, (float)effect.Duration, (float)effect.Amount);
                return false;
            default:
                return false;
        }
    }
}
