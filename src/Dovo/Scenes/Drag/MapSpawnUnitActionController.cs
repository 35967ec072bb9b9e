namespace Dovo.Scenes;

/// <summary>A dragged hero. Over a tower it hops on top and shows how far it would walk and reach from there.</summary>
public sealed class MapSpawnUnitActionController : MapActionController
{
    private static readonly Vector2 TowerTop = new(0, 1.05f);

    /// <summary>One tile across, like <see cref="OuterAttackRangeSprite"/>.</summary>
    public required SceneObject InnerSpawnRangeSprite { get; init; }

    public required SceneObject OuterAttackRangeSprite { get; init; }

    public override void SetType(string type)
    {
        base.SetType(type);
        var hero = Definitions.MAP_UNIT_VALUES[type];
        InnerSpawnRangeSprite.Transform.LocalScale = new(2 * (float)hero.MaxPartnerDistance);
        OuterAttackRangeSprite.Transform.LocalScale = new(2 * (float)(hero.MaxPartnerDistance + hero.MaxWeaponRange));
    }

    protected override Vector2Int Aim(Vector2Int tile) => SnapToTower(tile);

    protected override bool Consider(Vector2Int tile)
    {
        var possible = MapController.Actions.IsTileFreeForUnit(tile.X, tile.Y);
        InnerSpawnRangeSprite.SetActive(possible);
        OuterAttackRangeSprite.SetActive(possible);
        SpriteRenderer.Transform.LocalPosition = possible ? TowerTop : Vector2.Zero;
        Context?.PreviewText(-Definitions.GetPriceForType(Type));
        return possible;
    }

    protected override void Drop(Vector2Int tile) => Report(MapController.Actions.RequestAddUnitToWave(Type, tile.X, tile.Y));
}
