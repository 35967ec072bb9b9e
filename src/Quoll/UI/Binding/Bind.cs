namespace Quoll;

/// <summary>Short ways to write a binding in a layout: <c>Data = Bind.Not(nameof(Card.IsLocked))</c>.</summary>
public static class Bind
{
    /// <summary>Always null.</summary>
    public static DataBinding Nothing => Constant(null);

    /// <summary>Joins member names into a path.</summary>
    public static string Path(params ReadOnlySpan<string> members) => string.Join(Context.PathSeparator, members);

    /// <summary>A path some data levels up. From a list's row, the view model that owns the list is two up.</summary>
    public static string Up(int levels, string path) => $"#{levels}.{path}";

    /// <summary>A path in the outermost context.</summary>
    public static string Outermost(string path) => $"##.{path}";

    public static DataBinding Constant(object? value) => new() { Type = DataBindingType.Constant, Constant = value };

    public static DataBinding Reference(object item) => new() { Type = DataBindingType.Reference, Reference = item };
}
