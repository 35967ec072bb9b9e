/*
 * Loads the game's JSON tables into static properties and answers questions about ids from them.
 * Constructing an instance reads the tables through Read and replaces the static ones, so all
 * callers see the new data at once. Prepare may run beforehand to parse the same files without
 * storing anything. The lookups work on three separate id tables, for units, map items and spells,
 * and most of them accept null or an unknown id; GetMap and the two version lookups throw on an id
 * that is not in their table.
 */
using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json;

namespace Dovo.Game;

/// <summary>The game's data tables, read from content/Definitions, and the small questions asked about an id.</summary>
public class Definitions
{
    public const string COLOR_WHITE = "F9EAAF";
    public const string COLOR_GREEN = "ACB259";
    public const string COLOR_RED = "DA4C26";

    // A misspelt field would otherwise fall back to its default without a word.
    private static readonly JsonSerializerSettings Strict = new() { MissingMemberHandling = MissingMemberHandling.Error };

    /// <summary>Loads every table anew.</summary>
    public Definitions()
    {
        Instance = this;
        GLOBAL_VALUES = Read<GlobalDefinition>("Definitions/Globals");
        RESOURCE_VALUES = Read<Dictionary<string, ResourceDefinition>>("Definitions/Resources");
        MAP_ITEM_VALUES = Read<Dictionary<string, MapItem>>("Definitions/MapItems");
        MAP_UNIT_VALUES = Read<Dictionary<string, MapItem>>("Definitions/MapUnits");
        MAP_SPELL_VALUES = Read<Dictionary<string, MapSpell>>("Definitions/MapSpells");
        TREASURE_VALUES = Read<Dictionary<string, Treasure>>("Definitions/Treasures");
        SCORE_PROGRESSION_ITEMS = Read<List<ScoreProgressionItem>>("Definitions/ScoreProgression");
        CASTLE_PROGRESSION_ITEMS = Read<List<ScoreProgressionItem>>("Definitions/CastleProgression");
        CASTLE_ROOM_VALUES = Read<Dictionary<string, CastleRoom>>("Definitions/CastleRooms");
        MAP_VALUES = Read<Dictionary<string, Map>>("Definitions/Maps");
        MISSION_VALUES = Read<Dictionary<string, MissionStepDefinition>>("Definitions/Missions");
        // The table's key becomes the id, replacing any Id written in the record itself.
        foreach (var (id, mission) in MISSION_VALUES) mission.Id = id;
        DEFAULT_TRIGGERS_VALUES = Read<List<Trigger>>("Definitions/DefaultTriggers");
    }

    public static Definitions? Instance { get; private set; }

    // What the constructor reads, for a reading that only prepares it.
    private static readonly (string Path, Type Type)[] Tables =
    [
        ("Definitions/Globals", typeof(GlobalDefinition)),
        ("Definitions/Resources", typeof(Dictionary<string, ResourceDefinition>)),
        ("Definitions/MapItems", typeof(Dictionary<string, MapItem>)),
        ("Definitions/MapUnits", typeof(Dictionary<string, MapItem>)),
        ("Definitions/MapSpells", typeof(Dictionary<string, MapSpell>)),
        ("Definitions/Treasures", typeof(Dictionary<string, Treasure>)),
        ("Definitions/ScoreProgression", typeof(List<ScoreProgressionItem>)),
        ("Definitions/CastleProgression", typeof(List<ScoreProgressionItem>)),
        ("Definitions/CastleRooms", typeof(Dictionary<string, CastleRoom>)),
        ("Definitions/Maps", typeof(Dictionary<string, Map>)),
        ("Definitions/Missions", typeof(Dictionary<string, MissionStepDefinition>)),
        ("Definitions/DefaultTriggers", typeof(List<Trigger>)),
    ];

    // Empty until the first load, because a save is read before the tables are.
    public static GlobalDefinition GLOBAL_VALUES { get; private set; } = new();
    public static Dictionary<string, ResourceDefinition> RESOURCE_VALUES { get; private set; } = [];
    public static Dictionary<string, MapItem> MAP_ITEM_VALUES { get; private set; } = [];
    public static Dictionary<string, MapItem> MAP_UNIT_VALUES { get; private set; } = [];
    public static Dictionary<string, MapSpell> MAP_SPELL_VALUES { get; private set; } = [];
    public static Dictionary<string, Treasure> TREASURE_VALUES { get; private set; } = [];
    public static Dictionary<string, MissionStepDefinition> MISSION_VALUES { get; private set; } = [];
    public static Dictionary<string, CastleRoom> CASTLE_ROOM_VALUES { get; private set; } = [];
    public static Dictionary<string, Map> MAP_VALUES { get; private set; } = [];
    public static List<ScoreProgressionItem> SCORE_PROGRESSION_ITEMS { get; private set; } = [];
    public static List<ScoreProgressionItem> CASTLE_PROGRESSION_ITEMS { get; private set; } = [];
    public static List<Trigger> DEFAULT_TRIGGERS_VALUES { get; private set; } = [];

    /// <summary>The ids of the collectable cards: heroes, then spells.</summary>
    public static IEnumerable<string> Cards => MAP_UNIT_VALUES.Keys.Concat(MAP_SPELL_VALUES.Keys).Where(id => GetPriceForType(id) > 0);

    /// <summary>
    /// Throws KeyNotFoundException when there is no map with this index.
    /// </summary>
    public static Map GetMap(int index) => MAP_VALUES[$"Map{index}"];

