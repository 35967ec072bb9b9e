/*
 * Registers an animator controller for each style of unit and computes the poses in code. Register
 * stores a factory for each row of Styles; when it runs, Frames.Of fetches the sprites and Build
 * joins them with the style into five clips. On playback a clip hands its progress t, from 0 to 1,
 * to a pose method, which picks a frame and moves the unit's Puppet. The animator's integer State
 * drives the transitions, except that Attack has none leading to it and must be played by name.
 */
using static Dovo.Scenes.MapUnitAnimationManager;

namespace Dovo.Layouts;

/// <summary>How heroes and enemies move: one set of clips, played with each unit's own frames and gait.</summary>
public static class UnitAnimations
{
    /// <summary>
    /// In seconds. Blow divides by it, so the blow stays 0.15 seconds after the start, here a share
    /// of 0.375, when the length changes.
    /// </summary>
    private const float AttackLength = 0.4f;

    /// <summary>The share of an attack at which the blow falls.</summary>
    private const float Blow = 0.15f / AttackLength;

    /// <summary>
    /// Draws back to -0.4 at 0.28, strikes through to 1 at 0.43 just after the blow, and returns to
    /// 0. The keys stay in order only while Blow * 1.15 is below 0.65, which needs an AttackLength
    /// above about 0.27.
    /// </summary>
    private static readonly Curve Lunge = new((0, 0), (Blow * 0.75f, -0.4f), (Blow * 1.15f, 1), (0.65f, 0.6f), (1, 0));
    /// <summary>
    /// One high toss and a small bounce. KnockOut scales it by 0.3, so the peaks are 0.3 and 0.045.
    /// </summary>
    private static readonly Curve Knockout = new((0, 0), (0.25f, 1), (0.55f, 0), (0.7f, 0.15f), (0.85f, 0));
    private static readonly Curve Duck = new((0, -0.12f), (0.4f, 0.16f), (1, 0));

    /// <summary>
    /// An Id serves twice, as the end of the registered animator key and as the stem of the sprite
    /// keys, so it must match both. Rows without a Reach lunge by the default of 0.18.
    /// </summary>
    private static readonly Style[] Styles =
    [
        new(Ids.Warrior, Gait.Hop, Stride: 0.5f, Reach: 0.25f),
        new(Ids.Robot, Gait.Fidget, Stride: 0.6f, Reach: -0.07f),
        new(Ids.WaterGun, Gait.Fidget, Stride: 1.2f, Reach: -0.08f),
        new("Catapult", Gait.Fidget, Stride: 1.2f, Reach: 0.08f),
        new("RaceCar", Gait.Drive, Stride: 0.2f, Reach: -0.08f),
        new("Starfish", Gait.Waddle, Stride: 0.36f),
        new(Ids.HermitCrab, Gait.Waddle, Stride: 0.44f),
        new(Ids.HermitCrabNoShield, Gait.Waddle, Stride: 0.28f),
        new(Ids.SeaTurtle, Gait.Waddle, Stride: 0.9f),
        new("Jellyfish", Gait.Drift, Stride: 1.1f),
        new("Squid", Gait.Waddle, Stride: 0.6f, Reach: -0.08f, AttackSound: "Sounds/InkShot"),
        new("Pufferfish", Gait.Hop, Stride: 0.7f),
        new("PufferfishSwollen", Gait.Drift, Stride: 0.9f),
    ];

    /// <summary>
    /// Waddle and Fidget share the default case of Move; they differ in Idle, where Fidget keeps
    /// stepping.
    /// </summary>
    private enum Gait { Waddle, Hop, Drift, Drive, Fidget }

    /// <summary>For a unit without frames of its own: it moves the sprite that the data names.</summary>
    public static AnimatorController Plain { get; } = Build(new("", Gait.Waddle, Stride: 0.4f), new());

    /// <summary>
    /// Makes the controllers available under AnimatorFolder and must run before they are asked for
    /// there.
    /// </summary>
    public static void Register()
    {
        // The sprites are fetched when the factory runs, not at registration.
        foreach (var style in Styles) Resources.Register(AnimatorFolder + style.Id, () => Build(style, Frames.Of(style.Id)));
    }

