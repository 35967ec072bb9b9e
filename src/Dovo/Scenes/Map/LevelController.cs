namespace Dovo.Scenes;

/// <summary>The root of a level's scene.</summary>
public sealed class LevelController(Level level) : Component
{
    /// <summary>An object for each of the level's waves, with a child for each of that wave's spawners.</summary>
    public required IReadOnlyList<SceneObject> Waves { get; init; }

    public Level Level => level;
    public Vector2Int Size => level.Size;
    public Vector2Int TargetPos => level.TargetPos;

    /// <summary>Lets each spawner of the model's be followed by its path line.</summary>
    public void ShowRoutes(IEnumerable<List<WaveUnitSpawner>> waves)
    {
        foreach (var (wave, spawners) in Waves.Zip(waves))
        {
            foreach (var (line, spawner) in wave.Children.Zip(spawners))
            {
                line.SetActive(true);
                line.Require<PathRendererUpdater>().SubscribeToPathUpdateOf(spawner);
            }
        }
    }
}
