/*
 * Lets the player drop an upgrade or downgrade tool on a tower. During the drag, Consider prices
 * the tile aimed at and writes the result into a label that follows the tool on the screen. A drop
 * goes through the model, and the points then shown are the difference in RemainingBuildingPoints
 * measured around that call.
 */
namespace Dovo.Scenes;

/// <summary>The dragged tool that raises or lowers a tower by a level, with what that would cost or give back written above it.</summary>
public sealed class MapUpOrDowngradeActionController : MapActionController
{
    private const float TextLift = 50;

    public required Template TextPrefab { get; init; }

    /// <summary>
    /// Made on first use under UIHitpoints, not under this object, so OnDestroy has to destroy it
    /// separately.
    /// </summary>
    private RichText Label => field ??= TextPrefab.Instantiate<RichText>(MapController.UIHitpoints);
    private bool IsUpgrade => Type == "Upgrade";

    protected override void OnLateUpdate() => Label.Transform.Position =
        MapController.Cam.WorldToScreen(Transform.Position + new Vector2(0, 0.5f)) + new Vector2(0, TextLift * Screen.Scale);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Label.SceneObject.Destroy();
    }

    protected override Vector2Int Aim(Vector2Int tile) => SnapToTower(tile);

    protected override bool Consider(Vector2Int tile)
    {
        var change = PointsGainedAt(tile);
        // An upgrade can have a price and still be impossible; its cost then shows in red.
        var possible = IsUpgrade ? MapController.Actions.CouldUpgradeAt(tile) : change is not null;
        var color = possible ? Definitions.COLOR_WHITE : Definitions.COLOR_RED;
        // A negative change brings its own minus sign, so only a gain needs a "+".
        Label.Text = change is null ? "" : $"<color=#{color}>{(IsUpgrade ? "" : "+")}{change}<sprite name=BuildingPoints></color>";
        Context?.PreviewText(change ?? 0);
        return possible;
    }

    protected override void Drop(Vector2Int tile)
    {
        var noTower = IsUpgrade ? "DropErrorBuildUpgradeNoTower" : "DropErrorBuildDowngradeNoTower";
        if (!Model.IsTowerAt(tile.X, tile.Y)) RefuseBuilding(noTower);
        else if (IsUpgrade) Upgrade(tile);
        else Downgrade(tile);
    }

    /// <summary>Negative for a cost; null where the tool has nothing to work on.</summary>
    private int? PointsGainedAt(Vector2Int tile)
    {
        var item = Model.LoadedLevel.TypeAtPosition(tile.X, tile.Y);
        var target = IsUpgrade ? Definitions.GetUpgradeVersionForType(item) : Definitions.GetDowngradeVersionForType(item);
        // With prices of 100 and 150, upgrading gives 100 - 150 = -50 and downgrading gives 150 -
        // 100 = 50.
        return target is null ? null : Definitions.GetPriceForType(item) - Definitions.GetPriceForType(target);
    }

    private void Upgrade(Vector2Int tile)
    {
        var before = Model.RemainingBuildingPoints;
        if (!Model.TryUpgradeTile(tile.X, tile.Y))
        {
            // The tile still holds its tower here, so a null change means that no higher version
            // exists.
            RefuseBuilding(PointsGainedAt(tile) is null ? "DropErrorBuildTopLevel" : "DropErrorBuildNotEnough");
            return;
        }

        ShowSpent(before - Model.RemainingBuildingPoints, tile);
        MapController.Settle(tile);
        SoundManager.PlaySound("Sounds/Upgrade");
    }

    private void Downgrade(Vector2Int tile)
    {
        var before = Model.RemainingBuildingPoints;
        if (!Model.TryDowngradeTile(tile.X, tile.Y)) return;

        ShowGivenBack(Model.RemainingBuildingPoints - before, tile);
        MapController.Settle(tile);
        SoundManager.PlaySound("Sounds/Remove");
    }
}
