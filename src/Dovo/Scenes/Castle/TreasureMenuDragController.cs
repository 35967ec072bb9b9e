namespace Dovo.Scenes;

/// <summary>Lifts the chest out of a treasure slot's button and hands the drag over to it.</summary>
public sealed class TreasureMenuDragController : Component, IDragHandler
{
    public void OnBeginDrag(PointerEvent pointer)
    {
        // A treasure that cannot be dug up now says why, whether it is tapped or picked up.
        var button = Require<Button>();
        if (!button.IsInteractable)
        {
            button.Press();
            return;
        }

        if (Get<ContextHolder>()?.Context is not LevelSelectionContext.TreasureEntryContext slot) return;
        if (GetInParent<LevelSelectionController>() is not { } castle) return;

        var chest = castle.AddCastleTreasureAction();
        chest.Context = slot;
        slot.HandleStartDrag();
        pointer.HandOver(chest.SceneObject);
    }

    public void OnDrag(PointerEvent pointer) { }

    public void OnEndDrag(PointerEvent pointer) { }
}
