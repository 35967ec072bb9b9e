/*
 * Builds the particle systems for hits, throws, deaths and lingering moods on the battle map. Each
 * method returns a new system that the caller may adjust further, while the curves and gradients
 * at the top are shared between the systems. Cloud and Shell start from Scatter and Spray and then
 * overwrite some properties, so a change to those two also reaches them. Sprites are looked up by
 * name when a system is built.
 */
namespace Dovo.Layouts;

/// <summary>The few kinds of particles from which every effect of the battle is mixed.</summary>
public static class Particles
{
    public static readonly Color Sand = Color.Hex(0xFFF1CF);
    public static readonly Color Water = Color.Hex(0x86CEFF);
    public static readonly Color Spark = Color.Hex(0xFFD84F);

    /// <summary>
    /// The keys of these curves pair a share of the particle's life with a factor on its size. With
    /// Snap, a Flash of 0.2 seconds opens at 0.4 of its size, is full after 0.06 seconds and ends
    /// at 0.75, so FadeOut has to make it vanish.
    /// </summary>
    private static readonly Curve Snap = new((0, 0.4f), (0.3f, 1), (1, 0.75f));
    private static readonly Curve Swell = new((0, 0.4f), (0.25f, 1), (1, 0));
    /// <summary>
    /// Full size lasts until 0.55 of the life, then the bit shrinks to nothing, which spares Spray
    /// a fade.
    /// </summary>
    private static readonly Curve Dwindle = new((0.55f, 1), (1, 0));
    private static readonly Curve Widen = new(new(0, 0.2f, 0, 2.2f), new(1, 1));
    private static readonly Curve Twinkle = new((0, 0), (0.4f, 1), (1, 0));
    private static readonly Gradient FadeOut = new((0.55f, Color.White), (1, Color.White.WithAlpha(0)));

    /// <summary>One picture that snaps open at the point of a hit.</summary>
    public static ParticleSystem Flash(string sprite, float size, float seconds = 0.2f) => new()
    {
        Sprites = [Effect(sprite)],
        Burst = 1,
        Size = size,
        Lifetime = seconds,
        Rotation = (0, 360),
        SizeOverLife = Snap,
        ColorOverLife = FadeOut,
        SortingLayer = SortingLayers.Effects,
    };

    /// <summary>Bits that are thrown up and fall back.</summary>
    public static ParticleSystem Spray(string sprite, int count, float size, float speed, Color? color = null) => new()
    {
        Sprites = [Effect(sprite)],
        Colors = [color ?? Color.White],
        Burst = count,
        Size = (size * 0.6f, size * 1.2f),
        Speed = (speed * 0.55f, speed),
        Direction = (15, 165),
        Gravity = new(0, -13),
        Lifetime = (0.35f, 0.55f),
        Spin = (-400, 400),
        SizeOverLife = Dwindle,
        SortingLayer = SortingLayers.Effects,
    };

    /// <summary>Bits that shoot out on all sides and hang in the air.</summary>
    public static ParticleSystem Scatter(string sprite, int count, float size, float speed, Color? color = null) => new()
    {
        Sprites = [Effect(sprite)],
        Colors = [color ?? Color.White],
        Burst = count,
        Size = (size * 0.7f, size * 1.2f),
        Speed = (speed * 0.6f, speed),
        Drag = 6,
        Lifetime = (0.3f, 0.5f),
        Rotation = (-40, 40),
        SizeOverLife = Swell,
        SortingLayer = SortingLayers.Effects,
    };

    /// <summary>
    /// Puffs that spread and then rise, because the gravity set here points upwards. Drag, sprite
    /// rotation and Swell stay as Scatter set them.
    /// </summary>
    public static ParticleSystem Cloud(int count, float size, Color color)
    {
        // Speed grows with size, so that a large cloud spreads in proportion: size 0.5 gives
        // speeds from 1.8 to 3.
        var cloud = Scatter("Puff", count, size, speed: size * 6, color);
        (cloud.Area, cloud.Gravity, cloud.Lifetime) = (new(size * 1.4f, 0.1f), new(0, 2), (0.4f, 0.65f));
        return cloud;
    }

    /// <summary>A wave that runs out over the ground.</summary>
    public static ParticleSystem Ring(float size, Color color) => new()
    {
        Sprites = [Effect("Ring")],
        Colors = [color],
        Burst = 1,
        Size = size,
        Lifetime = 0.45f,
        SizeOverLife = Widen,
        ColorOverLife = FadeOut,
        SortingLayer = SortingLayers.UnitShadows,
        SortingOrder = 3,
    };

    /// <summary>
    /// Drifts almost straight up, within 10 degrees of the vertical. It fades in over the first
    /// 0.18 seconds and is gone again at 0.9.
    /// </summary>
    public static ParticleSystem Ghost() => new()
    {
        Sprites = [Effect("Ghost")],
        Burst = 1,
        Size = 0.42f,
        Speed = 1,
        Direction = (80, 100),
        Spin = (-14, 14),
        Lifetime = 0.9f,
        ColorOverLife = new((0, Color.White.WithAlpha(0)), (0.2f, Color.White.WithAlpha(0.9f)), (1, Color.White.WithAlpha(0))),
        SortingLayer = SortingLayers.Effects,
    };

    /// <summary>The crab's shell, tumbling away.</summary>
    public static ParticleSystem Shell()
    {
        // The size and speed passed here have no effect, as both are overwritten next. What the
        // shell keeps from Spray is the fall, the spin and the shrinking.
        var shell = Spray("Shell", 1, size: 1, speed: 1);
        (shell.Size, shell.Speed, shell.Direction, shell.Lifetime) = (0.58f, 4.6f, (65, 115), 0.75f);
        return shell;
    }

    /// <summary>
    /// Runs until it is stopped, since it loops at a steady rate and has no burst.
    /// </summary>
    public static ParticleSystem Slime() => new()
    {
        Sprites = [Effect("Bubble")],
        Colors = [Color.Hex(0xB4EB72)],
        Loop = true,
        Rate = 4,
        Area = new(0.6f, 0.1f),
        Size = (0.1f, 0.18f),
        Speed = 0.6f,
        Direction = 90,
        SizeOverLife = Twinkle,
    };

    /// <summary>
    /// At 3 a second, each living 0.6 seconds, about two sparkles are seen at once.
    /// </summary>
    public static ParticleSystem Glitter() => new()
    {
        Sprites = [Effect("Sparkle")],
        Loop = true,
        Rate = 3,
        Area = new(0.9f, 0.6f),
        Size = (0.2f, 0.32f),
        Lifetime = 0.6f,
        SizeOverLife = Twinkle,
        Unscaled = true,
    };

    /// <summary>The frames of a drawn animation, whose keys end in 1, 2, 3.</summary>
    public static Sprite?[] Numbered(string key, int count) =>
        [.. Enumerable.Range(1, count).Select(frame => Resources.RequireSprite(key + frame))];

    /// <summary>
    /// Adds the prefix that effect sprites share, so callers pass "Ring" for "Effects-Ring".
    /// </summary>
    private static Sprite? Effect(string name) => Resources.RequireSprite("Effects-" + name);
}
