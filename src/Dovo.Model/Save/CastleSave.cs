using System.Globalization;

namespace Dovo.Game;

/// <summary>The rooms of the player's castle and what its achievement rooms have earned.</summary>
public class CastleSave
{
    public enum Roomtype
    {
        EMPTY,
        CASTLEMANAGEMENT,
        TOYS,
        TREASURE,
        DIDORIZ,
        ZARIDEDID,
        WATERSPLASH,
        HERMITCRAB,
        RETROROBOT,
        ELECTRICSPELL,
        JELLYFISH,
        SEATURTLE,
        GATE,
    }

    private static readonly Roomtype[] BasicRooms = [Roomtype.CASTLEMANAGEMENT, Roomtype.TOYS, Roomtype.TREASURE];

    // The management room is never a reward: every castle starts with it.
    private static readonly Dictionary<string, Roomtype> RewardRooms = Enum.GetValues<Roomtype>()
        .Where(type => type > Roomtype.CASTLEMANAGEMENT)
        .ToDictionary(type => type.ToString(), StringComparer.OrdinalIgnoreCase);

    /// <summary>The number of slots that the castle may have.</summary>
    public int UnlockedRooms { get; set; } = 1;

    /// <summary>Each entry allows one room of its type.</summary>
    public List<Roomtype> UnlockedRoomTypes { get; set; } = [];

    /// <summary>Keyed by <see cref="Vector2IntToKey"/>.</summary>
    public Dictionary<string, Roomtype> Rooms { get; set; } = [];

    public Dictionary<Roomtype, double> RoomAchievementScores { get; set; } = [];
    public Dictionary<Roomtype, int> RoomAchievementRanks { get; set; } = [];

    public static Roomtype ProgressionStringToType(string? name) => RewardRooms.GetValueOrDefault(name ?? "");

    public static Roomtype MapUnitToType(string unit)
    {
        foreach (var (name, room) in Definitions.CASTLE_ROOM_VALUES)
        {
            if (room.MappedUnits.Contains(unit)) return ProgressionStringToType(name);
        }

        return Roomtype.EMPTY;
    }

    public static string Vector2IntToKey(Vector2Int slot) => string.Create(CultureInfo.InvariantCulture, $"{slot.X}/{slot.Y}");

    public static Vector2Int KeyToVector2Int(string key)
    {
        var parts = key.Split('/');
        return new Vector2Int(int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    // The castle screen asks this every frame, so it counts without allocating.
    public int BuiltRoomsOfType(Roomtype type)
    {
        var count = 0;
        foreach (var room in Rooms.Values)
        {
            if (room == type) count++;
        }

        return count;
    }

    public int UnlockedRoomsOfType(Roomtype type) => UnlockedRoomTypes.Count(unlocked => unlocked == type);

    /// <summary>The three rooms that lead to screens come first, so that a full castle can never lock the player out.</summary>
    public bool CanBuild(Roomtype type) => BasicRooms.Contains(type) || BasicRooms.All(Rooms.ContainsValue);

    /// <summary>A slot position that compares by value.</summary>
    public sealed record SaveVector2(int X, int Y)
    {
        public override int GetHashCode() => Y ^ (X * 397);
    }
}
