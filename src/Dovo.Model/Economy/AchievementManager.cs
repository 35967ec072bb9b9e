using Roomtype = Dovo.Game.CastleSave.Roomtype;

namespace Dovo.Game;

/// <summary>
/// Achievement rooms count a toy's damage or an enemy's defeats. A collected rank makes the toy stronger or the enemy weaker.
/// </summary>
public class AchievementManager(DovoGame game, DovoSave save)
{
    public static readonly double[] DAMAGE_ACHIEVEMENT_SCORES = [2e3, 5e4, 1.25e6, 3e7, 7.5e8, 1.5e10, 3.5e11];
    public static readonly double[] Kill_ACHIEVEMENT_SCORES = [200, 5e3, 1.25e5, 3e6, 7.5e7, 1.5e9, 3.5e10];

    private static readonly int[] ToastPercentages = [75, 50, 25];

    public delegate void OnToastDelegate(string? icon, string text);

    public event OnToastDelegate? ToastDelegate;

    private CastleSave Castle => save.Castle;

    /// <summary>
    /// Lets the player build the unit's room, and returns its type; EMPTY if it has none or the missions are not that far.
    /// </summary>
    public Roomtype UnlockAchievementRoom(string unit)
    {
        if (!game.MissionManager.UnlockedElements.Contains(UnlockEnum.AchievementRooms)) return Roomtype.EMPTY;

        var room = CastleSave.MapUnitToType(unit);
        if (room == Roomtype.EMPTY || Castle.UnlockedRoomTypes.Contains(room)) return room;

        Castle.UnlockedRoomTypes.Add(room);
        Castle.RoomAchievementScores[room] = 0;
        Toast(room, "AchievementRoomUnlocked", PhraseLocalization.Translate(UnitOf(room) + "Name"));
        return room;
    }

    /// <summary>A room only counts while it stands.</summary>
    public void IncreaseUnitAchievement(string unit, double amount)
    {
        if (amount < 0) return;

        var room = UnlockAchievementRoom(unit);
        if (room == Roomtype.EMPTY || !IsBuilt(room)) return;

        var (rankBefore, progressBefore) = (GetCurrentAchievementRank(unit, false), GetAchievementProgressToNextRank(unit));
        Castle.RoomAchievementScores[room] = ScoreOf(room) + amount;
        if (GetCurrentAchievementRank(unit, false) is var rank && rank > rankBefore)
        {
            Toast(room, "AchievementRoomNewRank");
            Tracking.TrackEvent($"Achievement{UnitOf(room)}UnlockedTo{rank}");
        }
        else
        {
            ToastProgress(room, progressBefore, GetAchievementProgressToNextRank(unit), GetAchievementRequirementToNextRank(unit));
        }
    }

    /// <summary>The rank from 0 to 7 that the room's score has reached, collected or not.</summary>
    public int GetCurrentAchievementRank(string unit, bool onlyOnActiveRoom)
    {
        var room = CastleSave.MapUnitToType(unit);
        if (onlyOnActiveRoom && !IsBuilt(room)) return 0;

        var thresholds = ThresholdsOf(unit);
        var rank = thresholds.Length;
        while (rank > 0 && thresholds[rank - 1] > ScoreOf(room)) rank--;
        return rank;
    }

    /// <summary>
    /// With <paramref name="onlyOnActiveRoom"/> this is what the battle adds to the unit's level, so an enemy's is negative.
    /// </summary>
    public int GetCollectedAchievementRank(string unit, bool onlyOnActiveRoom)
    {
        var room = CastleSave.MapUnitToType(unit);
        var rank = Castle.RoomAchievementRanks.GetValueOrDefault(room);
        if (!onlyOnActiveRoom) return rank;
        return !IsBuilt(room) ? 0 : Definitions.IsEnemyUnit(unit) ? -rank : rank;
    }

    public bool CanCollectAchievement(Roomtype roomType) =>
        UnitOf(roomType) is { } unit && GetCollectedAchievementRank(unit, false) < GetCurrentAchievementRank(unit, false);

    public void CollectAchievementRank(Roomtype roomType)
    {
        if (!CanCollectAchievement(roomType) || UnitOf(roomType) is not { } unit) return;

        var rank = Castle.RoomAchievementRanks[roomType] = GetCurrentAchievementRank(unit, false);
        Tracking.TrackEvent($"Achievement{unit}CollectedTo{rank}");
    }

    public double GetAchievementRequirementToNextRank(string unit) =>
        GetCurrentAchievementRank(unit, false) is var rank && rank < ThresholdsOf(unit).Length ? ThresholdsOf(unit)[rank] : double.MaxValue;

    /// <summary>All that a unit's room has counted, over every rank.</summary>
    public double GetAchievementScore(string unit) => ScoreOf(CastleSave.MapUnitToType(unit));

    public double GetAchievementProgressToNextRank(string unit)
    {
        var rank = GetCurrentAchievementRank(unit, false);
        return ScoreOf(CastleSave.MapUnitToType(unit)) - (rank > 0 ? ThresholdsOf(unit)[rank - 1] : 0);
    }

    public int GetTotalAchievementCount() =>
        Castle.RoomAchievementScores.Keys.Select(UnitOf).OfType<string>().Sum(unit => GetCurrentAchievementRank(unit, false));

    /// <summary>The unit that a room is dedicated to; the basic rooms have none.</summary>
    public static string? UnitOf(Roomtype room) =>
        Definitions.CASTLE_ROOM_VALUES.GetValueOrDefault(Enum.GetName(room) ?? "")?.MappedUnits.FirstOrDefault();

    private static double[] ThresholdsOf(string unit) =>
        Definitions.IsEnemyUnit(unit) ? Kill_ACHIEVEMENT_SCORES : DAMAGE_ACHIEVEMENT_SCORES;

    private double ScoreOf(Roomtype room) => Castle.RoomAchievementScores.GetValueOrDefault(room);

    private bool IsBuilt(Roomtype room) => Castle.BuiltRoomsOfType(room) > 0;

    private void ToastProgress(Roomtype room, double before, double after, double requirement)
    {
        foreach (var percentage in ToastPercentages)
        {
            var line = requirement * (percentage / 100.0);
            if (before >= line || after < line) continue;

            Toast(room, "AchievementRoomNewProgress", $"{percentage}%");
            return;
        }
    }

    private void Toast(Roomtype room, string key, params object[] values) =>
        ToastDelegate?.Invoke(
            Definitions.CASTLE_ROOM_VALUES[room.ToString()].Icon, string.Format(PhraseLocalization.Translate(key), values));
}
