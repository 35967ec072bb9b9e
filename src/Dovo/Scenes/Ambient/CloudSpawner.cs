namespace Dovo.Scenes;

/// <summary>Sends clouds drifting from one point until they pass another.</summary>
public sealed class CloudSpawner : Component
{
    private readonly Dictionary<SceneObject, Vector2> cloudSpeeds = [];
    private float timeTillNextSpawn;

    public Vector2 From { get; init; }
    public Vector2 To { get; init; }
    public Vector2 CloudSpeed { get; init; }
    public float CloudSpeedXVariance { get; init; }
    public float YSpread { get; init; }
    public float ScaleSpread { get; init; }
    public float TimeBetweenSpawns { get; init; }
    public float TimeVariance { get; init; }
    public required IReadOnlyList<Template> Prefabs { get; init; }

    /// <summary>The clouds under way. A scene may start with some.</summary>
    public List<SceneObject> Clouds { get; init; } = [];

    protected override void OnStart()
    {
        foreach (var cloud in Clouds) SetAdrift(cloud);
        WaitForNext();
    }

    protected override void OnUpdate()
    {
        foreach (var cloud in Clouds) cloud.Transform.Position += cloudSpeeds[cloud] * Time.DeltaTime;

        timeTillNextSpawn -= Time.DeltaTime;
        if (timeTillNextSpawn <= 0)
        {
            Spawn();
            WaitForNext();
        }
        RemovePassed();
    }

    private static float Spread(float reach) => Chance.Cosmetic.Range(-reach, reach);

    private void WaitForNext() => timeTillNextSpawn = TimeBetweenSpawns + Spread(TimeVariance);

    private void SetAdrift(SceneObject cloud) => cloudSpeeds[cloud] = CloudSpeed + new Vector2(Spread(CloudSpeedXVariance), 0);

    private void Spawn()
    {
        var cloud = Prefabs[Chance.Cosmetic.Next(Prefabs.Count)].Instantiate(SceneObject);
        cloud.Transform.Position = From + new Vector2(0, Spread(YSpread));
        cloud.Transform.LocalScale -= new Vector2(Spread(ScaleSpread));
        SetAdrift(cloud);
        Clouds.Add(cloud);
    }

    private void RemovePassed()
    {
        for (var i = Clouds.Count - 1; i >= 0; i--)
        {
            if (Clouds[i].Transform.Position.X < To.X) continue;

            cloudSpeeds.Remove(Clouds[i]);
            Clouds[i].Destroy();
            Clouds.RemoveAt(i);
        }
    }
}
