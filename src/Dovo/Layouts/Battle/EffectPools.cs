/*
 * Fills a VisualEffectController with named pools, so that the rest of the battle can ask for an
 * effect by name. Build creates the table, lets each group of entries register itself, and returns
 * the root object that carries the controller. The helpers wrap a particle mix in a template and a
 * pool, and every pool and sound cue ends in Add, which gives it a scene object and lists it under
 * its name. Pools hang below the root, except for the floating texts, which go to the overlay.
 */
using static Dovo.Layouts.Particles;

namespace Dovo.Layouts;

/// <summary>The battle's effect table: what is seen and heard for each name that the data and the views ask for.</summary>
public sealed class EffectPools
{
    private readonly VisualEffectController controller = new();
    private readonly SceneObject root = new("Effects");

    /// <summary>
    /// The controller must sit on the root itself, since MapScene requires it from the object that
    /// Build returns.
    /// </summary>
    private EffectPools() => root.Add(controller);

    /// <summary>The object with the <see cref="VisualEffectController"/>. The floating texts are put on the overlay.</summary>
    public static SceneObject Build(Camera cam, SceneObject overlay)
    {
        var table = new EffectPools();
        table.AddAttacks();
        table.AddHits();
        table.AddComingsAndGoings();
        table.AddTexts(cam, overlay);
        return table.root;
    }

    private void AddAttacks()
    {
        // These names have a sound but no picture, and each doubles as its sound's name:
        // SwordSwing plays Sounds/SwordSwing.
        string[] windUps = ["SwordSwing", "RobotCharge", "WaterGunShot", "CatapultLaunch", "RaceCarShot"];
        foreach (var windUp in windUps) Sound(windUp, windUp);

        // A ray brings its sound inside its template, as a component that acts on being enabled,
        // so no Sound call goes with it.
        Add("ElectricRay", new LineRendererEffectPool { Amount = 16, Template = Ray("Ray", width: 0.5f, seconds: 0.28f, "ElectricRay") });
        var lightning = Ray("Lightning", width: 1, seconds: 0.4f, "Lightning");
        Add("Lightning", new LineRendererEffectPool { Amount = 4, Template = lightning });
        // Uses the same template as the entry above, so a change to the bolt's width, time or
        // sound reaches both.
        Add("LightningNoTarget", new LineRendererEffectPoolPositionTarget { Amount = 4, Template = lightning });
    }

    private void AddHits()
    {
        OnUnit("SwordHit", () => [Flash("Burst", 0.7f), Spray("Star", 3, 0.2f, 4)], sound: "SwordHit");
        OnUnit("ElectricHit", () => [Flash("Zap", 0.7f), Scatter("Spark", 4, 0.16f, 4)]);
        OnUnit("WaterHit", () => [Flash("Splash", 0.45f), Spray("Drop", 5, 0.15f, 3.6f)], sound: "WaterHit");
        OnUnit("DartHit", () => [Flash("Burst", 0.45f), Scatter("Dot", 4, 0.11f, 3.5f, Color.Hex(0xBD74EE))], sound: "DartHit");
        OnUnit("LightningHit", () => [Ring(2, Spark), Flash("Burst", 1.5f, 0.3f), Scatter("Spark", 9, 0.24f, 8)]);
        OnUnit("PinchHit", () => [Flash("Burst", 0.45f), Spray("Grain", 4, 0.15f, 4)], sound: "PinchHit");
        OnUnit("StingHit", () => [Flash("Zap", 0.55f), Spray("Grain", 3, 0.15f, 4)], sound: "StingHit");
        OnUnit("InkHit", () => [Flash("Ink", 0.75f, 0.45f), Spray("Dot", 5, 0.13f, 3.6f, Color.Hex(0x54407E))], sound: "InkHit");

        // The negated Dip becomes the height of all three systems, so the burst moves with that
        // constant.
        Together("SandBurst", -ProjectileController.Dip,
            () => Ring(3.4f, Color.White), () => Cloud(8, 0.65f, Sand), () => Spray("Grain", 14, 0.17f, 6.5f));
        Together("WaterSplash", 0, () => Ring(3.4f, Water), () => Flash("Splash", 1.9f, 0.35f), () => Spray("Drop", 22, 0.24f, 7.5f));
    }

