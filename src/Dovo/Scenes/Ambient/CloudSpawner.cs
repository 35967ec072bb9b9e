namespace Dovo.Scenes;

/// <summary>Sends clouds drifting from one point until they pass another.</summary>
public sealed class CloudSpawner : Component
{
    private readonly Dictionary<SceneObject, Vector2> cloudSpeeds = [];

    // A cloud that has passed waits out of sight to be sent again, with its kind's scale as it was made: the castle may stay open
    // for hours, and a cloud made anew every few seconds was garbage. As many of each kind as can be under way at once are made
    // at the start.
    private readonly Dictionary<SceneObject, (int Kind, Vector2 Scale)> sent = [];
    private readonly List<SceneObject> passed = [];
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

    // A sky whose clouds could stand still, or come all at once, makes no more than these ahead.
    private const int MostMadeAhead = 64;

    // The slowest clouds, sent as often as they can be.
    private int MostUnderWay
    {
        get
        {
            var (crossing, shortestGap) = ((To.X - From.X) / (CloudSpeed.X - CloudSpeedXVariance), TimeBetweenSpawns - TimeVariance);
            return (int)Math.Clamp(MathF.Ceiling(crossing / shortestGap) + 1, 0, MostMadeAhead);
        }
    }

    protected override void OnStart()
    {
        var ahead = MostUnderWay;
        for (var kind = 0; kind < Prefabs.Count; kind++)
        {
            for (var i = 0; i < ahead; i++) Keep(Make(kind));
        }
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
        var kind = Chance.Cosmetic.Next(Prefabs.Count);
        var cloud = SendAgain(kind) ?? Make(kind);
        cloud.Transform.Position = From + new Vector2(0, Spread(YSpread));
        cloud.Transform.LocalScale = sent[cloud].Scale - new Vector2(Spread(ScaleSpread));
        SetAdrift(cloud);
        Clouds.Add(cloud);
    }

    private SceneObject Make(int kind)
    {
        var cloud = Prefabs[kind].Instantiate(SceneObject);
        sent[cloud] = (kind, cloud.Transform.LocalScale);
        return cloud;
    }

    // In front of the others, as a new one would be.
    private SceneObject? SendAgain(int kind)
    {
        for (var i = 0; i < passed.Count; i++)
        {
            if (sent[passed[i]].Kind != kind) continue;
            var cloud = passed[i];
            passed.RemoveAt(i);
            cloud.MoveToFront();
            cloud.SetActive(true);
            return cloud;
        }
        return null;
    }

    private void RemovePassed()
    {
        for (var i = Clouds.Count - 1; i >= 0; i--)
        {
            if (Clouds[i].Transform.Position.X < To.X) continue;

            cloudSpeeds.Remove(Clouds[i]);
            if (sent.ContainsKey(Clouds[i])) Keep(Clouds[i]);
            else Clouds[i].Destroy();
            Clouds.RemoveAt(i);
        }
    }

    private void Keep(SceneObject cloud)
    {
        cloud.SetActive(false);
        passed.Add(cloud);
    }
}
