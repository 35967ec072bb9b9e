namespace Dovo.Scenes;

/// <summary>Steers a unit's animator by the state and direction of its simulated object.</summary>
public sealed class MapUnitAnimationManager : Component
{
    public const string State = "State";
    public const string OrientationX = "OrientationX";
    public const string OrientationY = "OrientationY";

    /// <summary>Where the controller that a unit's <see cref="MapItem.Animator"/> names is registered.</summary>
    public const string AnimatorFolder = "Animators/";

    // A unit changes its form in the midst of a battle, and joining the path would allocate each time.
    private static readonly Dictionary<string, string> Paths = [];

    private AnimatorController? fallback;

    /// <summary>The values of the animator's "State" parameter.</summary>
    public enum StateCode { Idle, Move, Attack, Killed, Hide }

    public required Animator Animator { get; init; }
    public MapUnitController Unit => field ??= Require<MapUnitController>();

    public void DeactivateUnit() => Unit.MapController.UnitFades.Play(Unit);

    public void SpawnGhost() => Unit.RequestEffect("Ghost", 0.5f);

    protected override void OnCreate()
    {
        fallback = Animator.Controller;
        Unit.OnUpdateTypeId += SelectAnimator;
        SelectAnimator();
    }

    protected override void OnUpdate()
    {
        if (Unit.WaveGameObject is not { } subject) return;

        var direction = Unit.ViewDirection();
        Animator.SetFloat(OrientationX, direction.X);
        Animator.SetFloat(OrientationY, direction.Y);
        Animator.Speed = (float)subject.MapItemDefinition.AnimationSpeed;
        if (CodeOf(Unit.ModelState().Name) is { } code) Enter(code);
    }

    private static StateCode? CodeOf(string state) => state switch
    {
        States.Idle => StateCode.Idle,
        States.Move => StateCode.Move,
        States.Attack => StateCode.Attack,
        States.Killed => StateCode.Killed,
        States.Hide => StateCode.Hide,
        _ => null,
    };

    private void Enter(StateCode code)
    {
        if (Animator.GetInteger(State) == (int)code) return;
        Animator.SetInteger(State, (int)code);

        // The attack state lasts one frame, and a quick shooter enters it again before its clip has ended.
        if (code == StateCode.Attack) Animator.SetTrigger(States.Attack);
    }

    private void SelectAnimator()
    {
        Animator.Controller = Definitions.FindItem(Unit.TypeId)?.Animator is { } name
            ? Resources.Require<AnimatorController>(PathOf(name)) ?? fallback
            : fallback;
        Unit.SpriteRenderer.Understudies = Animator.Controller?.Understudies ?? [];
    }

    private static string PathOf(string animator)
    {
        if (!Paths.TryGetValue(animator, out var path)) Paths[animator] = path = AnimatorFolder + animator;
        return path;
    }
}
