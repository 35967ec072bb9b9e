namespace Dovo.Scenes;

/// <summary>A unit's body as its clips move it. They pose it facing right, and it mirrors the pose when the unit looks left.</summary>
public sealed class Puppet : Component
{
    /// <summary>A little under the drawn size, which leaves room between neighbours and on a tower's platform.</summary>
    public const float Size = 0.92f;

    /// <summary>Below this share of sideways motion a unit keeps its facing, or it would flicker on its way north or south.</summary>
    private const float TurnThreshold = 0.2f;

    private SpriteRenderer Body => field ??= Require<SpriteRenderer>();
    private Animator Animator => field ??= Require<Animator>();

    /// <param name="frame">The drawing to show; null keeps the one that the data names.</param>
    /// <param name="forward">Tiles towards where the unit looks.</param>
    /// <param name="up">Tiles above the ground.</param>
    /// <param name="lean">Degrees forwards.</param>
    /// <param name="squash">The share by which the body is wider and lower.</param>
    public void Pose(Sprite? frame, float forward = 0, float up = 0, float lean = 0, float squash = 0)
    {
        var look = Animator.GetFloat(MapUnitAnimationManager.OrientationX);
        if (Math.Abs(look) > TurnThreshold) Body.FlipX = look < 0;
        if (frame is not null) Body.Sprite = frame;

        var facing = Body.FlipX ? -1 : 1;
        Transform.LocalPosition = new(forward * facing, up);
        Transform.LocalRotation = -lean * facing;
        Transform.LocalScale = new Vector2(1 + squash, 1 - squash) * Size;
    }
}
