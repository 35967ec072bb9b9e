/*
 * Examines a save and answers with a text for the first fault found, or null if there is none.
 * DovoSave.Fault enters through Of, which fills the definition tables and then checks scores,
 * maps, castle, cards and treasures in turn. Within a check the order matters as well: tests for
 * null and for size come before those that rely on them.
 */
using System.Globalization;
using static Quoll.SaveCheck;

namespace Dovo.Game;

/// <summary>
/// The values of a save that the game cannot go on from. Each would stop it somewhere far from the save: a map without a scene,
/// a tile without a record, a count below zero or an array that no play makes.
/// </summary>
internal static class SaveFaults
{
    // No map is larger, and no castle has more slots than its grid.
    private const int LargestSide = 256;
    /// <summary>
    /// Bounds three things: the number of slots, the rooms built and the list of unlocked types.
    /// </summary>
    private const int MostRooms = 1024;
    private const int MostChests = 10_000;

    public static string? Of(DovoSave save)
    {
        // Tiles, cards and treasures are known by the tables, which a save is read before.
        _ = new Definitions();
        // The first fault ends the chain, so further faults in the same save go unreported.
        return ScoresFault(save) ?? MapFault(save) ?? CastleFault(save.Castle) ?? CardFault(save) ?? TreasureFault(save.Treasures);
    }

    /// <summary>
    /// Currencies must pass as counts, while their maximums only have to be finite.
    /// </summary>
    private static string? ScoresFault(DovoSave save) =>
        save.Score < 0 || save.GlobalLootFound < 0 || save.Tutorial.CompletedSteps < 0 ? "A count is below zero"
        : !IsCount(save.TimeIngameSinceLastWaveCompleted) ? "The time of the run is out of range"
        : !save.Currencies.Values.All(IsCount) || !save.CurrenciesMax.Values.All(double.IsFinite) ? "A currency is out of range"
        : null;

    private static string? MapFault(DovoSave save)
    {
        // The index is turned into a table key, so 0 looks for Map0.
        if (save.CurrentLevel < 0 || !Definitions.MAP_VALUES.ContainsKey($"Map{save.CurrentLevel}"))
        {
            return $"There is no map {save.CurrentLevel}";
        }

        foreach (var (name, level) in save.Levels)
        {
            // LevelFault does not know the name of its map, so it is added here, as in "A budget
            // is below zero in Level01".
            if (LevelFault(level) is { } fault) return $"{fault} in {name}";
        }

        return null;
    }

    /// <summary>
    /// The arms are tried from top to bottom. Null goes first because the later arms read the
    /// record, and the size goes before the item count, so that width times height is at most 256 *
    /// 256 = 65,536 and cannot overflow.
    /// </summary>
    private static string? LevelFault(LevelSave? level) => level switch
    {
        null => "No record",
        { Width: < 1 or > LargestSide } or { Height: < 1 or > LargestSide } => "The size is out of range",
        _ when level.MapTiles.Count > level.Width * level.Height => "More items than tiles",
        _ when level.MapTiles.Find(tile => !IsOnMap(tile, level)) is { } tile => $"The item {tile?.TileType} is out of place",
        _ when !level.Upgrades.Values.All(points => points >= 0) || level.LootOpened < 0 => "A budget is below zero",
        _ when level.LootList.Count > MostChests || !level.LootList.TrueForAll(IsOnMap) => "A chest is out of place",
        _ => null,
    };

    /// <summary>
    /// Tests the tile of origin, counted from 0: on a map 10 wide, PosX may be 0 to 9. The type
    /// must be in the item table, from which MapTile.Covers takes the footprint.
    /// </summary>
    private static bool IsOnMap(LevelSave.MapTile? tile, LevelSave level) =>
        tile is { TileType: { } type } && Definitions.MAP_ITEM_VALUES.ContainsKey(type)
        && tile.PosX >= 0 && tile.PosX < level.Width && tile.PosY >= 0 && tile.PosY < level.Height;

    /// <summary>
    /// A chest lies at a fractional position, so the test is for NaN and infinity rather than for a
    /// tile.
    /// </summary>
    private static bool IsOnMap(LevelSave.Loot? chest) => chest is not null && float.IsFinite(chest.PosX) && float.IsFinite(chest.PosY);

    /// <summary>
    /// An enum can hold a number that has no name, such as 13 where GATE is 12, so the types of
    /// rooms built, unlocked and scored are checked with Enum.IsDefined.
    /// </summary>
    private static string? CastleFault(CastleSave? castle) => castle switch
    {
        null => "There is no castle",
        { UnlockedRooms: < 0 or > MostRooms } => "The number of rooms is out of range",
        _ when castle.Rooms.Count > MostRooms || castle.UnlockedRoomTypes.Count > MostRooms => "The castle has too many rooms",
        _ when !castle.Rooms.Keys.All(IsSlot) => "A room has no place",
        _ when !castle.Rooms.Values.Concat(castle.UnlockedRoomTypes).Concat(castle.RoomAchievementScores.Keys).All(Enum.IsDefined)
            => "A room is of no known type",
        _ when !castle.RoomAchievementScores.Values.All(IsCount) || !castle.RoomAchievementRanks.Values.All(rank => rank >= 0)
            => "An achievement is out of range",
        _ => null,
    };

    /// <summary>
    /// Accepts the form that Vector2IntToKey writes, such as "3/-2". "3" and "3/4/5" fail for their
    /// number of parts, and "a/1" would make KeyToVector2Int throw.
    /// </summary>
    private static bool IsSlot(string key) =>
        key.Split('/') is [var x, var y]
        && int.TryParse(x, CultureInfo.InvariantCulture, out _) && int.TryParse(y, CultureInfo.InvariantCulture, out _);

    /// <summary>
    /// A save without a team passes, and so does a team with fewer than five entries; only a longer
    /// one or an unknown card is a fault.
    /// </summary>
    private static string? CardFault(DovoSave save) =>
        !save.CardUpgradeLevel.Values.All(level => level >= 0) ? "A card's level is below zero"
        : save.CardGroups.GetValueOrDefault(DovoSave.TEAM) is { } team && (team.Length > DovoSave.TeamSize || !team.All(IsCardOrEmpty))
            ? "The team is out of shape"
        : null;

    /// <summary>
    /// An empty place in the team is null or an empty string; otherwise the id must be that of a
    /// unit or a spell.
    /// </summary>
    private static bool IsCardOrEmpty(string? card) =>
        string.IsNullOrEmpty(card) || Definitions.MAP_UNIT_VALUES.ContainsKey(card) || Definitions.MAP_SPELL_VALUES.ContainsKey(card);

    /// <summary>
    /// The limit comes from the definitions, so they must be loaded first. A null entry is a free
    /// slot, but a missing array is a fault.
    /// </summary>
    private static string? TreasureFault(TreasureSave?[]? treasures) =>
        treasures is null || treasures.Length > Definitions.GLOBAL_VALUES.MaxTreasures ? "The treasure slots are out of range"
        : !treasures.All(treasure => treasure is null || Definitions.TREASURE_VALUES.ContainsKey(treasure.TreasureType))
            ? "A treasure is of no known kind"
        : null;
}
