/*
 * Shows one place in the save's treasure list to the castle screen and passes on the orders to
 * start or finish its hunt. The entry is tied to an index, not to a treasure, so Update reads
 * afresh what lies there and derives the flags, the refusal and the time text from it.
 * LevelSelectionContext updates its entries before it reads their flags.
 */
namespace Dovo.Screens;

public sealed partial class LevelSelectionContext
{
    /// <summary>One treasure slot: what lies in it and how far its hunt has come.</summary>
    public sealed class TreasureEntryContext(GameContext gameContext, int index) : Context
    {
        /// <summary>
        /// The seconds and language behind the present RemainingTime; null makes WriteTime write
        /// again whatever the values are.
        /// </summary>
        private (float Seconds, string? Language)? written;

        public int Index => index;

        /// <summary>The treasure's id.</summary>
        public string? Name
        {
            get;
            private set
            {
                if (Set(ref field, value)) Image = value is null ? null : $"Treasures-{value}";
            }
        }

        public string? Image { get; private set => Set(ref field, value); }
        public string? RemainingTime { get; private set => Set(ref field, value); }
        public bool SlotUsed { get; private set => Set(ref field, value); }
        public bool CanStartHunt { get; private set => Set(ref field, value); }
        public bool ActiveHunt { get; private set => Set(ref field, value); }
        public bool HuntFinished { get; private set => Set(ref field, value); }

        /// <summary>The text key of why this slot's treasure cannot go to the castle now, or null.</summary>
        public string? Refusal { get; private set => Set(ref field, value); }

        private TreasureManager Treasures => gameContext.Model.TreasureManager;

        public void Update()
        {
            // An index past the end of the list gives null and counts as a free slot.
            var treasure = gameContext.Model.SaveData.Treasures.ElementAtOrDefault(index);
            SlotUsed = treasure is not null;
            if (treasure is null)
            {
                HuntFinished = CanStartHunt = ActiveHunt = false;
                Refusal = "TreasureRefusalEmpty";
                return;
            }

            var seconds = Treasures.GetTimeToFinish(index);
            Name = treasure.TreasureType;
            ActiveHunt = treasure.HuntStarted;
            HuntFinished = seconds <= 0;
            // One hunt blocks the others: while any is started, an unfinished treasure here cannot
            // start and gets the busy refusal, the hunted one included.
            CanStartHunt = !HuntFinished && !Treasures.AnyHuntStarted;
            Refusal = CanStartHunt || HuntFinished ? null : "TreasureRefusalBusy";
            WriteTime(seconds);
        }

        public void OnStartHunt() => Treasures.StartTreasureHunt(index);

        public void OnFinishHunt()
        {
            Treasures.FinishTreasureHunt(index, gameContext.OnTreasurereward);
            RemainingTime = Name = null;
            // Without this, a next treasure with the same seconds would match the old key and its
            // text would stay null.
            written = null;
            Update();
        }

        public void HandleStartDrag() => gameContext.LevelSelection.HandleStartDrag();

        public void HandleEndDrag() => gameContext.LevelSelection.HandleEndDrag();

        // The text changes once a second, and this is asked every frame.
        private void WriteTime(float seconds)
        {
            // The language is part of the key, so that switching it renews the text even when the
            // seconds stand still.
            var wanted = (seconds, PhraseLocalization.Instance?.CurrentLanguage);
            if (written == wanted) return;

            written = wanted;
            // The order of the arms matters: float.MaxValue is also at least 0 and would otherwise
            // be formatted as a time.
            RemainingTime = seconds switch
            {
                >= float.MaxValue => "Infinite",
                >= 0 => LocaHelper.AsTimeString(seconds),
                _ => "Complete",
            };
        }
    }
}