    /// <summary>
    /// Crumble and DoorBreak are also the names that the ruins in MapViews ask for, so a rename has
    /// to be made in both places. The effect's name and its sound are separate arguments, which
    /// lets CastleFall and DoorBreak borrow the Crumble sound.
    /// </summary>
    private void AddComingsAndGoings()
    {
        Here("Dust", 0.2f, () => EvenInPause(Ring(1.9f, Color.White), Cloud(7, 0.42f, Sand), Spray("Grain", 6, 0.13f, 4.5f)));
        Here("Crumble", 0.5f, () => [Cloud(9, 0.7f, Sand), Spray("Grain", 12, 0.24f, 5.5f)], sound: "Crumble");
        Here("CastleFall", 0.9f,
            () => EvenInPause(Ring(6, Color.White), Cloud(16, 1.6f, Sand), Spray("Grain", 36, 0.3f, 9)), sound: "Crumble");
        Here("DoorSlam", 0.15f, () => [Ring(1.7f, Color.White), Cloud(5, 0.36f, Sand)], sound: "DoorSlam");
        Here("DoorBreak", 0.5f, () => [Cloud(5, 0.5f, Sand), Spray("Splinter", 10, 0.3f, 5.5f)], sound: "Crumble");
        Here("HeroDrop", 0.3f, () => EvenInPause(Scatter("Sparkle", 8, 0.32f, 6), Scatter("Star", 4, 0.22f, 5)), sound: "HeroDrop");
        Here("HeroDeath", 0.2f, () => [Cloud(5, 0.45f, Color.White), Spray("Star", 4, 0.2f, 4)], sound: "HeroDeath");
        Here("EnemySpawn", 0, () => [Ring(1.4f, Color.White), Spray("Drop", 5, 0.14f, 3.8f)]);
        Here("EnemyDeath", 0, () => [Scatter("Bubble", 6, 0.24f, 4), Spray("Star", 3, 0.18f, 4)], sound: "EnemyDeath");
        Here("ChestDrop", 0.3f, () => [Scatter("Sparkle", 6, 0.3f, 5, Spark)], sound: "ChestDrop");
        Here("Vanish", 0.35f, () => EvenInPause(Cloud(5, 0.5f, Color.White)));
        Here("Ghost", 0, () => [Ghost()]);
        Here("HermitCrabNoShieldSpawn", 0.5f, () => [Shell(), Scatter("Sparkle", 4, 0.25f, 4)], sound: "ShellBreak");
        Here("PufferfishSwollenSpawn", 0.4f, () => [Scatter("Bubble", 9, 0.28f, 6)], sound: "Puff");
    }

    /// <summary>
    /// The overlay replaces the root as parent here, yet the pools are still listed with the
    /// controller and are asked for by name like the others.
    /// </summary>
    private void AddTexts(Camera cam, SceneObject overlay)
    {
        Add("FlyUpText", new MapFlyUpTextPool { Cam = cam, Amount = 8, Template = FloatingText(Color.White) }, overlay);
        Add("SpentText", new SpentTextPool { Cam = cam, Amount = 8, Template = FloatingText(Theme.Cream) }, overlay);
    }

    /// <summary>
    /// The mix is a function rather than an array, so that each run of the template builds particle
    /// systems of its own instead of sharing one set between pooled copies.
    /// </summary>
    private void OnUnit(string name, Func<ParticleSystem[]> mix, string? sound = null)
    {
        Add(name, new TargetEffectPool { Amount = 16, Template = Once(0.15f, mix) });
        Sound(name, sound);
    }

    private void Here(string name, float height, Func<ParticleSystem[]> mix, string? sound = null)
    {
        Add(name, new OneShotParticleEffectPool { Amount = 16, Template = Once(height, mix) });
        Sound(name, sound);
    }

    /// <summary>
    /// Gives each system a template of its own within a single pool: WaterSplash becomes three
    /// templates, each at height 0. The sound is not optional here and takes the effect's name, so
    /// a new entry needs a sound called the same.
    /// </summary>
    private void Together(string name, float height, params Func<ParticleSystem>[] systems)
    {
        Add(name, new MultiParticleEffectPool { Amount = 8, Systems = [.. systems.Select(system => Once(height, () => [system()]))] });
        Sound(name, name);
    }

    private void Sound(string name, string? sound)
    {
        // Without a sound nothing is registered, so ElectricHit has just its particles in the
        // table.
        if (sound is not null) Add(name, new SoundCue("Sounds/" + sound));
    }

    private void Add(string name, OneShotPool pool, SceneObject? parent = null)
    {
        new SceneObject(name, pool).SetParent(parent ?? root);
        // A name may be listed twice, once for its particles and once for its cue, as SwordHit is.
        // Whatever reads this list must not assume that names are unique.
        controller.EffectAndNames.Add(new(name, pool));
    }

    /// <summary>Particles that play once, so many tiles above the point at which they are asked for.</summary>
    private static Template Once(float height, Func<ParticleSystem[]> mix) => new(() =>
        new SceneObject("Effect", new ParticleSystem { DeactivateWhenDone = true })
            .Containing(new SceneObject("Particles", mix()).At(0, height)));

    /// <summary>For what answers the player's own hand.</summary>
    private static ParticleSystem[] EvenInPause(params ParticleSystem[] systems)
    {
        // Marks the systems it was given and returns the same array, so it can wrap a mix in
        // place. Unscaled systems go on running while game time stands still.
        foreach (var system in systems) system.Unscaled = true;
        return systems;
    }

    private static Template Ray(string frames, float width, float seconds, string sound) => new(() => new(
        "Ray",
        new LineRenderer { Width = width, SortingLayer = SortingLayers.Effects, SortingOrder = -1 },
        new RayAttackController { Textures = Numbered("Effects-" + frames, 4), Playtime = seconds },
        new SoundOnEnable("Sounds/" + sound)));

    private static Template FloatingText(Color color) =>
        new(() => new SceneObject("Text", Lettering(Theme.Heading.Outlined.In(color))).Sized(440, 64).Wrapped());
}
