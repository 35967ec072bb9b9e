namespace Dovo.Scenes;

/// <summary>A figure that walks to and fro between two points, resting as long as it walks.</summary>
public sealed class PatrolSubjectBetweenPoints : Component
{
    private bool moveLeft = true;
    private bool idle;
    private float timeTillStateSwitch;

    /// <summary>Its animator has the clips "Walk Left", "Walk Right" and "Idle".</summary>
    public required SceneObject Subject { get; init; }

    public Vector2 Left { get; init; }
    public Vector2 Right { get; init; }
    public float Speed { get; init; }
    public float TimeBetweenStates { get; init; }

    protected override void OnStart() => Begin(resting: false);

    protected override void OnUpdate()
    {
        timeTillStateSwitch -= Time.DeltaTime;
        if (timeTillStateSwitch <= 0) Begin(resting: !idle);
        if (!idle) Walk();
    }

    private void Begin(bool resting)
    {
        (idle, timeTillStateSwitch) = (resting, TimeBetweenStates);
        Animate();
    }

    private void Walk()
    {
        var position = Subject.Transform.Position += new Vector2((moveLeft ? -Speed : Speed) * Time.DeltaTime, 0);
        if (moveLeft ? position.X > Left.X : position.X < Right.X) return;

        moveLeft = !moveLeft;
        Animate();
    }

    private void Animate() => Subject.Require<Animator>().SetTrigger(idle ? "Idle" : moveLeft ? "Walk Left" : "Walk Right");
}
