/*
 * Turns a chest into a choice of rewards and applies the one picked. DrawUpgrades weighs each kind
 * of reward by the level's budgets and the treasure slots, then draws without putting back, so no
 * kind is offered twice; in tutorial mode a fixed sequence replaces the draw. Grant books the pick
 * and raises the level's LootOpened, the count by which that sequence advances.
 */
namespace Dovo.Game;

/// <summary>Draws the one or two rewards that a chest offers. The fuller a budget is, the less often it comes up.</summary>
public class LootManager(DovoGame game, DovoSave save)
{
    private const float CoinWeight = 0.25f;

    private static readonly UpgradeOption BuildPoint = new(LootType.BuildPoints, 1);
    private static readonly UpgradeOption HeroPoint = new(LootType.HeroPoints, 1);

    public enum LootType
    {
        BuildPoints,
        HeroPoints,
        TreasureMap,
        Coins,
    }

    public List<UpgradeOption> DrawUpgrades()
    {
        var level = save.Levels[MapManager.GetLevelName(save.CurrentLevel)];
        if (game.WaveManager.IsTutorialMode) return DrawTutorialUpgrades(level.LootOpened);

        var options = WeightedOptions(level);
        var first = Take(options);
        // Nothing is left after the first draw when the coins were the only option, and then the
        // offer is a single reward.
        return options.Count == 0 ? [first] : [first, Take(options)];
    }

    /// <summary>Gives the player the reward picked from a chest, and counts the chest as opened.</summary>
    public void Grant(UpgradeOption option)
    {
        var level = game.MapManager.LoadedLevel;
        switch (option)
        {
            case { Type: LootType.BuildPoints }:
                level.Upgrades[UpgradeTypes.BuildPoints] += option.amount;
                break;
            case { Type: LootType.HeroPoints }:
                level.Upgrades[UpgradeTypes.HeroPoints] += option.amount;
                game.WaveManager.CurrentWavePoints += option.amount;
                break;
            case { Type: LootType.TreasureMap, treasureType: { } treasure }:
                game.TreasureManager.AddTreasure(treasure);
                break;
            case { Type: LootType.Coins }:
                save.AddCoins(option.amount);
                break;
        }

        level.LootOpened++;
    }

    private static List<UpgradeOption> DrawTutorialUpgrades(int lootOpened) => lootOpened switch
    {
        0 or 3 => [HeroPoint],
        1 => [TreasureMap("TutorialTreasure1")],
        2 => [BuildPoint],
        4 => [TreasureMap("TutorialTreasure2")],
        6 => [TreasureMap("TutorialTreasure3")],
        _ => [BuildPoint, HeroPoint],
    };

    private static UpgradeOption TreasureMap(string? treasure) => new(LootType.TreasureMap, 1, treasure);

    /// <summary>Draws one option by weight and takes it out of the list.</summary>
    private static UpgradeOption Take(List<(UpgradeOption Option, float Weight)> options)
    {
        // With weights 0.5, 1 and 0.25, a draw of 0.9 passes the first, leaves 0.4 and stops at
        // the second. The loop stops at the last entry at the latest, so rounding cannot push the
        // index out of range.
        var draw = Chance.Range(0f, options.Sum(entry => entry.Weight));
        var index = 0;
        while (index < options.Count - 1 && draw >= options[index].Weight) draw -= options[index++].Weight;

        var taken = options[index].Option;
        options.RemoveAt(index);
        return taken;
    }

    private List<(UpgradeOption Option, float Weight)> WeightedOptions(LevelSave level)
    {
        var map = Definitions.GetMap(save.CurrentLevel);
        var treasure = game.TreasureManager.SelectRandomTreasure();
        var coins = Chance.Range(100, 250);
        var offersTreasure = treasure is not null && game.MissionManager.UnlockedElements.Contains(UnlockEnum.TreasureLootDrops);
        // A half-full budget weighs 0.5 and a full one 0. Two open slots give a treasure map 0.5,
        // three give it 1, but a single one gives 0.
        List<(UpgradeOption Option, float Weight)> options =
        [
            (BuildPoint, 1 - (float)level.Upgrades[UpgradeTypes.BuildPoints] / map.maxBuildingPoints),
            (HeroPoint, 1 - (float)level.Upgrades[UpgradeTypes.HeroPoints] / map.maxHeroPoints),
            (TreasureMap(treasure), offersTreasure ? (game.TreasureManager.OpenSlots() - 1) * 0.5f : 0),
            (new UpgradeOption(LootType.Coins, coins), CoinWeight),
        ];
        // This also drops the map without a treasure id. The coins' fixed weight keeps the list
        // from being empty, which Take relies on.
        return options.FindAll(entry => entry.Weight > 0);
    }

    /// <summary>One reward on offer.</summary>
    public readonly record struct UpgradeOption(LootType Type, int amount, string? treasureType = null);
}
