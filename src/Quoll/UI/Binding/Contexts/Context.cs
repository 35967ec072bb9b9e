using System.Runtime.CompilerServices;

namespace Quoll;

/// <summary>The base of every view model: its public members form a tree that scene objects address by dotted paths.</summary>
/// <remarks>
/// A member becomes observable in one line, <c>public int Coins { get; set => Set(ref field, value); }</c>, or by being
/// backed by a <see cref="Property"/> named after it (<c>coinsProperty</c>). Any other member is read when a path to it is
/// bound and whenever its owner is replaced.
/// </remarks>
public class Context
{
    public const char PathSeparator = '.';

    private DataNode? root;
    private Dictionary<string, Property>? observed;

    /// <summary>Follows the value at <paramref name="path"/> and returns what it is now.</summary>
    /// <remarks>The listener may be handed a <see cref="LiveNumber"/>, which stands for the number that it holds.</remarks>
    internal object? RegisterListener(string? path, Action<object?> onValueChanged)
    {
        var node = FindNode(path);
        node.ValueChanged += onValueChanged;
        return node.Value;
    }

    internal void RemoveListener(string? path, Action<object?> onValueChanged)
    {
        var node = FindNode(path);
        node.ValueChanged -= onValueChanged;
        node.ReleaseIfUnused();
    }

    public object? GetValue(string? path)
    {
        var node = FindNode(path);
        var value = node.Value;
        node.ReleaseIfUnused();
        return value;
    }

    public void SetValue(string? path, object? value)
    {
        var node = FindNode(path);
        try
        {
            node.SetValue(value);
        }
        finally
        {
            node.ReleaseIfUnused();
        }
    }

    /// <summary>Stores an observable member's value and tells its bindings. False when it was equal, which costs nothing.</summary>
    protected bool Set<T>(ref T field, T value, [CallerMemberName] string member = "")
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return false;

        field = value;
        if (observed is null || !observed.TryGetValue(member, out var property)) return true;

        if (property is LiveNumber<T> number) number.Set(value);
        else property.Value = value is bool flag ? BoxedFlag.Of(flag) : value;
        return true;
    }

    /// <summary>The property through which <see cref="Set"/> announces a member. Only members that were ever bound have one.</summary>
    internal Property Observe(string member, Type memberType, object? currentValue)
    {
        observed ??= [];
        if (!observed.TryGetValue(member, out var property))
            observed[member] = property = LiveNumber.For(memberType, currentValue) ?? new Property(currentValue);
        return property;
    }

    private DataNode FindNode(string? path) =>
        (root ??= new DataNode(this)).FindDescendant(path)
        ?? throw new ArgumentException($"Invalid path '{path}' for type {GetType().FullName}", nameof(path));
}