    /// <summary>
    /// The clips capture only the style and the frames, not a unit, and find the Puppet through the
    /// animator they are given. Plain passes empty frames, so its poses receive null for the
    /// sprite.
    /// </summary>
    private static AnimatorController Build(Style style, Frames frames) => new(
        Clip(States.Idle, 2.4f, (body, t) => Idle(body, style, frames, t)) with { Loop = true },
        Clip(States.Move, style.Stride, (body, t) => Move(body, style.Gait, frames, t)) with { Loop = true },
        Clip(States.Attack, AttackLength, (body, t) => Attack(body, style.Reach, frames, t)) with
        {
            Next = States.Idle,
            Events = style.AttackSound is { } sound ? [new(0, _ => SoundManager.PlaySound(sound))] : [],
        },
        Clip(States.Hide, 0.25f, (body, t) => body.Pose(frames.Hide, squash: Duck.Evaluate(t))),
        Clip(States.Killed, 0.55f, (body, t) => KnockOut(body, frames, t)) with
        {
            Events = [new(0, Cry), new(0.4f, GiveUpTheGhost)],
        })
    {
        // Killed and Hide name no From and so can cut into an Attack, while Move and Idle cannot.
        // A unit that leaves Hide while the code is already Move passes through Idle, because Move
        // starts only from there.
        Transitions =
        [
            new(States.Killed, animator => Is(animator, StateCode.Killed)),
            new(States.Hide, animator => Is(animator, StateCode.Hide)),
            new(States.Move, animator => Is(animator, StateCode.Move), From: States.Idle),
            new(States.Idle, animator => Is(animator, StateCode.Idle), From: States.Move),
            new(States.Idle, _ => true, From: States.Hide),
        ],
        Understudies = frames.Strike,
    };

    /// <summary>
    /// Breathes twice in each loop and blinks during the last 6 percent, about 0.14 seconds.
    /// </summary>
    private static void Idle(Puppet body, Style style, Frames frames, float t)
    {
        var breath = Wave(2 * t);
        // The 2.4 repeats the length of the Idle clip and must change with it. It turns t into
        // seconds, then into a share of a stride: with a stride of 1.2, t = 0.35 is 0.84 seconds,
        // share 0.7, which shows Move2.
        var frame = t > 0.94f ? frames.Blink : style.Gait == Gait.Fidget ? frames.Step(t * 2.4f / style.Stride % 1) : frames.Still;
        body.Pose(frame, up: style.Gait == Gait.Drift ? 0.06f + 0.04f * breath : 0, squash: 0.025f * breath);
    }

    /// <summary>
    /// One loop is one stride with two steps. Sway swings once from side to side, and its absolute
    /// value rises twice, once for each foot.
    /// </summary>
    private static void Move(Puppet body, Gait gait, Frames frames, float t)
    {
        var (frame, sway) = (frames.Step(t), Wave(t));
        var bounce = Math.Abs(sway);
        switch (gait)
        {
            // Squash falls from 0.07 on the ground to -0.05 at the top of the hop, while the lean
            // runs from -2 to 8 degrees.
            case Gait.Hop:
                body.Pose(frame, up: 0.16f * bounce, lean: 3 + 5 * sway, squash: 0.07f - 0.12f * bounce);
                break;
            // Uses the signed sway, so it rises and sinks once a stride, between 0.02 and 0.14,
            // and does not touch the ground.
            case Gait.Drift:
                body.Pose(frame, up: 0.08f - 0.06f * sway, lean: 5, squash: 0.04f * sway);
                break;
            // Switches between the two move frames at half time without passing through Still,
            // unlike Step.
            case Gait.Drive:
                body.Pose(t < 0.5f ? frames.Move1 : frames.Move2, up: 0.015f * bounce);
                break;
            default:
                body.Pose(frame, up: 0.04f * bounce, lean: 5 * sway);
                break;
        }
    }

    /// <summary>
    /// Reach scales both shift and lean, so its sign turns the whole motion round. At 0.25 the unit
    /// draws back 0.1 tiles, then lunges 0.25 with a lean of 7.5 degrees; at -0.08 it dips forwards
    /// by 0.032 and recoils by 0.08.
    /// </summary>
    private static void Attack(Puppet body, float reach, Frames frames, float t)
    {
        var thrust = Lunge.Evaluate(t);
        // Attack1 lasts until the blow at 0.15 seconds, Attack2 until 0.32, and Still closes the
        // clip so that Idle follows smoothly.
        var frame = t < Blow ? frames.Attack1 : t < 0.8f ? frames.Attack2 : frames.Still;
        body.Pose(frame, forward: reach * thrust, lean: 30 * reach * thrust, squash: t < Blow ? -0.2f * thrust : 0);
    }