    /// <summary>The record of a unit or, failing that, of a map item.</summary>
    public static MapItem? FindItem(string? id) =>
        id is null ? null : MAP_UNIT_VALUES.GetValueOrDefault(id) ?? MAP_ITEM_VALUES.GetValueOrDefault(id);

    public static bool IsUnit([NotNullWhen(true)] string? id) => id is not null && MAP_UNIT_VALUES.ContainsKey(id);

    /// <summary>
    /// The sign of the price tells the sides apart: a unit priced -1 is an enemy, one priced 0 or
    /// more is not.
    /// </summary>
    public static bool IsEnemyUnit([NotNullWhen(true)] string? id) => IsUnit(id) && MAP_UNIT_VALUES[id].Price < 0;

    public static bool IsSpell([NotNullWhen(true)] string? id) => FindSpell(id) is not null;

    /// <summary>
    /// Like the other type tests below, this looks only among the map items, so a unit's id gives
    /// false whatever its record's type.
    /// </summary>
    public static bool IsTower([NotNullWhen(true)] string? id) => ItemType(id) is MapItem.MapItemType.Tower;

    public static bool IsWall([NotNullWhen(true)] string? id) => ItemType(id) is MapItem.MapItemType.Wall;

    public static bool IsGate([NotNullWhen(true)] string? id) => ItemType(id) is MapItem.MapItemType.Gate;

    public static bool IsObstacle([NotNullWhen(true)] string? id) => ItemType(id) is MapItem.MapItemType.Obstacle;

    public static bool IsTarget([NotNullWhen(true)] string? id) => ItemType(id) is MapItem.MapItemType.MapTarget;

    public static bool IsBuilding([NotNullWhen(true)] string? id) =>
        ItemType(id) is MapItem.MapItemType.Tower or MapItem.MapItemType.Wall or MapItem.MapItemType.Gate;

    /// <summary>
    /// Units come first, then map items, then spells. A record that is found with price 0 ends the
    /// search; an unknown or null id gives 0 as well.
    /// </summary>
    public static int GetPriceForType(string? id) => FindItem(id)?.Price ?? FindSpell(id)?.Price ?? 0;

    public static string? GetIconForType(string? id, bool asDragIcon = false)
    {
        // Once an item is found, its icons are used even when they are null; the spell table is
        // asked only when no item has the id.
        var (icon, dragIcon) = FindItem(id) is { } item
            ? (item.UIIcon, item.WaveDragIcon)
            : (FindSpell(id)?.UIIcon, FindSpell(id)?.WaveDragIcon);
        // A record without a drag icon falls back to its normal one.
        return asDragIcon ? dragIcon ?? icon : icon;
    }

    /// <summary>
    /// The id must belong to a map item, since a unit's or unknown id throws. The result is null at
    /// the top of the chain.
    /// </summary>
    public static string? GetUpgradeVersionForType(string? id) => id is null ? null : VersionOf(MAP_ITEM_VALUES[id], 1);

    /// <summary>
    /// Level 0 is the bottom of a chain, so nothing is searched below it. A tower of level 2 gives
    /// the id of a tower of level 1, or null if there is none.
    /// </summary>
    public static string? GetDowngradeVersionForType(string? id) =>
        id is null || MAP_ITEM_VALUES[id].Level <= 0 ? null : VersionOf(MAP_ITEM_VALUES[id], -1);

    /// <summary>Reads every table's file once and forgets it, on any thread, so that the first load is as quick as a later one.</summary>
    public static void Prepare()
    {
        // What is gained is the serializer's cached knowledge of these types, which is why the
        // real type is passed although the result is dropped. A table missing from the list still
        // loads in the constructor, only without this head start.
        foreach (var (path, type) in Tables)
        {
            // A missing file is skipped here; Read is what reports it.
            if (Resources.ReadFile(path) is { } text) _ = JsonConvert.DeserializeObject(text, type, Strict);
        }
    }

    /// <summary>Reads one JSON resource; a missing or malformed one is reported with its path.</summary>
    internal static T Read<T>(string path)
    {
        try
        {
            var text = Resources.LoadText(path) ?? throw new InvalidDataException($"{path} is missing");
            // Blank text or a bare JSON null deserializes to null and is reported as empty. This
            // exception is not a JsonException, so it passes the catch below unchanged.
            return JsonConvert.DeserializeObject<T>(text, Strict) ?? throw new InvalidDataException($"{path} is empty");
        }
        catch (JsonException error)
        {
            // Adds the path to the parser's message and keeps the parser's error as the inner
            // exception.
            throw new InvalidDataException($"{path}: {error.Message}", error);
        }
    }

    private static MapSpell? FindSpell(string? id) => id is null ? null : MAP_SPELL_VALUES.GetValueOrDefault(id);

    /// <summary>
    /// Null for an unknown id, rather than the enum's default, which is MapTarget and would make
    /// IsTarget true for it.
    /// </summary>
    private static MapItem.MapItemType? ItemType(string? id) => id is null ? null : MAP_ITEM_VALUES.GetValueOrDefault(id)?.Type;

    private static string? VersionOf(MapItem item, int levelsUp)
    {
        foreach (var (id, other) in MAP_ITEM_VALUES)
        {
            // Type and level together identify a step in the chain. If two items share both, the
            // first one enumerated wins.
            if (other.Type == item.Type && other.Level == item.Level + levelsUp) return id;
        }

        return null;
    }
}
