using BuffEffectType = Dovo.Game.MapItem.BuffEffectType;

namespace Dovo.Screens;

/// <summary>What a tap on a tower or the castle tells: how its hero is doing, or what the place is for.</summary>
public sealed class TowerInfoContext : Context
{
    private readonly WaveGameObject? waveGameObject;
    private readonly IScreenStack screens;

    public TowerInfoContext(WaveManager waveManager, WaveGameObject? hero, StaticHintMode hintMode, IScreenStack screens)
    {
        this.screens = screens;
        waveGameObject = hero;
        IsCastle = hero is null && hintMode == StaticHintMode.Castle;
        if (hero is null)
        {
            Title = IsCastle ? "CastleTitle" : "FreeTowerTitle";
            FreeTowerHintText = IsCastle ? "CastleText"
                : waveManager.WaveInProgress() ? "FreeTowerFightModeText" : "FreeTowerBuildModeText";
            return;
        }

        Title = hero.TypeId + "Name";
        HeaderSprite = hero.MapItemDefinition.UIIcon;
        Hitpoints = (float)(hero.Hitpoints / hero.ModifiedMaxHitpoints);
        Level = hero.Level;
        Buffs = DescribeBuffs(hero);

        // Each attack costs a hero the same share of its hit points.
        var shots = hero.MapItemDefinition.Shots;
        Attacks = Phrases.Format("AttackInfoFormat", Math.Round(hero.Hitpoints / (hero.ModifiedMaxHitpoints / shots)), shots);
    }

    public enum StaticHintMode
    {
        FreeTower,
        Castle,
    }

    /// <summary>A text key.</summary>
    public string Title { get; }

    /// <summary>A text key; null when a hero is shown.</summary>
    public string? FreeTowerHintText { get; }

    public string? HeaderSprite { get; }
    public bool HasUnit => waveGameObject is not null;
    public bool IsCastle { get; }

    /// <summary>A share of the hero's maximum.</summary>
    public float Hitpoints { get; }

    public string? Attacks { get; }
    public int Level { get; }
    public string? Buffs { get; }

    public void Close() => screens.CloseTopAndResume();

    public void RemoveUnit()
    {
        Close();
        waveGameObject?.Dismiss();
    }

    private static string DescribeBuffs(WaveGameObject hero)
    {
        var lines = hero.AppliedMapItemModifiers
            .CountBy(id => Definitions.MAP_UNIT_VALUES[id].BuffEffect)
            .Where(buff => buff.Key is not (BuffEffectType.None or BuffEffectType.MAX))
            .OrderBy(buff => buff.Key)
            .Select(buff => $"{buff.Value}x {PhraseLocalization.Translate($"BuffEffectType{buff.Key}")}")
            .DefaultIfEmpty(PhraseLocalization.Translate("NoBuffs"));
        return string.Join("<br>", lines.Prepend(PhraseLocalization.Translate("BuffsTitle")));
    }
}
