namespace Dovo.Scenes;

/// <summary>The root of a level's scene.</summary>
public sealed class LevelController(Level level) : Component
{
    public Vector2Int Size => level.Size;
    public Vector2Int TargetPos => level.TargetPos;
    public TileCollisionType[,] CollisionMap => level.TileTypes();

    /// <summary>An object for each of the level's waves, with a child for each of that wave's spawners.</summary>
    public required IReadOnlyList<SceneObject> Waves { get; init; }

    /// <summary>Makes the spawners for this visit, each followed by its path line.</summary>
    public List<List<WaveUnitSpawner>> CreateSpawners()
    {
        var waves = level.CreateSpawners();
        foreach (var (wave, spawners) in Waves.Zip(waves))
        {
            foreach (var (line, spawner) in wave.Children.Zip(spawners))
            {
                line.SetActive(true);
                line.Require<PathRendererUpdater>().SubscribeToPathUpdateOf(spawner);
            }
        }
        return waves;
    }
}
