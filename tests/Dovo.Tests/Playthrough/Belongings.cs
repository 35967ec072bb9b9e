using Newtonsoft.Json;

namespace Dovo.Tests;

/// <summary>What a player has earned and owns, each part written out to be compared: all that closing the game must not cost.</summary>
public sealed class Belongings
{
    private const string PassedSteps = "Passed steps";

    private readonly SortedDictionary<string, string> parts;

    private Belongings(DovoSave save, Dictionary<string, InventoryItem> items)
    {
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

    /// <summary>What the running game holds.</summary>
    public static Belongings Held(RunningGame game) => new(game.Save, game.Main.DataManager.LoadedData.Items);

    /// <summary>What the save file holds, which the next start loads; null before the first save.</summary>
    public static Belongings? Saved()
    {
        if (!File.Exists(SavegameHelper.DefaultSavePath)) return null;

        var data = SavegameHelper.LoadDataFromFile();
        var container = JsonConvert.DeserializeObject<CoreData<DovoSave>>(data.Save) ?? throw new InvalidDataException("No game");
        return new(container.Wrapper.Game, JsonConvert.DeserializeObject<Dictionary<string, InventoryItem>>(data.Inventory) ?? []);
    }

    /// <summary>Every part that differs, as it was here and as it is there; empty when none does.</summary>
    /// <param name="stepsMayPass">A step whose tasks are done may pass in the first frame, such as one that waited for a popup.</param>
    public string Changes(Belongings later, bool stepsMayPass = false) => string.Join('\n', parts.Keys.Union(later.parts.Keys).Order()
        .Select(name => (Name: name, Was: parts.GetValueOrDefault(name, "none"), Is: later.parts.GetValueOrDefault(name, "none")))
        .Where(part => part.Was != part.Is && !(stepsMayPass && part.Name == PassedSteps && int.Parse(part.Is) > int.Parse(part.Was)))
        .Select(part => $"{part.Name} was {part.Was}, and is {part.Is}"));

    private static string Json(object? record) => JsonConvert.SerializeObject(record);
}