    /// <summary>
    /// Slides back and tips over steadily while Knockout tosses the body; the height is back at 0
    /// from 0.85 on.
    /// </summary>
    private static void KnockOut(Puppet body, Frames frames, float t) =>
        body.Pose(frames.Killed, forward: -0.15f * t, up: 0.3f * Knockout.Evaluate(t), lean: -24 * Ease.OutCubic.At(t), squash: 0.12f * t);

    /// <summary>
    /// Runs at the very start of the Killed clip. Without a MapUnitController above the animator,
    /// or without its WaveGameObject, nothing is requested.
    /// </summary>
    private static void Cry(Animator animator)
    {
        if (animator.GetInParent<MapUnitController>() is { WaveGameObject: { } fallen } unit)
            unit.RequestEffect(fallen.IsEnemy ? "EnemyDeath" : "HeroDeath", height: 0.4f);
    }

    /// <summary>
    /// Runs before the Killed clip ends. The ghost is spawned first, while the unit is still
    /// active.
    /// </summary>
    private static void GiveUpTheGhost(Animator animator)
    {
        var manager = animator.GetInParent<MapUnitAnimationManager>();
        manager?.SpawnGhost();
        manager?.DeactivateUnit();
    }

    /// <summary>
    /// Looks up the Puppet at each pose, which must therefore sit where the animator's Require can
    /// find it.
    /// </summary>
    private static AnimationClip Clip(string name, float length, Action<Puppet, float> pose) =>
        new(name, length, (animator, t) => pose(animator.Require<Puppet>(), t));

    private static bool Is(Animator animator, StateCode code) => animator.GetInteger(State) == (int)code;

    /// <summary>
    /// A sine that counts in full turns, not radians: 0.25 gives 1 and 0.75 gives -1.
    /// </summary>
    private static float Wave(float turns) => MathF.Sin(turns * MathF.Tau);

    /// <param name="Stride">Seconds for a step with each foot.</param>
    /// <param name="Reach">Tiles by which an attack lunges forwards; a shooter recoils instead.</param>
    private sealed record Style(string Id, Gait Gait, float Stride, float Reach = 0.18f, string? AttackSound = null);

    /// <summary>
    /// The sprites of one unit. They are null in the empty set that Plain uses.
    /// </summary>
    private sealed record Frames
    {
        public Sprite? Still { get; private init; }
        public Sprite? Blink { get; private init; }
        public Sprite? Move1 { get; private init; }
        public Sprite? Move2 { get; private init; }
        public Sprite? Attack1 { get; private init; }
        public Sprite? Attack2 { get; private init; }
        public Sprite? Killed { get; private init; }
        public Sprite? Hide { get; private init; }

        /// <summary>What a unit first shows when it strikes, which it often does together with a crowd of its kind.</summary>
        public Sprite[] Strike => [.. new[] { Attack1, Attack2 }.OfType<Sprite>()];

        /// <summary>
        /// Builds keys such as "Units-StarfishMove1". Hide alone goes through LoadSprite instead of
        /// RequireSprite.
        /// </summary>
        public static Frames Of(string id) => new()
        {
            Still = Resources.RequireSprite($"Units-{id}"),
            Blink = Resources.RequireSprite($"Units-{id}Blink"),
            Move1 = Resources.RequireSprite($"Units-{id}Move1"),
            Move2 = Resources.RequireSprite($"Units-{id}Move2"),
            Attack1 = Resources.RequireSprite($"Units-{id}Attack1"),
            Attack2 = Resources.RequireSprite($"Units-{id}Attack2"),
            Killed = Resources.RequireSprite($"Units-{id}Killed"),
            Hide = Resources.LoadSprite($"Units-{id}Hide"),
        };

        /// <summary>The frame at a share of a stride: one foot, both, the other, both.</summary>
        public Sprite? Step(float t) => t switch
        {
            > 0.1f and < 0.4f => Move1,
            > 0.6f and < 0.9f => Move2,
            _ => Still,
        };
    }
}
