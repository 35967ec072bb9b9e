/*
 * Works out how much of an item a player holds at a given moment, deriving changes over time when
 * an amount is read instead of on a running timer. Writes go through a batch, which AllOrNothing
 * creates for one moment and hands to the caller's function. The batch edits the player's items
 * directly, so later steps see earlier ones, and it puts the old entries back if the function
 * refuses or throws. Gains are announced only after the changes stand.
 */
namespace Quoll;

/// <summary>The arithmetic of items: their change over time, their bonuses, and changes that succeed or fail together.</summary>
internal sealed class Inventory(DataModel data, InventoryItemAdded announceGain)
{
    public int GetAmount(string itemName, double time)
    {
        var definition = data.GetTransactionDefinition(itemName);
        var entry = data.Items.GetValueOrDefault(itemName);
        // An item without an entry counts as its definition's start amount, so the first change
        // builds on that.
        var stored = entry?.Amount ?? definition.Cost.StartAmount;
        if (definition.ChangeOverTime is not { } change) return stored;

        // Only whole periods count: with 2 stored, +1 every 60 seconds and 150 seconds gone, two
        // periods give 4. The long keeps the multiplication below from overflowing before the
        // limits apply.
        long periods = change.Timer == 0 ? 0 : (int)(time - (entry?.LastUpdate ?? 0)) / change.Timer;
        return (int)Math.Min(Math.Max(stored + change.Amount * periods, change.Min), change.Max);
    }

    public double GetTimeToNextChange(string itemName, double time)
    {
        var change = data.GetTransactionDefinition(itemName).ChangeOverTime;
        if (change is null || IsCapped(GetAmount(itemName, time), change)) return -1;

        return change.Timer - (time - (data.Items.GetValueOrDefault(itemName)?.LastUpdate ?? 0)) % change.Timer;
    }

    /// <summary>Makes one change, unless it would leave a negative amount.</summary>
    public bool Change(string itemName, long amount, double time) => AllOrNothing(time, batch => batch.Change(itemName, amount));

    /// <summary>Keeps the changes made by <paramref name="changes"/> only if it returns true, and only then announces its gains.</summary>
    public bool AllOrNothing(double time, Func<Batch, bool> changes)
    {
        var batch = new Batch(this, data, time);
        var accepted = false;
        try
        {
            accepted = changes(batch);
        }
        finally
        {
            // Runs on an exception too, which then skips the announcements; after a refusal the
            // emptied list leaves nothing to announce.
            if (!accepted) batch.Undo();
        }

        foreach (var gain in batch.Gains) announceGain(gain);
        return accepted;
    }

    /// <summary>
    /// A zero timer counts as capped, which keeps callers from taking a remainder by zero.
    /// </summary>
    private static bool IsCapped(int amount, TransactionChangeOverTime change) => change switch
    {
        { Amount: 0 } or { Timer: 0 } => true,
        { Amount: > 0 } => amount >= change.Max,
        _ => amount <= change.Min,
    };

    /// <summary>Changes made at one moment, which remember what they replaced.</summary>
    public sealed class Batch(Inventory inventory, DataModel data, double time)
    {
        private readonly Dictionary<string, InventoryItem?> replaced = [];
        private readonly HashSet<string> applying = [];

        public List<InventoryItem> Gains { get; } = [];

        public int AmountOf(string itemName) => inventory.GetAmount(itemName, time);

        public bool Change(string itemName, long amount)
        {
            var definition = data.GetTransactionDefinition(itemName);
            var current = AmountOf(itemName);
            if (current + amount is < 0 or > int.MaxValue) return false;

            // The bonus comes after the refusal check and is clamped instead: adding 10 with a 50
            // percent item and a flat 3 gives 10 + 5 + 3 = 18.
            var total = (int)Math.Clamp(current + amount + BonusOn(amount, definition), int.MinValue, int.MaxValue);
            var entry = Store(definition, current, total);
            if (amount > 0) Gains.Add(new InventoryItem { Type = itemName, Amount = total - current });

            // A campaign may define items that lead back to themselves.
            if (definition.Result is { } result && definition.Properties.ContainsKey("AutoApply") && applying.Add(itemName))
            {
                // Converts the whole total, not just the gain: 3 held at 100 each add 300 of the
                // result, and the item drops to 0.
                Change(result.Type, (long)result.Amount * total);
                applying.Remove(itemName);
                entry.Amount = 0;
            }

            return true;
        }

        public void Undo()
        {
            Gains.Clear();
            foreach (var (itemName, entry) in replaced)
            {
                if (entry is null) data.Items.Remove(itemName);
                else data.Items[itemName] = entry;
            }
        }

        private long BonusOn(long amount, TransactionDefinition definition)
        {
            long bonus = 0;
            if (definition.Properties.TryGetValue("AdditionalPercent", out var percent)) bonus += amount * AmountOf(percent) / 100;
            if (definition.Properties.TryGetValue("AdditionalAmount", out var flat)) bonus += AmountOf(flat);
            return bonus;
        }

        private InventoryItem Store(TransactionDefinition definition, int amountBefore, int amount)
        {
            var itemName = definition.TransactionId;
            var previous = data.Items.GetValueOrDefault(itemName);
            // Only the first entry replaced is kept, so undoing returns to the state before the
            // batch; null marks an item that had none.
            replaced.TryAdd(itemName, previous);

            var periodStart = previous?.LastUpdate ?? 0;
            if (definition.ChangeOverTime is { } change)
            {
                // A full item starts a fresh period; any other keeps the part of the period that has already run.
                periodStart = IsCapped(amountBefore, change) ? time : time - (time - periodStart) % change.Timer;
            }

            return data.Items[itemName] = new InventoryItem { Type = itemName, Amount = amount, LastUpdate = periodStart };
        }
    }
}
