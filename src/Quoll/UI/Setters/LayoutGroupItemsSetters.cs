namespace Quoll;

/// <summary>Shows a list in a layout group.</summary>
public class LayoutGroupItemsSetter : SceneObjectItemsSetter<LayoutGroup>;

/// <summary>Shows a list in a layout group, with one more object that always comes after the items.</summary>
public sealed class LayoutGroupItemsSetterCustomPosition : LayoutGroupItemsSetter
{
    public SceneObject? FollowingObject { get; set; }

    protected override void OnAfterItemCreated(object? itemContext, SceneObject itemObject) => FollowingObject?.MoveToFront();
}

/// <summary>Shows a list in a layout group, one item after another.</summary>
public class SmoothLayoutGroupItemsSetter : LayoutGroupItemsSetter
{
    /// <summary>Seconds between two arrivals.</summary>
    public float Interval { get; set; }

    protected override void CreateItem(object? itemContext, int itemIndex) => QueueItem(itemContext, itemIndex);

    protected override void OnUpdate() => CreateDueItems(Interval);
}

/// <summary>Shows a list in a layout group, a few items at a time.</summary>
public sealed class VarroSmoothLayoutGroupItemSetter : SmoothLayoutGroupItemsSetter
{
    /// <summary>Rounded up.</summary>
    public float AmountPerInterval { get; set; } = 1;

    protected override void OnUpdate() => CreateDueItems(Interval, AmountPerInterval);
}
