namespace Dovo.Scenes;

/// <summary>A slot that has been opened and has no room yet.</summary>
public sealed class EmptyRoomController : Component, IClickHandler
{
    public delegate void ClickedOnEmptyRoomAt(Vector2Int position);

    public event ClickedOnEmptyRoomAt? OnClickedOnEmptyRoomAt;

    public Vector2Int CastlePosition { get; set; }

    public void OnPointerClick(PointerEvent pointer) => OnClickedOnEmptyRoomAt?.Invoke(CastlePosition);
}

/// <summary>A free place at which a slot can be opened.</summary>
public sealed class AddRoomButtonController : Component, IClickHandler
{
    public delegate void RequestRoomAddAt(Vector2Int position);

    public event RequestRoomAddAt? OnRequestRoomAddAt;

    public Vector2Int PositionInCastle { get; set; }

    public void OnPointerClick(PointerEvent pointer) => OnRequestRoomAddAt?.Invoke(PositionInCastle);
}

/// <summary>Asks for a slot to be taken away.</summary>
public sealed class RemoveRoomButtonController : Component, IClickHandler
{
    public delegate void RequestRoomRemoveAt(Vector2Int position);

    public event RequestRoomRemoveAt? OnRequestRoomRemoveAt;

    public Vector2Int PositionInCastle { get; set; }

    public void OnPointerClick(PointerEvent pointer) => OnRequestRoomRemoveAt?.Invoke(PositionInCastle);
}
