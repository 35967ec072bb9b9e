/*
 * Moves a figure through a cycle of four states: up, down, idle, pop out, then up again. OnUpdate
 * leaves the two floating states when FloatTo reports arrival, and the two waiting states when the
 * countdown runs out. Enter makes each change, setting state, countdown and animation together so
 * that they cannot drift apart.
 */
namespace Dovo.Scenes;

/// <summary>A figure that floats up from its resting place, sinks back, rests a while and pops out again.</summary>
public sealed class UpDownIdle : Component
{
    private const float PopOutSeconds = 0.66f;

    private State state;
    private float idleCountdown;

    private enum State { UP, DOWN, IDLE, POP_OUT }

    public float Speed { get; init; }
    public Vector2 RestingSpace { get; init; }
    /// <summary>
    /// Only the height is used; the figure keeps the X of RestingSpace.
    /// </summary>
    public Vector2 TopPoint { get; init; }

    /// <summary>Its animator has the clips "FloatUp", "FloatDown", "Idle" and "PopOut".</summary>
    public required SceneObject Subject { get; init; }

    protected override void OnStart()
    {
        Subject.Transform.Position = RestingSpace;
        Enter(State.UP, "FloatUp");
    }

    protected override void OnUpdate()
    {
        // Runs on below zero while floating, which does no harm because Enter sets it anew for
        // each state.
        idleCountdown -= Time.DeltaTime;
        switch (state)
        {
            case State.UP when FloatTo(TopPoint.Y):
                Enter(State.DOWN, "FloatDown");
                break;
            case State.DOWN when FloatTo(RestingSpace.Y):
                Enter(State.IDLE, "Idle", Chance.Cosmetic.Range(2, 4));
                break;
            case State.IDLE when idleCountdown <= 0:
                Enter(State.POP_OUT, "PopOut", PopOutSeconds);
                break;
            case State.POP_OUT when idleCountdown <= 0:
                Enter(State.UP, "FloatUp");
                break;
        }
    }

    /// <returns>Whether the figure has arrived.</returns>
    private bool FloatTo(float height)
    {
        var position = Subject.Transform.Position;
        position.Y = Maths.MoveTowards(position.Y, height, Speed * Time.DeltaTime);
        Subject.Transform.Position = position;
        // Exact equality relies on MoveTowards returning the height itself once it is within one
        // step.
        return position.Y == height;
    }

    private void Enter(State next, string trigger, float seconds = 0)
    {
        (state, idleCountdown) = (next, seconds);
        Subject.Require<Animator>().SetTrigger(trigger);
    }
}
