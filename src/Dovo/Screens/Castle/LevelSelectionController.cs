/*
 * Turns the rooms in the save into scene objects and leads taps on them to the castle's context or
 * to the choice of a room. The save is the single source: a change goes into Castle.Rooms, and
 * ConstructCastleFromSave then tears down the placed views and builds them again. Show does the
 * first build and subscribes to the two contexts that can change the castle, and OnDestroy lets go
 * of them. Until SwitchMainScreen is unlocked, OnUpdate also rebuilds on each new mission step.
 */
using static Dovo.Game.CastleSave;

namespace Dovo.Screens;

/// <summary>The castle scene: builds the castle from the save and passes the player's taps on.</summary>
public sealed class LevelSelectionController : BaseDovoModeController
{
    public static readonly SceneName SceneName = new("levelselection");

    /// <summary>Where the template of a room's <see cref="CastleRoom.OverlayPrefab"/> is registered.</summary>
    public const string OverlayFolder = "CastleRoomOverlays/";

    /// <summary>
    /// The x of the cell for the first underground tile; tile i goes to -3 + i, so six tiles would
    /// fill -3 to 2.
    /// </summary>
    private const int FirstUndergroundCell = -3;

    /// <summary>
    /// The rooms, empty slots and add buttons of the last build. Place enters them, and the next
    /// build destroys them.
    /// </summary>
    private readonly List<SceneObject> views = [];

    // Kept from the moment of showing: a new save brings new view models, and this screen must let go of the old ones.
    private SetCastleRoomContext? roomChoice;
    private ProgressionContext? castleTrack;

    /// <summary>
    /// The mission step for which OnUpdate last rebuilt the castle.
    /// </summary>
    private MissionStep? currentStep;

    public required Template RoomPrefab { get; init; }
    public required Template EmptyRoomPrefab { get; init; }
    public required Template RoomAddPrefab { get; init; }
    public required Template TreasureActionPrefab { get; init; }

    /// <summary>The cloud of sand from which a new slot or room appears.</summary>
    public required Template BuildEffectPrefab { get; init; }

    /// <summary>Lies in the middle of the slot (0, 0), as <see cref="RoomAddParent"/> does.</summary>
    public required SceneObject ClickableRoomsParent { get; init; }

    public required SceneObject RoomAddParent { get; init; }
    public required SceneObject TreasureActionParent { get; init; }
    public required DovoCastleController DovoCastleController { get; init; }

    /// <summary>The grid of the walls. A slot takes two by two of its cells.</summary>
    public required Tilemap CastleGrid { get; init; }

    /// <summary>The row of tiles under the castle.</summary>
    public required Tilemap UndergroundRoom { get; init; }

    public required IReadOnlyList<Tile> RoomTiles { get; init; }
    public required IReadOnlyList<Tile> NoRoomTiles { get; init; }

    private CastleSave Castle => Root.Model.SaveData.Castle;
    /// <summary>
    /// With cells of 1 by 1, the slot (1, 0) lies at (2, 0).
    /// </summary>
    private Vector2 SlotSize => 2 * CastleGrid.CellSize;

    public override void Show()
    {
        BeforeShow(fade: true);
        ContextHolder.Context = Root.LevelSelection;
        ConstructCastleFromSave();
        (roomChoice, castleTrack) = (Root.SetCastleRoom, Root.CastleProgression);
        roomChoice.OnRoomSetDone += ShowNewRoom;
        castleTrack.OnCastleChanged += ConstructCastleFromSave;
        AfterShow(fade: true);
    }

    public void ConstructCastleFromSave()
    {
        // Everything goes, even an add button whose own click led here; AddRoomAt is called from
        // such a button.
        foreach (var view in views) view.Inactive().Destroy();
        views.Clear();

        List<Vector2Int> slots = [];
        foreach (var (key, type) in Castle.Rooms)
        {
            var slot = KeyToVector2Int(key);
            slots.Add(slot);
            Place(type == Roomtype.EMPTY ? BuildEmptyRoom(slot) : BuildRoom(type), slot, ClickableRoomsParent);
        }

        DovoCastleController.BuildTilesFrom(slots);
        // Empty slots count as rooms here, as they do for the limit below.
        var underground = slots.Count > 0 ? RoomTiles : NoRoomTiles;
        foreach (var (i, tile) in underground.Index()) UndergroundRoom.SetTile(new(FirstUndergroundCell + i, -1), tile);

        // The limit on rooms takes effect by leaving out the add buttons. With 4 unlocked rooms,
        // three furnished ones and an empty slot already use it up.
        if (!IsUnlocked(UnlockEnum.BuildCastleRoom) || slots.Count >= Castle.UnlockedRooms) return;
        foreach (var place in new CastleShape(slots).PlacesToGrow()) Place(BuildAddButton(place), place, RoomAddParent);
    }

    public void AddRoomAt(Vector2Int position)
    {
        // A slot that is already taken keeps its room and raises no dust.
        if (Castle.Rooms.TryAdd(Vector2IntToKey(position), Roomtype.EMPTY)) RaiseDust(position, "Sounds/Build");
        ConstructCastleFromSave();
    }

