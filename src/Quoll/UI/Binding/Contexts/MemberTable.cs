using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using static Quoll.ReflectionUtils;

namespace Quoll;

/// <summary>What paths can name on one type. Each name is looked up by reflection once.</summary>
internal sealed class MemberTable(Type type)
{
    private static readonly ConcurrentDictionary<Type, MemberTable> Tables = [];

    private readonly ConcurrentDictionary<string, NodeTypeInfo?> members = [];
    private readonly ConcurrentDictionary<string, NodeTypeInfo?> backings = [];

    public static MemberTable Of(Type type) => Tables.GetOrAdd(type, static type => new MemberTable(type));

    /// <summary>The element, property, field or method that a path segment names.</summary>
    public NodeTypeInfo? GetChildTypeInfo(string name) => members.GetOrAdd(name, static (name, table) => table.FindMember(name), this);

    /// <summary>The member that holds the <see cref="Property"/> behind <paramref name="name"/>, by the naming rule.</summary>
    public NodeTypeInfo? GetBacking(string name) => backings.GetOrAdd(name, static (name, table) => table.FindBacking(name), this);

    private NodeTypeInfo? FindMember(string name)
    {
        if (type.IsAssignableTo(typeof(IEnumerable)) && int.TryParse(name, CultureInfo.InvariantCulture, out var index))
        {
            return new EnumerableNode(type.GetElementType() ?? type.GenericTypeArguments.FirstOrDefault() ?? typeof(object), index);
        }
        return Nearest(owner => GetPublicProperty(owner, name))
            ?? Nearest(owner => GetPublicField(owner, name))
            ?? Nearest(owner => GetPublicMethod(owner, name));
    }

    private NodeTypeInfo? FindBacking(string name) => Nearest(owner =>
        GetPrivateField(owner, $"{char.ToLowerInvariant(name[0])}{name[1..]}Property")
        ?? (MemberInfo?)GetPublicProperty(owner, $"{name}Property")
        ?? GetPrivateField(owner, $"{name}Property"));

    private NodeTypeInfo? Nearest(Func<Type, MemberInfo?> find) => Lineage().Select(find).OfType<MemberInfo>().FirstOrDefault() switch
    {
        PropertyInfo property => new PropertyNode(property),
        FieldInfo field => new FieldNode(field),
        MethodInfo method => new MethodNode(method),
        _ => null,
    };

    private IEnumerable<Type> Lineage()
    {
        for (var owner = type; owner is not null; owner = owner.BaseType) yield return owner;
        if (!type.IsInterface) yield break;

        foreach (var inherited in type.GetInterfaces()) yield return inherited;
    }
}
