namespace Dovo.Scenes;

/// <summary>A hero, spell or tool on its way from the menu to the map. It lasts as long as the drag.</summary>
public abstract class MapActionController : MapDrag
{
    public required SpriteRenderer SpriteRenderer { get; init; }

    protected string Type { get; private set; } = "";

    public virtual void SetType(string type)
    {
        Type = type;
        SpriteRenderer.Sprite = SpriteLoadHelper.GetSprite(Definitions.IsUnit(type)
            ? Definitions.MAP_UNIT_VALUES[type].VisualStates?[States.BuildIdle].Subject
            : Definitions.MAP_SPELL_VALUES[type].SpellPreviewSprite);
        SetupMaterial();
    }

    /// <summary>Gives the sprite a material of its own, whose fill then shows how much of the price the player has.</summary>
    public void SetupMaterial() => SpriteRenderer.Material = new();

    // What cannot be paid for yet is grey, and its colour rises with the points.
    protected override void OnUpdate()
    {
        SpriteRenderer.Material?.Fill = MapController.Actions.CanAffordPercentage(Type);
        base.OnUpdate();
    }

    protected sealed override bool Preview(Vector2Int tile)
    {
        Transform.Position = MapGrid.ToWorld(tile);
        return Consider(tile);
    }

    /// <summary>Shows what a drop on the tile would do, and tells whether it is possible.</summary>
    protected abstract bool Consider(Vector2Int tile);

    protected override void Decomission()
    {
        base.Decomission();
        SceneObject.Destroy();
    }

    /// <summary>A tower reaches into the tile above its own, and whoever points at its top means the tower.</summary>
    protected Vector2Int SnapToTower(Vector2Int tile) =>
        !Model.IsTowerAt(tile.X, tile.Y) && Model.IsTowerAt(tile.X, tile.Y - 1) ? tile - (0, 1) : tile;

    protected void Report((bool Ok, string? Message) outcome)
    {
        if (outcome.Message is { } refusal) Refuse(refusal);
    }
}
