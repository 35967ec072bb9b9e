namespace Dovo.Screens;

public sealed partial class ProgressionContext
{
    /// <summary>The rewards at one threshold of a track.</summary>
    public sealed class ProgressionEntryContext : Context
    {
        private readonly ProgressionContext parent;

        public ProgressionEntryContext(ProgressionContext parent, int unlock, Collection<ProgressionEntryRewardContext> rewards)
        {
            this.parent = parent;
            Unlock = unlock;
            Rewards = rewards;
            Map = rewards.Find(reward => reward.Item.RewardType == RewardTypes.Map)?.Amount;
            if (Map is not > 0) return;

            RewardTitle = PhraseLocalization.Translate($"MapTitle{Map}");
            LongEntryImage = Definitions.GetMap(Map.Value).banner;
        }

        public int Unlock { get; }
        public Collection<ProgressionEntryRewardContext> Rewards { get; }
        public bool CanBeClaimed { get; internal set => Set(ref field, value); }
        public bool Completed { get; internal set => Set(ref field, value); }

        /// <summary>The score or toy points still to earn before this entry can be claimed; 0 once they are there.</summary>
        public int Missing { get; internal set => Set(ref field, value); }

        /// <summary>The index of the map that this entry unlocks.</summary>
        public int? Map { get; }

        public bool LongEntry => Map is not null;
        public float Height => LongEntry ? ProgressionContext.LONGENTRY : ProgressionContext.SMALLENTRY;
        public string? RewardTitle { get; }
        public string? LongEntryImage { get; }

        public void Claim()
        {
            parent.ClaimReward(this);
            if (CanBeClaimed || Completed) Tracking.TrackEvent(parent.IdOf(this));
        }

        /// <summary>One reward of an entry, as a picture and a number.</summary>
        public sealed class ProgressionEntryRewardContext(ScoreProgressionItem item) : Context
        {
            public ScoreProgressionItem Item => item;
            public int Amount => item.RewardType == RewardTypes.Treasure ? 0 : item.Amount;

            public string? Icon => item.RewardType switch
            {
                RewardTypes.Coins => "Icons-IconCoins",
                RewardTypes.Card => Definitions.GetIconForType(item.Name),
                RewardTypes.Treasure => "Icons-IconInstantTreasure",
                RewardTypes.Map => "Icons-IconClearMap",
                RewardTypes.ExtraRoom => "Icons-IconNewRoom",
                RewardTypes.Room => Definitions.CASTLE_ROOM_VALUES.GetValueOrDefault(Room.ToString())?.Icon,
                _ => null,
            };

            /// <summary>What the track shows: each treasure as itself, where the icon is one sign for all of them.</summary>
            public string? Picture => item.RewardType == RewardTypes.Treasure ? $"Treasures-{item.Name}" : Icon;

            /// <summary>The text key of what the reward is called.</summary>
            public string Name => item.RewardType switch
            {
                RewardTypes.Card or RewardTypes.Treasure => $"{item.Name}Name",
                RewardTypes.Room => $"{Room}Name",
                _ => $"TrackReward{item.RewardType}",
            };

            private CastleSave.Roomtype Room => CastleSave.ProgressionStringToType(item.Name);
        }
    }
}
