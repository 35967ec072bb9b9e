/*
 * Turns random results into concrete rewards in one of two ways. Roll draws each one through Draw
 * and Pick, changes the inventory at once and writes the outcome into the record's Info.
 * ReadFromServer draws and grants nothing: it matches executed records to the backend's through
 * Answers, reads their Info with TryParse and returns the rewards to the caller. Both use the same
 * "item:amount|item:amount" text.
 */
namespace Quoll;

/// <summary>The rewards of a definition's random results: drawn here, or read from the backend's records.</summary>
internal static class RandomRewards
{
    /// <summary>
    /// Appended to the Info of an answer that has been read, so that Answers passes over it from
    /// then on.
    /// </summary>
    private const string ParsedMark = "|parsed";

    /// <summary>Draws and grants the rewards of an executed transaction, and notes them in its record.</summary>
    public static List<TransactionResult> Roll(Ledger ledger, Transaction record)
    {
        List<TransactionResult> rewards = [];
        foreach (var draw in ledger.Data.GetTransactionDefinition(record.TransactionId).RandomResults ?? [])
        {
            // A draw with neither chances nor tags yields nothing and is left out of Info as well.
            if (Draw(ledger.Data, draw, Chance.Value) is not { } reward) continue;

            rewards.Add(reward);
            ledger.Inventory.Change(reward.Type, reward.Amount, record.Timestamp);
        }

        record.Info = string.Join('|', rewards.Select(reward => $"{reward.Type}:{reward.Amount}"));
        return rewards;
    }

    /// <summary>What the backend drew for the executed transactions; none when its answer leaves one of them out.</summary>
    public static TransactionResult[]? ReadFromServer(DataModel data, IEnumerable<Transaction> executed)
    {
        List<TransactionResult> rewards = [];
        foreach (var record in executed)
        {
            var answer = data.TransactionsFromServer.Find(candidate => Answers(candidate, record));
            if (answer?.Info is null || !TryParse(answer.Info, rewards))
            {
                Log.Error($"Random transaction from server not found: {record.TransactionId}");
                return null;
            }

            // Two executions of one id within a second match the same answers; the mark makes the
            // second take the next one.
            answer.Info += ParsedMark;
        }

        return [.. rewards];
    }

    /// <summary>
    /// Chances win over tags. With tags, the roll picks a tag by weight and a second random number
    /// picks an item that carries it; an amount of 0 then counts as 1.
    /// </summary>
    private static TransactionResult? Draw(DataModel data, TransactionRandomResult draw, float roll)
    {
        if (draw.Chances is { Count: > 0 } chances)
        {
            var outcome = Pick(chances, chance => chance.NormalizedChance, roll);
            Log.Info($"Rolled random chance reward: {outcome.Amount} {outcome.Type}");
            return outcome;
        }

        if (draw.Tags is not { Count: > 0 } tags) return null;

        var candidates = data.GetTransactionDefinitionsWithTag(Pick(tags, tag => tag.Value, roll).Key);
        var reward = new TransactionResult
        {
            Type = candidates[Chance.Range(0, candidates.Length)].TransactionId,
            Amount = draw.Amount == 0 ? 1 : draw.Amount,
        };
        Log.Info($"Rolled random tag reward: {reward.Amount} {reward.Type}");
        return reward;
    }

    /// <summary>
    /// Subtracts shares until the roll falls below zero: with shares 0.2, 0.5 and 0.3, a roll of
    /// 0.6 leaves 0.4, then -0.1, and picks the second. A share of 0 is not picked on the way. When
    /// the shares add up to no more than the roll, as rounding can cause, the last option is taken.
    /// Options must not be empty.
    /// </summary>
    private static T Pick<T>(IReadOnlyCollection<T> options, Func<T, float> shareOf, float roll)
    {
        foreach (var option in options)
        {
            roll -= shareOf(option);
            if (roll < 0) return option;
        }

        return options.Last();
    }

    /// <summary>
    /// The times may differ by less than a second, and an answer without Info is not ready to be
    /// read.
    /// </summary>
    private static bool Answers(Transaction candidate, Transaction record) =>
        candidate.TransactionId == record.TransactionId
        && Math.Abs(candidate.Timestamp - record.Timestamp) < 1
        && !string.IsNullOrEmpty(candidate.Info)
        && !candidate.Info.EndsWith(ParsedMark, StringComparison.Ordinal);

    /// <summary>
    /// Adds rewards as it goes, so a malformed pair leaves earlier ones in the list; the caller
    /// drops the list on false.
    /// </summary>
    private static bool TryParse(string info, List<TransactionResult> rewards)
    {
        foreach (var pair in info.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            if (pair.Split(':') is not [var item, var number] || !int.TryParse(number, CultureInfo.InvariantCulture, out var amount))
            {
                return false;
            }

            rewards.Add(new TransactionResult { Type = item, Amount = amount });
        }

        return true;
    }
}
