/*
 * Builds the scenery behind the castle from still and moving pictures. Build joins three branches,
 * sky, sea and sand, and these are assembled from the helpers at the end: Picture makes one
 * sprite, Strip stretches one across the view, and Repeated lays copies side by side. Depth among
 * the pictures comes from Distance, whose members become sorting orders within the Ground layer.
 * The clouds, the fish and the sandpiper also get components that go on moving them once the scene
 * is built.
 */
namespace Dovo.Layouts;

/// <summary>The sky, the sea and the sand around the castle, and what lives there.</summary>
public static class Beach
{
    /// <summary>
    /// The sky, the island and the sea are placed by this height. The boat and the fish have
    /// heights of their own, which must be moved by hand along with it.
    /// </summary>
    private const float Horizon = 2;
    private const float Waterline = 0.4f;

    /// <summary>Half the width of what the camera can see at its furthest.</summary>
    private const float Reach = 12;

    /// <summary>The width of the pictures that repeat.</summary>
    private const float Repeat = 4;

    /// <summary>
    /// Cast to int as the sorting order, so the order of the members is the rule: Sky is 0 and
    /// furthest back, Props is 9 and in front. A member put in the middle raises those after it.
    /// </summary>
    private enum Distance { Sky, Sun, Clouds, FarAway, Sea, OnTheSea, Surf, Shore, OnTheSand, Props }

    /// <summary>The colour above the sky's picture.</summary>
    public static Color Zenith => Color.Hex(0x2B86DD);

    public static SceneObject Build() => new SceneObject("Beach").Containing(Sky(), Sea(), Sand());

    private static SceneObject Sky() => new SceneObject("Sky").Containing(
        Strip("Sky", Distance.Sky, Horizon, height: 14),
        Picture("Sun", Distance.Sun).At(2.5f, 5.7f),
        Picture("Gulls", Distance.Clouds).At(-1.6f, 6.1f).With(new Swell(9) { Drift = new(0.5f, 0.12f), Tilt = 4 }),
        Picture("Gulls", Distance.Clouds).At(1.4f, 12.4f).With(new Swell(11) { Drift = new(0.7f, 0.15f), Tilt = 4 }),
        Clouds());

    private static SceneObject Clouds()
    {
        // Kept as templates because the same three serve twice: for the clouds placed below, and
        // as the spawner's prefabs.
        Template[] kinds = [Cloud("Cloud1"), Cloud("Cloud2"), Cloud("Cloud3")];
        Vector2[] places =
        [
            new(-10, 7), new(-7.5f, 4.2f), new(-5, 9.5f), new(-2.4f, 5), new(0.6f, 6.7f), new(2.9f, 3.7f), new(4, 10), new(8, 5.5f),
            new(-9, 12.5f), new(-5, 16), new(-1.5f, 12), new(2.5f, 14.5f), new(7, 12.5f),
        ];
        // The kinds take turns by index: places 0, 3 and 6 get Cloud1, places 1, 4 and 7 get
        // Cloud2. The query is run once into a list because the scene and the spawner must hold
        // the same clouds; read twice, it would build a second set.
        var clouds = places.Select((place, i) => kinds[i % kinds.Length].Build().At(place.X, place.Y)).ToList();
        return new SceneObject("Clouds").Containing(clouds).With(new CloudSpawner
        {
            Prefabs = kinds,
            Clouds = clouds,
            From = new(-Reach, 9.5f),
            To = new(Reach, 9.5f),
            CloudSpeed = new(0.12f, 0),
            CloudSpeedXVariance = 0.04f,
            YSpread = 6,
            ScaleSpread = 0.2f,
            TimeBetweenSpawns = 11,
            TimeVariance = 4,
        });

        static Template Cloud(string name) => new(() => Picture(name, Distance.Clouds));
    }

    private static SceneObject Sea() => new SceneObject("Sea").Containing(
        Picture("Island", Distance.FarAway).At(-3, Horizon),
        Strip("Sea", Distance.Sea, Horizon, height: 2.2f),
        Repeated("Glints", Distance.OnTheSea, 1.3f).With(new Swell(7) { Drift = new(0.18f, 0.02f) }),
        Picture("Boat", Distance.Surf).At(2.9f, 1.75f).Scaled(0.8f).With(new Swell(4) { Drift = new(0.05f, 0.02f), Tilt = 4 }),
        LeapingFish(-2.9f, 1),
        LeapingFish(5.6f, 1.2f),
        Repeated("Surf", Distance.Surf, Waterline).With(new Swell(5) { Drift = new(0.06f, 0.07f) }));

    private static SceneObject Sand() => new SceneObject("Sand").Containing(
        Repeated("Shore", Distance.Shore, 0.1f),
        Strip("Sand", Distance.Shore, -0.1f, height: 14),
        Repeated("Grains", Distance.OnTheSand, -0.2f),
        Repeated("Grains", Distance.OnTheSand, -3.2f),
        Repeated("Grains", Distance.OnTheSand, -6.2f),
        Picture("Ball", Distance.Props).At(-2.75f, -2.1f),
        Picture("Starfish", Distance.Props).At(-1.8f, -1.7f),
        Picture("Shell", Distance.Props).At(1.85f, -1.75f),
        Picture("Parasol", Distance.Props).At(3, -2.55f).Scaled(0.82f),
        Picture("Rock", Distance.Props).At(-5.4f, -2.4f),
        Picture("Grass", Distance.Props).At(-6, -2.2f),
        Picture("Grass", Distance.Props).At(6.2f, -1.6f),
        Picture("Starfish", Distance.Props).At(2.2f, -4.6f),
        Picture("Shell", Distance.Props).At(-1.2f, -5.2f),
        Picture("Rock", Distance.Props).At(4.8f, -5),
        Sandpiper(left: -3.4f, right: -1.5f, y: -2.8f));

