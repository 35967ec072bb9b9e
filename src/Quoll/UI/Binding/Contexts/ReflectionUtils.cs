using System.Reflection;

namespace Quoll;

/// <summary>Finds types, and the members that they declare themselves, by name; and converts bound values between types.</summary>
public static class ReflectionUtils
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.DeclaredOnly;

    /// <summary>The loaded type of that full or assembly-qualified name; null for no name, a type-load error for an unknown one.</summary>
    public static Type? FindType(string? fullName)
    {
        if (string.IsNullOrEmpty(fullName)) return null;

        var name = RemoveAssemblyInfo(fullName);
        return Type.GetType(name)
            ?? GetLoadedAssemblies().Select(assembly => assembly.GetType(name)).FirstOrDefault(type => type is not null)
            ?? throw new TypeLoadException($"Unable to find type {name}.");
    }

    /// <summary>Drops the version, culture and key from an assembly-qualified name, so that it outlives a new build.</summary>
    public static string RemoveAssemblyInfo(string typeName)
    {
        var version = typeName.IndexOf("Version=", StringComparison.Ordinal);
        if (version < 2) return typeName;

        var end = typeName.IndexOf(']', version);
        return typeName[..(version - 2)] + (end < 0 ? "" : typeName[end..]);
    }

    public static IEnumerable<Type> FindTypesWithBase<TBase>() => FindTypesWithBase(typeof(TBase));

    public static IEnumerable<Type> FindTypesWithBase(Type baseType) =>
        GetLoadedAssemblies().SelectMany(LoadableTypes).Where(baseType.IsAssignableFrom);

    /// <summary>Converts between numbers, flags and texts, and from a member's name to its enumeration.</summary>
    public static bool TryConvertValue(object? rawValue, Type targetType, out object? convertedValue)
    {
        convertedValue = rawValue;
        if (targetType.IsInstanceOfType(rawValue)) return true;
        if (targetType.IsEnum && rawValue is string name) return Enum.TryParse(targetType, name, out convertedValue);

        // A number that becomes a text is one that the player reads, so it is written as every other number on the screen.
        if (targetType == typeof(string) && rawValue is IFormattable number and not Enum)
        {
            convertedValue = number.ToString(null, LocaHelper.Culture);
            return true;
        }

        try
        {
            convertedValue = Convert.ChangeType(rawValue, targetType, CultureInfo.CurrentCulture);
            return true;
        }
        catch (Exception exception) when (exception is InvalidCastException or FormatException or OverflowException)
        {
            convertedValue = null;
            return false;
        }
    }

    /// <summary>False, zero or an empty record for a value type; null for any other.</summary>
    public static object? GetDefaultValue(Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;

    public static PropertyInfo? GetPublicProperty(Type type, string name) =>
        type.GetProperties(Declared | BindingFlags.Public).FirstOrDefault(each => each.Name == name && each.GetIndexParameters() is []);

    public static FieldInfo? GetPublicField(Type type, string name) => type.GetField(name, Declared | BindingFlags.Public);

    public static FieldInfo? GetPrivateField(Type type, string name) => type.GetField(name, Declared | BindingFlags.NonPublic);

    /// <summary>Of several overloads, the one that needs the fewest arguments.</summary>
    public static MethodInfo? GetPublicMethod(Type type, string name) =>
        type.GetMethods(Declared | BindingFlags.Public).Where(method => method.Name == name).MinBy(method => method.GetParameters().Length);

    public static Assembly[] GetLoadedAssemblies() => AppDomain.CurrentDomain.GetAssemblies();

    private static Type[] LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException)
        {
            return [];
        }
    }
}
