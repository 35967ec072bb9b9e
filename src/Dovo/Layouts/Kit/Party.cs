namespace Dovo.Layouts;

/// <summary>What is thrown in the air for a reward. Each waits to be played.</summary>
public static class Party
{
    public static ParticleSystem Confetti() => new()
    {
        Sprites = [Resources.RequireSprite("Kit-Confetti")],
        Colors = [Theme.Coral, Theme.Gold, Theme.Leaf, Theme.Blue, Theme.Violet, Theme.Glass],
        Burst = 90,
        Lifetime = (1.2f, 2),
        Speed = (250, 950),
        Direction = (10, 170),
        Size = (10, 16),
        Rotation = (0, 360),
        Spin = (-540, 540),
        Gravity = new(0, -620),
        Drag = 2.2f,
        ColorOverLife = new((0.75f, Color.White), (1, Color.White.WithAlpha(0))),
        Unscaled = true,
        PlayOnEnable = false,
    };

    /// <summary>Confetti that is thrown as soon as it appears.</summary>
    public static SceneObject Shower()
    {
        var confetti = Confetti();
        confetti.PlayOnEnable = true;
        return Spout(confetti);
    }

    /// <param name="reach">About how far they fly.</param>
    public static ParticleSystem Sparkles(float reach) => new()
    {
        Sprites = [Resources.RequireSprite("Kit-Sparkle")],
        Colors = [Color.White, Theme.Gold, Theme.Cream],
        Burst = (int)(reach / 8),
        Lifetime = (0.5f, 0.9f),
        Speed = (2 * reach, 4.5f * reach),
        Size = (18, 38),
        Spin = (-180, 180),
        Drag = 4,
        SizeOverLife = new((0, 0.5f), (0.25f, 1), (1, 0)),
        Unscaled = true,
        PlayOnEnable = false,
    };

    /// <summary>Stars that come and go in an area, for as long as it is shown.</summary>
    public static SceneObject Twinkles(float width, float height) => Spout(new()
    {
        Sprites = [Resources.RequireSprite("Kit-Sparkle")],
        Colors = [Color.White, Theme.Gold, Theme.Cream],
        Rate = 7,
        Loop = true,
        Area = new(width, height),
        Lifetime = (0.8f, 1.5f),
        Speed = (8, 24),
        Direction = 90,
        Size = (12, 28),
        SizeOverLife = new((0, 0), (0.4f, 1), (1, 0)),
        Unscaled = true,
    });

    /// <summary>The point from which particles fly.</summary>
    public static SceneObject Spout(ParticleSystem particles) => Box("Particles").With(particles).Sized(0).CenteredOn(Anchor.Center);

    /// <summary>Rays and a glow, with the thing that they show off in front.</summary>
    public static SceneObject Spotlight(float height, params IEnumerable<SceneObject> stars)
    {
        var glow = Art("Kit-Glow", Theme.Cream.WithAlpha(0.55f)).Named("Glow").Sized(1.2f * height);
        return Box("Spotlight", [Rays(1.5f * height), glow, .. stars]).Tall(height);
    }
}
