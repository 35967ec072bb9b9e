using LootType = Dovo.Game.LootManager.LootType;

namespace Dovo.Screens;

/// <summary>The rewards that a chest offers, of which the player takes one.</summary>
public sealed class UpgradeContext(GameContext gameContext) : Context
{
    private (LevelSave.Loot Record, Action OnTaken)? chest;

    public Collection<UpgradeOptionContext> Options { get; private set => Set(ref field, value); } = [];

    /// <summary>Opens a chest. It stays in the save until its reward is taken, so that leaving the game now loses nothing.</summary>
    public void Open(LevelSave.Loot loot, Action onTaken)
    {
        if (gameContext.Screens.CurrentSceneName == UpgradeController.SceneName) return;
        chest = (loot, onTaken);
        Options = new(gameContext.Model.LootManager.DrawUpgrades().Select(option => new UpgradeOptionContext(this, option)));
        gameContext.Screens.LoadScene<UpgradeController>(UpgradeController.SceneName);
    }

    private void Take(UpgradeOptionContext reward)
    {
        if (chest is not var (record, onTaken)) return;
        chest = null;

        gameContext.Model.MapManager.LoadedLevel.LootList.Remove(record);
        gameContext.Model.LootManager.Grant(reward.Option);
        onTaken();

        // Time goes on when the fly-in is over.
        if (reward.Option.Type == LootType.TreasureMap) gameContext.GlobalRewardEffect.QueueItem(reward.LootImageName, null);
        else gameContext.GlobalRewardEffect.QueueItem(null, reward.UpgradeAmount);
        gameContext.Screens.CloseTop();
    }

    /// <summary>One reward on offer.</summary>
    public sealed class UpgradeOptionContext : Context
    {
        private readonly UpgradeContext parent;

        internal UpgradeOptionContext(UpgradeContext parent, LootManager.UpgradeOption option)
        {
            (this.parent, Option) = (parent, option);
            (var unit, LootImageName) = option.Type switch
            {
                LootType.BuildPoints => ("<sprite name=BuildingPoints>", "MapItems-BuildingLootMold"),
                LootType.HeroPoints => ("<sprite name=HeroPoints>", "MapItems-HeroLootCrayons"),
                LootType.TreasureMap => ("", "MapItems-TreasureMapLoot"),
                LootType.Coins => ("<sprite name=IconCoins>", "MapItems-CoinLootBagofCoins"),
                _ => ("", null),
            };
            UpgradeAmount = $"+{option.amount}{unit}";
        }

        public LootManager.UpgradeOption Option { get; }
        public string UpgradeAmount { get; }
        public string? LootImageName { get; }

        /// <summary>A text key.</summary>
        public string Title => $"Loot{Option.Type}Title";

        /// <summary>A text key.</summary>
        public string Description => $"Loot{Option.Type}Text";

        /// <summary>Whether a kind of reward raises one of the map's budgets for good.</summary>
        public static bool IsUpgradeType(LootType type) => type is LootType.BuildPoints or LootType.HeroPoints;

        public void Upgrade() => parent.Take(this);
    }
}
