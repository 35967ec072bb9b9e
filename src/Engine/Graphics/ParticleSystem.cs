using System.Runtime.InteropServices;

namespace Engine;

/// <summary>A number drawn afresh for every particle.</summary>
public readonly record struct Spread(float Min, float Max)
{
    public static implicit operator Spread(float value) => new(value, value);

    public static implicit operator Spread((float Min, float Max) range) => new(range.Min, range.Max);

    public float Draw() => Chance.Cosmetic.Range(Min, Max);
}

/// <summary>Sprites thrown from the object, measured in its coordinates. It plays whenever it is enabled.</summary>
public sealed class ParticleSystem : Renderer
{
    private readonly List<Particle> particles = [];
    private float age;
    private float owed;

    /// <summary>Each particle takes one of these.</summary>
    public IReadOnlyList<Sprite?> Sprites { get; set; } = [Sprite.White];

    /// <summary>Each particle takes one of these.</summary>
    public IReadOnlyList<Color> Colors { get; set; } = [Color.White];

    /// <summary>Particles thrown at the start.</summary>
    public int Burst { get; set; }

    /// <summary>Particles a second, for <see cref="Duration"/> or, when looping, until stopped.</summary>
    public float Rate { get; set; }

    public float Duration { get; set; }
    public bool Loop { get; set; }
    public Spread Lifetime { get; set; } = 0.5f;
    public Spread Speed { get; set; }

    /// <summary>Degrees, anticlockwise from the right.</summary>
    public Spread Direction { get; set; } = (0, 360);

    /// <summary>A particle's width.</summary>
    public Spread Size { get; set; } = 0.25f;

    public Spread Rotation { get; set; }

    /// <summary>Degrees a second.</summary>
    public Spread Spin { get; set; }

    /// <summary>The size of the box around the object in which particles appear.</summary>
    public Vector2 Area { get; set; }

    public Vector2 Gravity { get; set; }

    /// <summary>The share of its speed that a particle loses in a second.</summary>
    public float Drag { get; set; }

    public Curve? SizeOverLife { get; set; }
    public Gradient? ColorOverLife { get; set; }
    public Shade Shade { get; set; }
    public bool Unscaled { get; set; }
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Deactivates the object when the last particle, its children's included, has gone.</summary>
    public bool DeactivateWhenDone { get; set; }

    public bool IsEmitting { get; private set; }
    public bool IsAlive => IsEmitting || particles.Count > 0;

    public void Play()
    {
        (IsEmitting, age, owed) = (true, 0, 0);
        Emit(Burst);
    }

    /// <summary>Throws no more; the particles in the air live on.</summary>
    public void Stop() => IsEmitting = false;

    public void Emit(int count)
    {
        for (var i = 0; i < count; i++) particles.Add(NewParticle());
    }

    protected internal override bool Reaches(in Rect view) => particles.Count > 0;

    protected internal override void Draw(DrawList list)
    {
        var toScreen = list.Matrix;
        foreach (ref var particle in CollectionsMarshal.AsSpan(particles))
        {
            if (particle.Sprite is not { } sprite) continue;
            var life = particle.Age / particle.Lifetime;
            var scale = particle.Size * (SizeOverLife?.Evaluate(life) ?? 1) / sprite.Bounds.Width;
            var place = Matrix3x2.CreateRotation(float.DegreesToRadians(particle.Rotation)) * scale;
            list.Matrix = place with { Translation = particle.Position } * toScreen;
            list.Add(sprite, sprite.Bounds, particle.Color * (ColorOverLife?.Evaluate(life) ?? Color.White), Shade);
        }
    }

    // Room for the burst from the start, so that the first play does not grow the list.
    protected override void OnCreate() => particles.EnsureCapacity(Burst);

    protected override void OnEnable()
    {
        base.OnEnable();
        particles.Clear();
        if (PlayOnEnable) Play();
    }

    protected override void OnUpdate()
    {
        var elapsed = Unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (IsEmitting) EmitOver(elapsed);
        foreach (ref var particle in CollectionsMarshal.AsSpan(particles))
        {
            particle.Age += elapsed;
            particle.Velocity = (particle.Velocity + Gravity * elapsed) * MathF.Exp(-Drag * elapsed);
            particle.Position += particle.Velocity * elapsed;
            particle.Rotation += particle.Spin * elapsed;
        }
        particles.RemoveAll(static particle => particle.Age >= particle.Lifetime);
        if (DeactivateWhenDone && !AnyAlive(SceneObject)) SceneObject.SetActive(false);
    }

    private static bool AnyAlive(SceneObject start)
    {
        for (var i = 0; i < start.Components.Count; i++)
        {
            if (start.Components[i] is ParticleSystem { IsActiveAndEnabled: true, IsAlive: true }) return true;
        }
        for (var i = 0; i < start.Children.Count; i++)
        {
            if (AnyAlive(start.Children[i])) return true;
        }
        return false;
    }

    private void EmitOver(float elapsed)
    {
        age += elapsed;
        owed += Rate * elapsed;
        Emit((int)owed);
        owed %= 1;
        IsEmitting = Loop || age < Duration;
    }

    private Particle NewParticle()
    {
        var chance = Chance.Cosmetic;
        return new()
        {
            Sprite = Sprites[chance.Next(Sprites.Count)],
            Color = Colors[chance.Next(Colors.Count)],
            Position = Area * new Vector2(chance.Range(-0.5f, 0.5f), chance.Range(-0.5f, 0.5f)),
            Velocity = Maths.Direction(Direction.Draw()) * Speed.Draw(),
            Lifetime = Lifetime.Draw(),
            Size = Size.Draw(),
            Rotation = Rotation.Draw(),
            Spin = Spin.Draw(),
        };
    }

    private struct Particle
    {
        public Sprite? Sprite;
        public Color Color;
        public Vector2 Position, Velocity;
        public float Age, Lifetime, Size, Rotation, Spin;
    }
}