    /// <summary>Leaps out of a ring in the water, and is not seen between its leaps.</summary>
    private static SceneObject LeapingFish(float x, float y)
    {
        // Rise divided by time gives the speed, 0.6 / 0.55 or about 1.09, so the climb lasts as
        // long as the FloatUp clip. Change either number here and both follow.
        const float height = 0.6f, seconds = 0.55f;
        var fish = Picture("Fish", Distance.Surf).Scaled(0.7f);
        var ripple = Picture("Ripple", Distance.OnTheSea).At(x, y);
        var (body, ring) = (fish.Require<SpriteRenderer>(), ripple.Require<SpriteRenderer>());
        // In PopOut the ring grows to size 1, and FloatUp widens it to 1.5 while it fades. The
        // fish turns from 80 degrees to level at the top, then on to -80. Its alpha of t * 4 is
        // full after a quarter of the climb, and on the way down it drops below 1 only in the last
        // quarter.
        fish.Add(new Animator
        {
            Controller = new(
                new("Idle", 0.8f, (_, t) => Pose(0, 0, ringSize: 0.5f + t, ringAlpha: 1 - t)),
                new("PopOut", 0.66f, (_, t) => Pose(0, 0, ringSize: t, ringAlpha: t)),
                new("FloatUp", seconds, (_, t) => Pose(80 * (1 - t), t * 4, ringSize: 1 + t / 2, ringAlpha: 1 - t)),
                new("FloatDown", seconds, (_, t) => Pose(-80 * t, (1 - t) * 4, ringSize: 0.5f, ringAlpha: 0))),
        });
        var leap = new UpDownIdle { Subject = fish, Speed = height / seconds, RestingSpace = new(x, y), TopPoint = new(x, y + height) };
        return new SceneObject("LeapingFish", leap).Containing(ripple, fish);

        // Sets fish and ring together, so no clip inherits a value from the one before. The fish's
        // alpha is clamped because the clips pass up to 4. Only the ripple is rescaled, which
        // leaves the fish at 0.7.
        void Pose(float degrees, float alpha, float ringSize, float ringAlpha)
        {
            fish.Turned(degrees);
            body.Color = Color.White.WithAlpha(Maths.Clamp01(alpha));
            ripple.Scaled(ringSize);
            ring.Color = Color.White.WithAlpha(ringAlpha);
        }
    }

    private static SceneObject Sandpiper(float left, float right, float y)
    {
        var bird = Picture("Sandpiper", Distance.Props).At(right, y).Scaled(0.85f);
        var body = bird.Require<SpriteRenderer>();
        // The standing sprite is read before any clip runs, since the clips overwrite body.Sprite.
        var (standing, stepping) = (body.Sprite, Resources.RequireSprite("Scenery-SandpiperStep"));
        // Idle leaves FlipX alone, so the bird stays facing the way it last walked.
        bird.Add(new Animator
        {
            Controller = new(
                new("Idle", 1, (_, _) => body.Sprite = standing),
                Walk("Walk Left", flip: true),
                Walk("Walk Right", flip: false)),
        });
        var patrol = new PatrolSubjectBetweenPoints
        {
            Subject = bird,
            Left = new(left, y),
            Right = new(right, y),
            Speed = 0.5f,
            TimeBetweenStates = 2.5f,
        };
        return new SceneObject("Patrol", patrol).Containing(bird);

        // Shows the step for the first 0.12 seconds and the standing picture for the other 0.12,
        // then loops.
        AnimationClip Walk(string name, bool flip) =>
            new(name, 0.24f, (_, t) => (body.Sprite, body.FlipX) = (t < 0.5f ? stepping : standing, flip)) { Loop = true };
    }

    private static SceneObject Picture(string name, Distance distance) =>
        new(name, new SpriteRenderer($"Scenery-{name}") { SortingLayer = SortingLayers.Ground, SortingOrder = (int)distance });

    /// <summary>A narrow picture stretched across the whole view.</summary>
    private static SceneObject Strip(string name, Distance distance, float y, float height)
    {
        var strip = Picture(name, distance).At(0, y);
        // The scale is the wanted size over the sprite's own: a sprite 2 by 1 with height 14 is
        // scaled by 12 and 14. Without a sprite there is no size to divide by, and the scale stays
        // as it was.
        if (strip.Require<SpriteRenderer>().Sprite is { } sprite)
            strip.Transform.LocalScale = new Vector2(2 * Reach, height) / sprite.Bounds.Size;
        return strip;
    }

    /// <summary>
    /// 24 / 4 + 1 makes seven copies, at x -12, -8 and so on to 12. They hang under one parent, so
    /// a Swell on it moves the row as a whole.
    /// </summary>
    private static SceneObject Repeated(string name, Distance distance, float y) => new SceneObject(name).At(0, y).Containing(
        Enumerable.Range(0, (int)(2 * Reach / Repeat) + 1).Select(i => Picture(name, distance).At(i * Repeat - Reach, 0)));
}
