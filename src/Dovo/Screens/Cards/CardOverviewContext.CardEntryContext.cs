namespace Dovo.Screens;

public sealed partial class CardOverviewContext
{
    /// <summary>One card, on a shelf or in the team, or a free slot of the team.</summary>
    public sealed class CardEntryContext : Context
    {
        private readonly CardOverviewContext parentContext;
        private readonly CardManager cardManager;

        public CardEntryContext(CardOverviewContext parentContext, string? type)
        {
            (this.parentContext, cardManager, Type) = (parentContext, parentContext.Cards, type);
            if (type is null) return;

            IsInTeam = parentContext.Slots.Contains(type);
            Name = PhraseLocalization.Translate(type + "Name");
            Stats = PhraseLocalization.Translate(type + "Description");
            Icon = Definitions.GetIconForType(type);
            Frame = FrameOf(type);
            HeroPointPrice = Definitions.GetPriceForType(type);
            ShowNewBadge = cardManager.IsUnseenCard(type);
            Update();
        }

        /// <summary>The id of the hero or spell.</summary>
        public string? Type { get; }

        public CardOverviewContext Overview => parentContext;
        public bool IsEmpty => Type is null;
        public bool IsInTeam { get; }
        public string? Name { get; }
        public string? Stats { get; }
        public string? Icon { get; }
        public string? Frame { get; }
        public int HeroPointPrice { get; }

        public int LevelNumber { get; private set => Set(ref field, value); }
        public string? Level { get; private set => Set(ref field, value); }
        public bool StillLocked { get; private set => Set(ref field, value); }

        /// <summary>Where a card not found yet can be had.</summary>
        public string? WhereToFind { get; private set => Set(ref field, value); }

        /// <summary>What the card does in battle at its level, in numbers.</summary>
        public Collection<CardFactContext> Facts { get; private set => Set(ref field, value); } = [];

        /// <summary>What the next level brings, such as "Level 5 brings +4 damage"; null where it brings nothing to show.</summary>
        public string? NextLevelGain { get; private set => Set(ref field, value); }

        /// <summary>The cards collected towards the next level, of the <see cref="CardCost"/> that it needs.</summary>
        public int CurrentCards { get; private set => Set(ref field, value); }

        public int CardCost { get; private set => Set(ref field, value); }

        /// <summary>The cards still to find for the next level; 0 once there are enough.</summary>
        public int MissingCards { get; private set => Set(ref field, value); }
        public float CardProgress { get; private set => Set(ref field, value); }
        public string? CoinCost { get; private set => Set(ref field, value); }
        public bool HasEnoughCards { get; private set => Set(ref field, value); }
        public bool CanUpgrade { get; private set => Set(ref field, value); }

        public bool ShowStats { get; set => Set(ref field, value); }
        public bool ShowNewBadge { get; private set => Set(ref field, value); }
        public bool ShowContextMenu { get; internal set => Set(ref field, value); }
        public bool ShowTeamBadge { get; internal set => Set(ref field, value); }
        public bool ShakeForSelection { get; internal set => Set(ref field, value); }

        /// <summary>True for an instant when the card has been put into this slot.</summary>
        public bool JustPlaced { get; private set => Set(ref field, value); }

        /// <summary>True for an instant when the card has reached its next level.</summary>
        public bool JustUpgraded { get; private set => Set(ref field, value); }

        /// <summary>The sprite key of a card's frame: violet for a hero, gold for a spell.</summary>
        public static string FrameOf(string type) => Definitions.IsUnit(type) ? "Kit-CardViolet" : "Kit-CardGold";

        public void Update()
        {
            if (Type is null) return;

            var level = cardManager.GetCurrentCardLevel(Type);
            var coins = cardManager.GetRequiredCoinsToUpgradeToLevel(level + 1);
            if (level != LevelNumber || Level is null) ShowLevel(Type, level, coins);
            if (ShowNewBadge) ShowNewBadge = cardManager.IsUnseenCard(Type);
            if (StillLocked) return;

            CurrentCards = cardManager.GetCardsCollectedForNextUpgrade(Type);
            CardCost = cardManager.GetRequiredCardsForLevel(level + 1);
            CardProgress = (float)CurrentCards / CardCost;
            HasEnoughCards = CurrentCards >= CardCost;
            MissingCards = Math.Max(0, CardCost - CurrentCards);
            CanUpgrade = HasEnoughCards && coins <= cardManager.GetCurrencyValue(CardManager.COIN_SAVINGS);
        }

        public void Upgrade()
        {
            Update();
            if (Type is null || !CanUpgrade) return;

            cardManager.UpgradeCard(Type);
            Update();
            Tracking.TrackEvent($"UpgradeCard{Type}To{LevelNumber}");
            JustUpgraded = true;
            JustUpgraded = false;
        }

        public void OnSelect()
        {
            if (ShowContextMenu) ShowContextMenu = false;
            else if (ShakeForSelection) parentContext.PlaceSelectionIn(this);
            else parentContext.OpenMenuOf(this);
        }

        public void OnOpenInfo()
        {
            if (Type is null) return;

            ShowContextMenu = false;
            parentContext.Screens.LoadScene<CardInfoPopupController, CardEntryContext>(CardInfoPopupController.SceneName, this);
            cardManager.AddMissingKey(Type);
        }

        public void OnUse()
        {
            CloseInfo();
            parentContext.SelectForUse(this);
        }

        public void OnRemove()
        {
            CloseInfo();
            if (IsInTeam) parentContext.RemoveFromTeam(this);
        }

        public void Close() => parentContext.Screens.CloseTop();

        internal void AnnouncePlacement()
        {
            JustPlaced = true;
            JustPlaced = false;
        }

        private void CloseInfo()
        {
            if (parentContext.Screens.IsOpen(CardInfoPopupController.SceneName)) Close();
        }

        private void ShowLevel(string type, int level, int coinsForNext)
        {
            Level = Phrases.Format("LevelFormat", level);
            StillLocked = level <= 0;
            WhereToFind = StillLocked ? CardSource.Of(type) : null;
            if (StillLocked) return;

            CoinCost = LocaHelper.AsExponentialString(coinsForNext);
            Facts = [.. CardFactContext.Of(type, level)];
            NextLevelGain = Facts.Select(fact => fact.NextLevelText).FirstOrDefault(text => text is not null);
            LevelNumber = level;
        }
    }
}
