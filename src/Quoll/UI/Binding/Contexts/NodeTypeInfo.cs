using System.Collections;
using System.Linq.Expressions;
using System.Reflection;

namespace Quoll;

/// <summary>How one member of a path is read and written. By itself it stands for the root, which is neither.</summary>
internal class NodeTypeInfo(Type type)
{
    /// <summary>The member's declared type, which decides what a path may name below it.</summary>
    public Type Type => type;

    public virtual object? GetValue(object? obj) => throw new NotSupportedException("The root of a context has no owner to read from.");

    public virtual void SetValue(object? obj, object? value) =>
        throw new InvalidOperationException($"Data node of type '{GetType().Name}' is read-only.");
}

internal sealed class PropertyNode(PropertyInfo property) : NodeTypeInfo(property.PropertyType)
{
    public override object? GetValue(object? obj) =>
        obj is null ? null : property.GetValue(obj, BindingFlags.DoNotWrapExceptions, null, null, null);

    public override void SetValue(object? obj, object? value)
    {
        if (obj is null) return;
        if (!property.CanWrite) throw new InvalidOperationException($"Property '{property.Name}' is read-only.");

        property.SetValue(obj, value, BindingFlags.DoNotWrapExceptions, null, null, null);
    }
}

internal sealed class FieldNode(FieldInfo field) : NodeTypeInfo(field.FieldType)
{
    public override object? GetValue(object? obj) => obj is null ? null : field.GetValue(obj);

    public override void SetValue(object? obj, object? value)
    {
        if (obj is not null) field.SetValue(obj, value);
    }
}

/// <summary>Reads as a delegate bound to the owner. A method with a result is an argument error.</summary>
internal sealed class MethodNode(MethodInfo method) : NodeTypeInfo(method.ReturnType)
{
    private Type? signature;

    public override object? GetValue(object? obj)
    {
        if (obj is null) return null;

        signature ??= Expression.GetActionType([.. method.GetParameters().Select(parameter => parameter.ParameterType)]);
        return method.CreateDelegate(signature, obj);
    }
}

/// <summary>The element at an index, or null past the end.</summary>
internal sealed class EnumerableNode(Type elementType, int index) : NodeTypeInfo(elementType)
{
    public override object? GetValue(object? obj) => (obj as IEnumerable)?.Cast<object?>().ElementAtOrDefault(index);
}
