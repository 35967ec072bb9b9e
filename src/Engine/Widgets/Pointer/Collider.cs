/*
 * Keeps a list of the enabled colliders, which serves two uses: At searches it for the one under a
 * point, and each trigger compares itself with it in late update. A trigger remembers who
 * overlapped it last time, so its handler hears only of changes.
 */
namespace Engine;

/// <summary>Told when another collider comes into, or leaves, the trigger on its object.</summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);

    void OnTriggerExit(Collider other);
}

/// <summary>A box in the world that the pointer can hit. Of several, the highest priority wins, then the one further south.</summary>
public sealed class Collider : Component
{
    private static readonly List<Collider> Live = [];

    /// <summary>
    /// The colliders already reported as entered and not yet as left.
    /// </summary>
    private readonly List<Collider> inside = [];

    /// <summary>In the object's coordinates.</summary>
    public Rect Area { get; set; } = Rect.Around(default, Vector2.One);

    public int Priority { get; set; }
    public bool TakesPointer { get; set; } = true;
    public bool IsTrigger { get; set; }
    public string? Tag { get; set; }
    public Rect Bounds => Area.Transformed(Transform.LocalToWorld);

    public static Collider? At(Vector2 worldPoint)
    {
        Collider? best = null;
        foreach (var collider in Live)
        {
            if (!collider.TakesPointer || !collider.Bounds.Contains(worldPoint)) continue;
            if (best is null || collider.IsInFrontOf(best)) best = collider;
        }
        return best;
    }

    protected override void OnEnable() => Live.Add(this);

    protected override void OnDisable() => Live.Remove(this);

    protected override void OnLateUpdate()
    {
        if (!IsTrigger || Get<ITriggerHandler>() is not { } handler) return;

        // Disabled colliders are gone from Live, so the loop below would not meet them; they are
        // dropped here without an exit call.
        inside.RemoveAll(static other => !other.IsActiveAndEnabled);
        // Indexed because a handler may enable or disable colliders, and changing Live would break
        // a foreach.
        for (var i = 0; i < Live.Count; i++)
        {
            var other = Live[i];
            var overlaps = other != this && Bounds.Overlaps(other.Bounds);
            if (overlaps && !inside.Contains(other))
            {
                inside.Add(other);
                handler.OnTriggerEnter(other);
            }
            else if (!overlaps && inside.Remove(other))
            {
                handler.OnTriggerExit(other);
            }
        }
    }

    /// <summary>
    /// On a full tie the candidate wins, so At returns the one enabled later.
    /// </summary>
    private bool IsInFrontOf(Collider other) =>
        Priority != other.Priority ? Priority > other.Priority : Transform.Position.Y <= other.Transform.Position.Y;
}
