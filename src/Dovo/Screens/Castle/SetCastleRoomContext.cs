/*
 * Lists the rooms that can go into an empty slot and writes the chosen one to the castle save. The
 * popup's Show calls ListPossibleRooms, and Select on an entry goes on through SetRoomType and
 * Done or ends in ExplainRefusal. CurrentRoomPos must be set before that, as it decides which slot
 * is written.
 */
using static Dovo.Game.CastleSave;

namespace Dovo.Screens;

/// <summary>The choice of a room for an empty slot.</summary>
public sealed class SetCastleRoomContext(GameContext game) : Context
{
    public delegate void RoomSetDone();

    public event RoomSetDone? OnRoomSetDone;

    public Vector2Int CurrentRoomPos { get; set => Set(ref field, value); }
    /// <summary>
    /// A snapshot: with 2 of a type unlocked and 1 built it is listed, with 2 built it is not,
    /// until ListPossibleRooms runs again.
    /// </summary>
    public Collection<CastleRoomEntryContext> PossibleRooms { get; private set => Set(ref field, value); } = [];

    private CastleSave Castle => game.Model.SaveData.Castle;

    /// <summary>Offers every type of which the player has unlocked more than they have built.</summary>
    public void ListPossibleRooms() => PossibleRooms =
    [
        .. Enum.GetValues<Roomtype>()
            .Where(type => Castle.BuiltRoomsOfType(type) < Castle.UnlockedRoomsOfType(type) && type != Roomtype.EMPTY)
            .Select(type => new CastleRoomEntryContext(this, type, Castle.CanBuild(type))),
    ];

    public void SetRoomType(Roomtype type)
    {
        Castle.Rooms[Vector2IntToKey(CurrentRoomPos)] = type;
        Done();
        Tracking.TrackEvent($"BuiltRoom{type}");
    }

    public void Done()
    {
        // Coming from SetRoomType, the room is already in the save, so subscribers can read it.
        OnRoomSetDone?.Invoke();
        game.Screens.CloseTop();
    }

    private void ExplainRefusal()
    {
        var popups = game.PopupManager;
        var message = new GenericPopupContext(popups, "Not allowed", "CantPlaceAchievementRoomPopupText");
        popups.OpenPopup(GenericPopupContext.PopupName, message);
    }

    /// <summary>One room on offer.</summary>
    public sealed class CastleRoomEntryContext(SetCastleRoomContext parent, Roomtype type, bool canBuild) : Context
    {
        public Roomtype RoomType => type;
        /// <summary>
        /// Looked up by the enum's name, so a type on offer needs an entry under that name.
        /// </summary>
        public string? Image => Definitions.CASTLE_ROOM_VALUES[type.ToString()].Icon;
        public bool CanBuild => canBuild;

        public void Select()
        {
            if (CanBuild) parent.SetRoomType(RoomType);
            else parent.ExplainRefusal();
        }
    }
}
