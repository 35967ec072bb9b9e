using Newtonsoft.Json;

namespace Dovo.Tests;

/// <summary>What a player has earned and owns, each part written out to be compared: all that closing the game must not cost.</summary>
public sealed class Belongings
{
    private const string PassedSteps = "Passed steps";

    private readonly SortedDictionary<string, string> parts;

    private Belongings(DovoSave save, Dictionary<string, InventoryItem> items, IEnumerable<(string Item, int Amount)> amounts, double now)
    {
        Now = now;
        Amounts = Count(save, amounts);
        parts = new()
        {
            [PassedSteps] = Json(save.Tutorial.CompletedSteps),
            ["Score"] = Json(save.Score),
            ["Currencies"] = Json(save.Currencies),
            ["Castle"] = Json(save.Castle),
            ["Treasures"] = Json(save.Treasures),
            ["Maps"] = Json(save.Levels),
            ["Team"] = Json(save.CardGroups),
            ["Card levels"] = Json(save.CardUpgradeLevel),
        };
        foreach (var (name, item) in items) parts[$"Item {name}"] = Json(item);
    }

    /// <summary>What a player could spend or count up, by name: the amounts within the parts.</summary>
    public IReadOnlyDictionary<string, double> Amounts { get; }

    /// <summary>The ledger's time, at which the items that grow by themselves had their amounts.</summary>
    public double Now { get; }

    /// <summary>What the running game holds.</summary>
    public static Belongings Held(RunningGame game)
    {
        var ledger = game.Main.DataManager;
        var data = ledger.LoadedData;
        var amounts = data.GetMergedDefinitions().Keys.Union(data.Items.Keys)
            .Select(item => (item, ledger.ContainsTransactionDefinition(item) ? ledger.GetItemAmount(item) : data.Items[item].Amount));
        return new(game.Save, data.Items, amounts, data.Savedata.LastUpdateTime);
    }

    /// <summary>What the save file holds, which the next start loads; null before the first save.</summary>
    public static Belongings? Saved()
    {
        if (!File.Exists(SavegameHelper.DefaultSavePath)) return null;

        var data = SavegameHelper.LoadDataFromFile();
        var container = JsonConvert.DeserializeObject<CoreData<DovoSave>>(data.Save) ?? throw new InvalidDataException("No game");
        var items = JsonConvert.DeserializeObject<Dictionary<string, InventoryItem>>(data.Inventory) ?? [];
        return new(container.Wrapper.Game, items, items.Select(item => (item.Key, item.Value.Amount)), container.LastUpdateTime);
    }

    /// <summary>Every part that differs, as it was here and as it is there; empty when none does.</summary>
    /// <param name="stepsMayPass">A step whose tasks are done may pass in the first frame, such as one that waited for a popup.</param>
    public string Changes(Belongings later, bool stepsMayPass = false) => string.Join('\n', parts.Keys.Union(later.parts.Keys).Order()
        .Select(name => (Name: name, Was: parts.GetValueOrDefault(name, "none"), Is: later.parts.GetValueOrDefault(name, "none")))
        .Where(part => part.Was != part.Is && !(stepsMayPass && part.Name == PassedSteps && int.Parse(part.Is) > int.Parse(part.Was)))
        .Select(part => $"{part.Name} was {part.Was}, and is {part.Is}"));

    private static Dictionary<string, double> Count(DovoSave save, IEnumerable<(string Item, int Amount)> items)
    {
        Dictionary<string, double> amounts = new() { ["Score"] = save.Score, ["Castle slots"] = save.Castle.UnlockedRooms };
        foreach (var (name, amount) in save.Currencies) amounts[name == CardManager.COIN_SAVINGS ? "Coins" : name] = amount;
        foreach (var treasure in save.Treasures.OfType<TreasureSave>())
            amounts[$"Treasure {treasure.TreasureType}"] = amounts.GetValueOrDefault($"Treasure {treasure.TreasureType}") + 1;
        foreach (var (card, level) in save.CardUpgradeLevel) amounts[$"Card level {card}"] = level;
        foreach (var (item, amount) in items) amounts[$"Item {item}"] = amount;
        return amounts;
    }

    private static string Json(object? record) => JsonConvert.SerializeObject(record);
}