    public void RemoveRoomAt(Vector2Int position)
    {
        Castle.Rooms.Remove(Vector2IntToKey(position));
        ConstructCastleFromSave();
    }

    public void HandleRoomClick(Roomtype type)
    {
        switch (type)
        {
            case Roomtype.CASTLEMANAGEMENT:
                Root.LevelSelection.OpenCastleProgression();
                break;
            case Roomtype.TOYS:
                Root.LevelSelection.OpenCardOverview();
                break;
            case Roomtype.TREASURE:
                Root.LevelSelection.OpenScoreProgression();
                break;
            default:
                // Every type without a case of its own is treated as an achievement room. Empty
                // slots do not come this way, because their view raises an event that leads to
                // ChooseRoomFor.
                Root.LevelSelection.OpenAchievementRoom(type);
                break;
        }
    }

    public CastleTreasureActionController AddCastleTreasureAction() =>
        TreasureActionPrefab.Instantiate<CastleTreasureActionController>(TreasureActionParent);

    public void TryCompleteHunt()
    {
        // A finished hunt is checked first, so that it can be collected even before popups are
        // unlocked.
        if (Root.LevelSelection.HuntDone) Root.LevelSelection.FinishActiveHunt();
        else if (IsUnlocked(UnlockEnum.AllowAnyPopups)) Root.LevelSelection.OpenTreasureHunterPopup();
        else Root.Refuse(null);
    }

    // Any step of the early tutorial may be the one that lets the player build.
    protected override void OnUpdate()
    {
        // There is no context until Show has set it, and the first build belongs to Show.
        if (ContextHolder.Context is null || IsUnlocked(UnlockEnum.SwitchMainScreen)) return;
        if (Root.Model.MissionManager.CurrentStep == currentStep) return;

        currentStep = Root.Model.MissionManager.CurrentStep;
        ConstructCastleFromSave();
    }

    protected override void OnDestroy()
    {
        // Both fields are null if the screen was never shown, and then there is nothing to undo.
        roomChoice?.OnRoomSetDone -= ShowNewRoom;
        castleTrack?.OnCastleChanged -= ConstructCastleFromSave;
    }

    private bool IsUnlocked(UnlockEnum feature) => Root.Model.MissionManager.UnlockedElements.Contains(feature);

    /// <summary>
    /// One formula serves both parents, since each has its origin in the middle of slot (0, 0). A
    /// view that does not pass through here is missing from views and would outlive the next build.
    /// </summary>
    private void Place(SceneObject view, Vector2Int slot, SceneObject parent)
    {
        view.Transform.LocalPosition = slot * SlotSize;
        view.SetParent(parent);
        views.Add(view);
    }

    private SceneObject BuildRoom(Roomtype type)
    {
        // The name of the type is the key, so each type that can be built needs an entry of that
        // name.
        var definition = Definitions.CASTLE_ROOM_VALUES[type.ToString()];
        var view = RoomPrefab.Build().Named(type.ToString());
        var room = view.Require<RoomController>();
        room.Type = type;
        room.Context = Root.LevelSelection;
        room.SetTexture(definition.Background);
        room.OnClickedRoom += HandleRoomClick;
        // The overlay is optional, and hangs under the room's view so that it needs no place of
        // its own in views.
        if (definition.OverlayPrefab is { } overlay) Resources.Require<Template>(OverlayFolder + overlay)?.Instantiate(view);
        return view;
    }

    private SceneObject BuildEmptyRoom(Vector2Int slot)
    {
        var view = EmptyRoomPrefab.Build();
        var room = view.Require<EmptyRoomController>();
        // The view carries its slot so that its click event can hand it back to ChooseRoomFor.
        room.CastlePosition = slot;
        room.OnClickedOnEmptyRoomAt += ChooseRoomFor;
        return view;
    }

    private SceneObject BuildAddButton(Vector2Int place)
    {
        var view = RoomAddPrefab.Build();
        var button = view.Require<AddRoomButtonController>();
        button.PositionInCastle = place;
        button.OnRequestRoomAddAt += AddRoomAt;
        return view;
    }

    private void ChooseRoomFor(Vector2Int slot)
    {
        // Set before the scene is loaded, and read again by ShowNewRoom to place the dust.
        Root.SetCastleRoom.CurrentRoomPos = slot;
        Root.Screens.LoadScene<SetCastleRoomController>(SetCastleRoomController.SceneName);
    }

    private void ShowNewRoom()
    {
        // Builds from the save, so the chosen room has to be entered there before OnRoomSetDone is
        // raised.
        ConstructCastleFromSave();
        RaiseDust(Root.SetCastleRoom.CurrentRoomPos, "Sounds/Upgrade");
    }

    private void RaiseDust(Vector2Int slot, string sound)
    {
        // Not entered in views, so the cloud survives the rebuild that follows at once in
        // AddRoomAt. It removes itself after one second.
        var dust = BuildEffectPrefab.Instantiate(ClickableRoomsParent);
        dust.Transform.LocalPosition = slot * SlotSize;
        Tween.Delayed(1, dust.Destroy).BoundTo(dust);
        SoundManager.PlaySound(sound);
    }
}
