namespace Dovo.Scenes;

/// <summary>Keeps a view sorted by the tile that it is on, whatever its sprite does meanwhile.</summary>
public sealed class MapItemYSort : DepthSort
{
    private MapHitpointsController View => field ??= Require<MapHitpointsController>();

    protected override void OnLateUpdate() => View.SortAt(OrderAt(View.CurrentTileY, Tiebreaker));
}

/// <summary>Sorts a wall view once: walls never move, and there is one view for every tile.</summary>
public sealed class MapWallYSort : DepthSort
{
    protected override void OnStart()
    {
        var wall = Require<MapWallController>();
        wall.SortAt(OrderAt(wall.CurrentTileY, Tiebreaker));
    }
}
