/*
 * Creates one wall view per tile and passes the model's state on to them. Rebuild replaces the
 * views and must run first for a level, because UpdateMapWalls and UpdateColors write to the grid
 * it allocates. Walls are read from the map's preview, colours from the towers of the wave
 * manager. UpdateColors keeps the grid it painted last, so that an unchanged one costs no repaint.
 */
namespace Dovo.Scenes;

/// <summary>The wall views of a level, one on every tile, kept in step with the model's walls and the heroes' colours.</summary>
public sealed class WallGrid : Component
{
    private MapWallController[,] mapWallControllers = new MapWallController[0, 0];
    /// <summary>
    /// Null from a Rebuild until the next UpdateColors; until then ColorAt answers white.
    /// </summary>
    private Color[,]? shownColors;

    public required Template Prefab { get; init; }

    private MapController Map => field ??= SceneObject.Root.Require<MapController>();

    public MapWallController this[Vector2Int tile] => mapWallControllers[tile.X, tile.Y];

    /// <summary>The colour of the hero whose tower stands on the tile, white meaning none.</summary>
    public Color ColorAt(Vector2Int tile) => shownColors?[tile.X, tile.Y] ?? Color.White;

    public void Rebuild()
    {
        foreach (var view in mapWallControllers) view.SceneObject.Destroy();

        var size = Map.MapManager.Size;
        mapWallControllers = new MapWallController[size.X, size.Y];
        foreach (var (x, y) in Tiles.Within(size))
        {
            var view = mapWallControllers[x, y] = Prefab.Instantiate<MapWallController>(SceneObject);
            view.MapController = Map;
            view.SetTilePosition(x, y);
            view.SceneObject.SetActive(true);
        }

        // The new views are unpainted. Without this, UpdateColors would skip them if the colours
        // matched the old ones, or index a grid of another size.
        shownColors = null;
        UpdateMapWalls();
    }

    public void UpdateWaveProgress()
    {
        foreach (var view in mapWallControllers) view.UpdateWaveProgress();
    }

    public void UpdateMapWalls()
    {
        var shown = Map.Preview;
        for (var x = 0; x < mapWallControllers.GetLength(0); x++)
        {
            for (var y = 0; y < mapWallControllers.GetLength(1); y++)
            {
                var code = shown.WallAt(x, y);
                if (code != 0 && shown.IsGateAt(x, y)) mapWallControllers[x, y].SetWallGate(code);
                else mapWallControllers[x, y].SetWallType(code);
            }
        }
    }

    /// <summary>Paints the walls beside each manned tower in its hero's colour.</summary>
    public void UpdateColors()
    {
        var model = Map.MapManager;
        var previous = shownColors;
        var colors = shownColors = HeroColors(model.Size);
        if (previous is not null && Tiles.Within(model.Size).All(tile => previous[tile.X, tile.Y] == colors[tile.X, tile.Y])) return;

        // Each view gets its own tile's colour, then those at y + 1, x + 1, y - 1 and x - 1.
        // Beyond the edge At gives white, so tile (0, 0) has white for its last two.
        foreach (var (x, y) in Tiles.Within(model.Size))
            mapWallControllers[x, y].SetColor(At(x, y), At(x, y + 1), At(x + 1, y), At(x, y - 1), At(x - 1, y));

        Color At(int x, int y) => model.Contains(x, y) ? colors[x, y] : Color.White;
    }

    /// <summary>
    /// A tile stays white if its tower has no living hero, is itself a unit, or yields a colour
    /// that does not parse.
    /// </summary>
    private Color[,] HeroColors(Vector2Int size)
    {
        var colors = new Color[size.X, size.Y];
        foreach (var (x, y) in Tiles.Within(size)) colors[x, y] = Color.White;
        foreach (var tower in Map.WaveManager.WaveGameObjects ?? [])
        {
            if (tower.PartnerObject is not { IsDestroyed: false } hero || Definitions.IsUnit(tower.TypeId)) continue;

            var state = hero.MapItemDefinition.PartnerStateOn(tower.MapItemDefinition);
            if (Color.TryParse(state?.Color, out var color)) colors[tower.StartPosition.X, tower.StartPosition.Y] = color;
        }
        return colors;
    }
}
