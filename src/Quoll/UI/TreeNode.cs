/*
 * Builds a tree downward through AddChild, which links parent and child both ways, and reads it
 * back through one lazy recursive walk.
 */
namespace Quoll;

/// <summary>A value with an ordered list of child nodes.</summary>
public sealed class TreeNode<T>(T value)
{
    private readonly List<TreeNode<T>> children = [];

    public T Value => value;

    public TreeNode<T>? Parent { get; set; }

    public IReadOnlyList<TreeNode<T>> Children => children.AsReadOnly();

    public TreeNode<T> this[int index] => children[index];

    public TreeNode<T> AddChild(T childValue)
    {
        var child = new TreeNode<T>(childValue) { Parent = this };
        children.Add(child);
        return child;
    }

    public TreeNode<T>[] AddChildren(params T[] values) => [.. values.Select(AddChild)];

    /// <summary>
    /// Searches direct children only, by reference; false when the node is not among them.
    /// </summary>
    public bool RemoveChild(TreeNode<T> node) => children.Remove(node);

    public void Traverse(Action<T> action)
    {
        // Values arrive lazily, so an action that changes a child list still being enumerated
        // makes the walk throw.
        foreach (var each in Flatten()) action(each);
    }

    /// <summary>Every value, depth first, a parent before its children.</summary>
    public IEnumerable<T> Flatten() => children.SelectMany(child => child.Flatten()).Prepend(value);
}
