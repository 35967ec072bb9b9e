/*
 * Queues the elements of the bound list and, on each OnUpdate, moves those that are due into the
 * copy that Value returns. The setter of BoundCollection moves the event handlers from the old
 * list to the new one, so later additions join the same queue.
 */
namespace Quoll;

/// <summary>A copy of a list in which new elements arrive one at a time. Clearing is mirrored; removing an element is not.</summary>
public sealed class SmoothCollectionChangesFormatter : DataProvider
{
    private readonly PacedQueue<object?> queue = new();
    private Collection<object?> smoothedCollection = [];

    public required DataBinding Collection { get; set; }

    /// <summary>Seconds between two elements.</summary>
    public float Interval { get; set; }

    public override object? Value => smoothedCollection;

    protected override IEnumerable<DataBinding> Bindings => [Collection];

    private Collection? BoundCollection
    {
        get;
        set
        {
            field?.ItemAdded -= queue.Enqueue;
            field?.Cleared -= Clear;
            field = value;
            field?.ItemAdded += queue.Enqueue;
            field?.Cleared += Clear;
        }
    }

    public override void UpdateValue()
    {
        var bound = Collection.GetValue<Collection>();
        // The same list needs no reload, as its events feed the queue; queuing it again would show
        // its elements twice.
        if (bound == BoundCollection) return;

        BoundCollection = bound;
        queue.Clear();
        foreach (var item in bound?.Cast<object?>() ?? []) queue.Enqueue(item);
        smoothedCollection = [];
        base.UpdateValue();
    }

    protected override void OnUpdate()
    {
        foreach (var item in queue.TakeDue(Interval)) smoothedCollection.Add(item);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Forgetting the list makes the next UpdateValue load it again from its first element.
        BoundCollection = null;
        Clear();
    }

    private void Clear()
    {
        // Waiting elements must go too, or they would still arrive after the clearing.
        queue.Clear();
        smoothedCollection.Clear();
    }
}
