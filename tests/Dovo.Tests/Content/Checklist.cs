/*
 * Gives content checks a shared way to note faults and carry on instead of stopping at the first.
 * A subclass implements Check, sets Place to the file and key it is looking at, and calls Expect;
 * Faults runs it and returns what was noted.
 */
namespace Dovo.Tests;

/// <summary>Collects the faults of the game's data, each under the file and key where it was found.</summary>
public abstract class Checklist(ModelGame game)
{
    protected const string Transactions = "Transactions/Transactions1";

    private readonly List<string> faults = [];

    protected ModelGame Game => game;
    protected string Place { get; set; } = "";

    public List<string> Faults()
    {
        // Check adds to the list that is returned, and nothing empties it in between.
        Check();
        return faults;
    }

    protected abstract void Check();

    protected void Each<T>(string table, Dictionary<string, T> rows, Action<string, T> check)
    {
        foreach (var (id, row) in rows)
        {
            // Set before each row is checked, so the check itself need not name the row in its
            // faults.
            Place = $"Definitions/{table}: {id}";
            check(id, row);
        }
    }

    protected void Expect(bool holds, string fault)
    {
        if (!holds) faults.Add($"{Place}: {fault}");
    }

    protected TransactionDefinition? ExpectTransaction(string? id)
    {
        // Asks whether the id exists before fetching it, so an unknown or null id becomes a noted
        // fault. The caller gets null and must be able to go on with that.
        var found = id is not null && game.Ledger.ContainsTransactionDefinition(id) ? game.Ledger.GetTransactionDefinition(id) : null;
        Expect(found is not null, $"no transaction {id}");
        return found;
    }
}
