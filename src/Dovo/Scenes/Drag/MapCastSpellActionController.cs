namespace Dovo.Scenes;

/// <summary>A dragged spell, with the circle that it would hit.</summary>
public sealed class MapCastSpellActionController : MapActionController
{
    /// <summary>One tile across.</summary>
    public required SceneObject RangeSprite { get; init; }

    public override void SetType(string type)
    {
        base.SetType(type);
        var range = (float)Definitions.MAP_SPELL_VALUES[type].Range;
        RangeSprite.Transform.LocalScale = new(2 * range);
        RangeSprite.SetActive(range > 0);
    }

    protected override bool Consider(Vector2Int tile) => true;

    protected override void Drop(Vector2Int tile) => Report(MapController.Actions.RequestCastSpell(Type, tile.X, tile.Y));
}
