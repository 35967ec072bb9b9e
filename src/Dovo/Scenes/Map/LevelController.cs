namespace Dovo.Scenes;

/// <summary>The root of a level's scene.</summary>
public sealed class LevelController(Level level) : Component
{
    private readonly Dictionary<WaveUnitSpawner, PathRendererUpdater> lines = [];

    /// <summary>An object for each of the level's waves, with a child for each of that wave's spawners.</summary>
    public required IReadOnlyList<SceneObject> Waves { get; init; }

    public Level Level => level;
    public Vector2Int Size => level.Size;
    public Vector2Int TargetPos => level.TargetPos;

    /// <summary>Lets each spawner of the model's be followed by its path line.</summary>
    public void ShowRoutes(IEnumerable<List<WaveUnitSpawner>> waves)
    {
        lines.Clear();
        foreach (var (wave, spawners) in Waves.Zip(waves))
        {
            foreach (var (line, spawner) in wave.Children.Zip(spawners))
            {
                line.SetActive(true);
                var updater = lines[spawner] = line.Require<PathRendererUpdater>();
                updater.SubscribeToPathUpdateOf(spawner);
            }
        }
    }

    /// <summary>The path line that follows a spawner, if it has one.</summary>
    public PathRendererUpdater? LineOf(WaveUnitSpawner spawner) => lines.GetValueOrDefault(spawner);
}
