using System.Collections;
using System.IO.Enumeration;
using System.Reflection;

namespace Dovo.Tests;

/// <summary>
/// What a binding's path can name: a public member of a view model, then one of that member's declared type, and so on, as
/// the bindings look them up. Which view model a screen is given is known only once it is shown, so any of them may begin a
/// path, and so may whatever a list of them holds.
/// </summary>
public sealed class ViewModelPaths
{
    private const BindingFlags Members = BindingFlags.Public | BindingFlags.Instance;

    private static readonly Dictionary<Type, ILookup<string, Type>> Known = [];

    private readonly HashSet<Type> beginnings = [];

    public ViewModelPaths()
    {
        var ours = new[] { typeof(Context).Assembly, typeof(DovoGame).Assembly, typeof(GameContext).Assembly };
        var pending = new Stack<Type>(ours.SelectMany(assembly => assembly.GetTypes()).Where(type => type.IsAssignableTo(typeof(Context))));
        while (pending.TryPop(out var type))
        {
            if (!beginnings.Add(type)) continue;
            var reached = TypesOfMembers(type).SelectMany(member => member).Select(ElementOf);
            foreach (var next in reached.Where(next => ours.Contains(next.Assembly))) pending.Push(next);
        }
    }

    /// <summary>A "*" in a segment stands for any letters; one that is a whole segment may stand for several.</summary>
    public bool Leads(string path)
    {
        var segments = path.Split(Context.PathSeparator);
        return beginnings.Any(type => Leads(type, segments.AsSpan(segments[0].StartsWith('#') ? 1 : 0)));
    }

    private static bool Leads(Type type, ReadOnlySpan<string> segments)
    {
        if (segments is [] or ["*", ..]) return true;

        var (segment, rest) = (segments[0], segments[1..].ToArray());
        if (int.TryParse(segment, out _) && type.IsAssignableTo(typeof(IEnumerable))) return Leads(ElementOf(type), rest);

        var members = TypesOfMembers(type);
        var named = segment.Contains('*')
            ? members.Where(member => FileSystemName.MatchesSimpleExpression(segment, member.Key, ignoreCase: false)).SelectMany(types => types)
            : members[segment];
        return named.Any(next => Leads(next, rest));
    }

    /// <summary>The declared types of a type's members, by name.</summary>
    private static ILookup<string, Type> TypesOfMembers(Type type)
    {
        if (!Known.TryGetValue(type, out var members))
            Known[type] = members = MembersOf(type).ToLookup(member => member.Name, TypeOf);
        return members;
    }

    private static IEnumerable<MemberInfo> MembersOf(Type type) => type.GetMembers(Members)
        .Where(member => member is FieldInfo or MethodInfo || (member is PropertyInfo property && property.GetIndexParameters().Length == 0));

    private static Type TypeOf(MemberInfo member) => member switch
    {
        PropertyInfo property => property.PropertyType,
        FieldInfo field => field.FieldType,
        _ => ((MethodInfo)member).ReturnType,
    };

    private static Type ElementOf(Type type) =>
        type.IsAssignableTo(typeof(IEnumerable)) && type != typeof(string)
            ? type.GetElementType() ?? type.GenericTypeArguments.FirstOrDefault() ?? typeof(object)
            : type;
}
