using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Quoll;

/// <summary>What paths can name on one type. Each name is looked up by reflection once.</summary>
internal sealed class MemberTable(Type type)
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.DeclaredOnly;
    private const BindingFlags Public = Declared | BindingFlags.Public;
    private const BindingFlags Hidden = Declared | BindingFlags.NonPublic;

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
        return Nearest(owner => PublicProperty(owner, name))
            ?? Nearest(owner => Field(owner, name, Public))
            ?? Nearest(owner => PublicMethod(owner, name));
    }

    private NodeTypeInfo? FindBacking(string name) => Nearest(owner =>
        Field(owner, $"{char.ToLowerInvariant(name[0])}{name[1..]}Property", Hidden)
        ?? PublicProperty(owner, $"{name}Property")
        ?? Field(owner, $"{name}Property", Hidden));

    private NodeTypeInfo? Nearest(Func<Type, NodeTypeInfo?> find) => Lineage().Select(find).FirstOrDefault(member => member is not null);

    private IEnumerable<Type> Lineage()
    {
        for (var owner = type; owner is not null; owner = owner.BaseType) yield return owner;
        if (!type.IsInterface) yield break;

        foreach (var inherited in type.GetInterfaces()) yield return inherited;
    }

    private static NodeTypeInfo? PublicProperty(Type owner, string name) =>
        owner.GetProperties(Public).FirstOrDefault(property => property.Name == name && property.GetIndexParameters() is []) is { } found
            ? new PropertyNode(found)
            : null;

    private static NodeTypeInfo? Field(Type owner, string name, BindingFlags flags) =>
        owner.GetField(name, flags) is { } found ? new FieldNode(found) : null;

    // Of several overloads, a path names the one that needs the fewest arguments.
    private static NodeTypeInfo? PublicMethod(Type owner, string name) =>
        owner.GetMethods(Public).Where(method => method.Name == name).MinBy(method => method.GetParameters().Length) is { } found
            ? new MethodNode(found)
            : null;
}
