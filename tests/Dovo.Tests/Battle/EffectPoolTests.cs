/*
 * Exercises pools of reusable effect instances on a headless host, which is new for each test
 * because xUnit builds the class anew for each one and disposes it afterwards. A test adds a pool
 * to the host, asks for effects with RequestAnimation, moves time on with host.Run and then looks
 * at which children are active and where they stand. The last two tests build the game's own
 * effect table instead: one plays its floating texts, the other holds its names against those in
 * the definitions.
 */
namespace Dovo.Tests;

public sealed class EffectPoolTests : IDisposable
{
    private readonly HeadlessHost host = new HeadlessHost().Start();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_full_pool_drops_requests_until_an_instance_has_finished()
    {
        var pool = Add(new OneShotParticleEffectPool { Amount = 3, Template = Sparks(seconds: 0.5f) });

        // There are three instances for four requests, so the one at x = 4 finds none idle and is
        // dropped, not queued.
        for (var x = 1; x <= 4; x++) pool.RequestAnimation(new(x, 0), []);
        Assert.Equal([1, 2, 3], PlayingAt(pool));

        // 0.6 s outlasts the 0.5 s lifetime, so the request at 5 finds an idle instance, and the
        // child count stays at 3.
        host.Run(0.6);
        pool.RequestAnimation(new(5, 0), []);
        Assert.Equal([5], PlayingAt(pool));
        Assert.Equal(3, pool.SceneObject.Children.Count);
    }

    [Fact]
    public void An_effect_is_made_with_its_pool_and_plays_first_without_garbage()
    {
        var burst = new Template(() => new("Burst", new ParticleSystem { Burst = 12, DeactivateWhenDone = true }));
        var pool = Add(new OneShotParticleEffectPool { Amount = 2, Template = burst });
        // The first request runs unmeasured, so that one-time costs of the code path are not
        // counted. The second instance has not played yet and is the one measured.
        pool.RequestAnimation(new(1, 0), []);

        var before = GC.GetAllocatedBytesForCurrentThread();
        pool.RequestAnimation(new(2, 0), []);
        var spent = GC.GetAllocatedBytesForCurrentThread() - before;

        // PlayingAt allocates, so it must come after the second reading of the counter.
        Assert.Equal([1, 2], PlayingAt(pool));
        Assert.Equal(0, spent);
    }

    [Fact]
    public void Systems_that_play_together_wait_for_the_slowest()
    {
        var pool = Add(new MultiParticleEffectPool { Amount = 1, Systems = [Sparks(seconds: 0.2f), Sparks(seconds: 1)] });

        // At 0.5 s the 0.2 s system is done, but the 1 s one still holds the only slot, so the
        // request at 2 is dropped.
        pool.RequestAnimation(new(1, 0), []);
        host.Run(0.5);
        pool.RequestAnimation(new(2, 0), []);
        Assert.Equal([1], PlayingAt(pool));

        host.Run(0.6);
        pool.RequestAnimation(new(3, 0), []);
        // The single slot holds two systems, both placed by the same request, hence the 3 twice.
        Assert.Equal([3, 3], PlayingAt(pool));
    }

    [Fact]
    public void A_ray_holds_its_slot_through_a_delay_that_a_pause_stretches()
    {
        var frames = Particles.Numbered("Effects-Ray", 4);
        var pool = Add(new LineRendererEffectPoolPositionTarget
        {
            Amount = 1,
            Template = new(() => new("Ray", new LineRenderer(), new RayAttackController { Textures = frames })),
        });
        var line = pool.SceneObject.Children[0].Require<LineRenderer>();

        // With time stopped, a second of host time uses up none of the 0.3 s delay. The waiting
        // ray still occupies the slot, so the request at (9, 9) is lost, as the points checked
        // below confirm.
        Time.Scale = 0;
        pool.RequestAnimation(new(1, 1), [new Vector2(4, 2), 0.3f]);
        host.Run(1);
        pool.RequestAnimation(new(9, 9), [new Vector2(9, 9), 0f]);
        Assert.False(line.IsActiveAndEnabled);

        Time.Scale = 1;
        host.Run(0.35);
        // The line does not run between the raw positions: its start is 0.05 below (1, 1), and its
        // end is (4, 2) moved by (0.5, 0.25).
        Assert.Equal([new(1, 0.95f), new(4.5f, 2.25f)], line.Points);
        Assert.Same(frames[0], line.Material.MainTex);
        // That makes 0.73 s since time resumed, about 0.43 s after the delay, when the last of the
        // four frames shows. Another 0.15 s ends the ray.
        host.Run(0.38);
        Assert.Same(frames[3], line.Material.MainTex);
        host.Run(0.15);
        Assert.False(line.IsActiveAndEnabled);
    }

