/*
 * Stores an object's offset, scale and rotation relative to its parent, and caches the world
 * matrix made from them. A setter that changes a value marks this transform and those below it
 * stale. Nothing is computed until LocalToWorld is read, which then brings the parents up to date
 * as well.
 */
namespace Engine;

/// <summary>Where an object is. Its world is measured in tiles, or in screen pixels below a screen canvas.</summary>
public sealed class Transform
{
    private Matrix3x2 world;
    private bool isStale = true;

    internal Transform(SceneObject sceneObject) => SceneObject = sceneObject;

    public SceneObject SceneObject { get; }

    /// <summary>
    /// Only Offset is stored. With the anchor at x = 10, setting x to 15 stores 5, and a later move
    /// of the anchor to 20 makes this read 25.
    /// </summary>
    public Vector2 LocalPosition
    {
        get => Offset + Anchor;
        set => Offset = value - Anchor;
    }

    public Vector2 LocalScale { get; set => Change(ref field, value); } = Vector2.One;

    /// <summary>Degrees, anticlockwise.</summary>
    public float LocalRotation { get; set => Change(ref field, value); }

    public Vector2 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent?.InverseTransformPoint(value) ?? value;
    }

    public float Rotation
    {
        get => LocalRotation + (Parent?.Rotation ?? 0);
        set => LocalRotation = value - (Parent?.Rotation ?? 0);
    }

    public ref readonly Matrix3x2 LocalToWorld
    {
        get
        {
            if (isStale) Recompute();
            return ref world;
        }
    }

    /// <summary>The position as seen from the anchor, which without a rectangle is the parent's origin.</summary>
    public Vector2 Offset { get; set => Change(ref field, value); }

    private Transform? Parent => SceneObject.Parent?.Transform;
    private Vector2 Anchor => SceneObject.RectOrNull?.AnchorPoint ?? Vector2.Zero;

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    /// <summary>
    /// A matrix that cannot be inverted, as with a scale of 0, gives the zero point. Setting the
    /// Position of a child then puts it at local zero.
    /// </summary>
    public Vector2 InverseTransformPoint(Vector2 point) =>
        Matrix3x2.Invert(LocalToWorld, out var inverse) ? Vector2.Transform(point, inverse) : Vector2.Zero;

    // Whatever lies below a stale transform is stale already.
    internal void Invalidate()
    {
        if (isStale) return;
        isStale = true;
        for (var i = 0; i < SceneObject.Children.Count; i++) SceneObject.Children[i].Transform.Invalidate();
    }

    private void Change<T>(ref T stored, T value) where T : IEquatable<T>
    {
        if (stored.Equals(value)) return;
        stored = value;
        Invalidate();
    }

    private void Recompute()
    {
        world = Matrix3x2.CreateScale(LocalScale);
        if (LocalRotation != 0) world *= Matrix3x2.CreateRotation(float.DegreesToRadians(LocalRotation));
        // Scale and rotation leave the translation at zero, so it can be set outright. The anchor
        // is read here, so its change shows only after Invalidate.
        world.Translation = LocalPosition;
        // Reading the parent's matrix refreshes the parent first. No transform is therefore fresh
        // below a stale one, which the early return in Invalidate relies on.
        if (Parent is { } parent) world *= parent.LocalToWorld;
        isStale = false;
    }
}
