namespace Dovo.Scenes;

/// <summary>The chest in the player's hand, on its way from the treasure menu to the treasure spot.</summary>
public sealed class CastleTreasureActionController : Component, IDragHandler
{
    /// <summary>Marks the chest's collider.</summary>
    public const string Tag = "CastleAction";

    private bool aboveZone;

    public required Camera Cam { get; init; }

    /// <summary>Shows the chest. It belongs to the interface, so that it is not hidden by the menu that it comes out of.</summary>
    public required Image Picture { get; init; }

    public LevelSelectionContext.TreasureEntryContext? Context { get; set; }

    public Vector2 GetMousePosition() => Cam.ScreenToWorld(Input.PointerPosition);

    public void SetAboveZone(bool value) => aboveZone = value;

    public void OnBeginDrag(PointerEvent pointer)
    {
        Picture.Sprite = SpriteLoadHelper.GetSprite(Context?.Image);
        SoundManager.PlaySound("Sounds/PickUp");
        OnDrag(pointer);
    }

    public void OnDrag(PointerEvent pointer)
    {
        Transform.Position = GetMousePosition();
        Picture.Transform.Position = Input.PointerPosition;
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        Context?.HandleEndDrag();
        if (aboveZone && !pointer.IsCancelled)
        {
            Context?.OnStartHunt();
            SoundManager.PlaySound("Sounds/Dig");
        }

        Picture.Sprite = null;
        SceneObject.Destroy();
    }
}
