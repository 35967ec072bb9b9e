namespace Dovo.Scenes;

/// <summary>A button of the bottom menus. A drag that begins on it is handed over to the thing that it makes for the map.</summary>
public abstract class MenuDragController : Component, IDragHandler
{
    public void OnBeginDrag(PointerEvent pointer)
    {
        // A card that cannot be used says why, whether it is tapped or picked up.
        if (Get<Button>() is { Interactable: false } button)
        {
            button.Press();
            return;
        }

        if (GetInParent<ContextHolder>()?.Context is not MapContext.MapItemContext entry) return;
        if (GetInParent<MapController>() is not { IsReady: true } map || Create(map, entry) is not { } drag) return;

        entry.OnStartDrag();
        drag.Context = entry;
        pointer.HandOver(drag.SceneObject);
    }

    public void OnDrag(PointerEvent pointer) { }

    public void OnEndDrag(PointerEvent pointer) { }

    /// <summary>The thing to drag, or null when the entry is of no use now.</summary>
    protected abstract MapDrag? Create(MapController map, MapContext.MapItemContext entry);

    protected static MapDrag Carrying(MapActionController action, string type)
    {
        action.SetType(type);
        return action;
    }
}

/// <summary>A tower or gate in the build menu.</summary>
public sealed class BuildingMenuDragController : MenuDragController
{
    protected override MapDrag? Create(MapController map, MapContext.MapItemContext entry)
    {
        if (map.WaveManager.WaveInProgress()) return null;

        entry.PreviewText(-Definitions.GetPriceForType(entry.Id));
        map.AddMapItem(entry.Id, 0, 0, null);
        if (map.GetMostRecentMapItemController() is not { } view) return null;

        view.ConstructionMode = true;
        return view.Require<MapItemDrag>();
    }
}

/// <summary>A hero or spell in the battle menu.</summary>
public sealed class SpellMenuDragController : MenuDragController
{
    protected override MapDrag? Create(MapController map, MapContext.MapItemContext entry)
    {
        if (!map.WaveManager.WaveInProgress()) return null;
        if (Definitions.IsUnit(entry.Id)) return Carrying(map.AddMapSpawnUnitAction(), entry.Id);
        return Definitions.IsSpell(entry.Id) ? Carrying(map.AddMapSpellAction(), entry.Id) : null;
    }
}

/// <summary>The upgrade or the downgrade tool.</summary>
public sealed class UpOrDowngradeDragController : MenuDragController
{
    protected override MapDrag? Create(MapController map, MapContext.MapItemContext entry) =>
        map.WaveManager.WaveInProgress() ? null : Carrying(map.AddMapUpgradeAction(), entry.Id);
}
