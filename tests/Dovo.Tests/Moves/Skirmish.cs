/*
 * Sets up a small fort for fights that a test stages itself. The constructor places the buildings
 * straight through the MapManager, Begin starts the run, and Hero and Enemy then add units, whose
 * views TileAt and ViewOf look up on the map. Whoever creates a Skirmish must dispose it, which
 * ends the game.
 */
namespace Dovo.Tests;

/// <summary>A small fort on the first beach, in which a test stages a fight.</summary>
public sealed class Skirmish : IDisposable
{
    /// <summary>
    /// The north gate fills the gap between the west and middle towers, and the east gate the one
    /// between the two eastern towers.
    /// </summary>
    public static readonly Vector2Int WestTower = (7, 14), MiddleTower = (11, 14), EastTower = (15, 14);
    public static readonly Vector2Int SouthWestTower = (7, 10), SouthEastTower = (15, 10), NorthGate = (9, 14), EastGate = (15, 12);

    public Skirmish(string language = "English")
    {
        Game = LivedIn.Start(language);
        Game.GoToBeach();
        Build("Tower01", WestTower, SouthWestTower);
        Build("Tower02", MiddleTower, SouthEastTower);
        Build("Tower03", EastTower);
        Build("Gate", NorthGate, EastGate);
        Host.Step(2);
    }

    public RunningGame Game { get; }
    public HeadlessHost Host => Game.Host;
    public WaveManager Waves => Game.Model.WaveManager;
    public MapController Map => Game.Map;

    /// <summary>Starts a run. The sea's own enemies come only after the countdown.</summary>
    public Skirmish Begin()
    {
        Waves.StartNextWave();
        // Gives the game two frames to take up the change before a test looks at it.
        Host.Step(2);
        return this;
    }

    public WaveGameObject Hero(string id, Vector2Int tower) => Add(id, tower, isEnemy: false);

    public WaveGameObject Enemy(string id, Vector2Int tile)
    {
        var enemy = Add(id, tile, isEnemy: true);
        // AddUnit is given no target, so the enemy is pointed at the castle here.
        enemy.CurrentTarget = Waves.CurrentTargetObject;
        return enemy;
    }

    /// <summary>
    /// Single throws when no view or more than one matches, so a missing tile fails at once.
    /// </summary>
    public MapTileController TileAt(Vector2Int tile) =>
        Map.MapItemControllers.OfType<MapTileController>().Single(view => view.StartTile == tile);

    public MapItemController ViewOf(WaveGameObject subject) => Map.MapItemControllers.Single(view => view.WaveGameObject == subject);

    public void Dispose() => Game.Dispose();

    private WaveGameObject Add(string id, Vector2Int tile, bool isEnemy) =>
        Waves.AddUnit(id, tile.X, tile.Y, isEnemy, unitLevel: 1, carriedLoot: 0)
        ?? throw new InvalidOperationException($"{tile} is taken.");

    private void Build(string id, params Vector2Int[] tiles)
    {
        foreach (var tile in tiles) Game.Model.MapManager.Place(id, tile);
    }
}