    [Theory]
    [InlineData("FlyUpText", 75)]
    [InlineData("SpentText", -75)]
    public void A_text_floats_off_and_fades_even_in_a_pause(string effect, float distance)
    {
        var (effects, overlay) = AddEffectTable();
        Time.Scale = 0;

        // The second round finds the instance that the first has faded out.
        for (var round = 0; round < 2; round++)
        {
            effects.RequestEffect(effect, Vector2.Zero, "20");
            var text = Assert.Single(overlay.GetAllInChildren<RichText>());
            Assert.Equal(("20", 1), (text.Text, text.Color.A));

            host.Run(0.85);
            Assert.Equal(Screen.Bounds.Center.Y + distance, text.Transform.Position.Y, tolerance: 0.01);
            Assert.Equal((0, false), (text.Color.A, text.IsActiveAndEnabled));
        }
    }

    [Fact]
    public void Every_effect_that_the_data_names_is_in_the_table()
    {
        _ = new Definitions();
        var units = Definitions.MAP_UNIT_VALUES.Values;
        var spells = Definitions.MAP_SPELL_VALUES.Values;
        var attacks = units.Select(unit => unit.attackMode).Concat(spells.Select(spell => spell.AttackMode));
        // Nulls may stand in this list, as OfType drops them below. A target spell must also have
        // a row for its effect name with "NoTarget" appended.
        string?[] named =
        [
            .. attacks.SelectMany(attack => new[] { attack?.VisualEffect, attack?.Projectile?.ImpactEffect }),
            .. units.Select(unit => unit.VisualStates?.GetValueOrDefault(States.Attack)?.ImpactEffect),
            .. units.SelectMany(unit => unit.PartnerImages ?? []).Select(look => look.AttackEffect?.Name),
            .. spells.Select(spell => spell.ImpactEffect),
            .. spells.Where(spell => spell.Type == MapSpell.MapSpellType.Target)
                .Select(spell => spell.AttackMode?.VisualEffect + "NoTarget"),
        ];

        var known = AddEffectTable().Effects.EffectAndNames.Select(row => row.Name);

        // Except leaves just the missing names, so a failure lists them. Rows that no data refers
        // to are allowed.
        Assert.Empty(named.OfType<string>().Except(known));
    }

    /// <summary>
    /// DeactivateWhenDone matters here, because PlayingAt takes an active child for a playing one.
    /// </summary>
    private static Template Sparks(float seconds) =>
        new(() => new("Sparks", new ParticleSystem { Burst = 1, Lifetime = seconds, DeactivateWhenDone = true }));

    private static IEnumerable<float> PlayingAt(OneShotPool pool) =>
        pool.SceneObject.Children.Where(instance => instance.ActiveSelf).Select(instance => instance.Transform.Position.X);

    private OneShotPool Add(OneShotPool pool) => host.Add(new("Pool", pool)).Require<OneShotPool>();

    private (VisualEffectController Effects, SceneObject Overlay) AddEffectTable()
    {
        var cam = host.Add(new("Camera", new Camera())).Require<Camera>();
        var overlay = host.Add(new("Overlay", new Canvas()));
        return (host.Add(EffectPools.Build(cam, overlay)).Require<VisualEffectController>(), overlay);
    }
}
