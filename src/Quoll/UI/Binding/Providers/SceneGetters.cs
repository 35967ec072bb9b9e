namespace Quoll;

/// <summary>The context of the nearest holder.</summary>
public sealed class ContextGetter : DataProvider
{
    public override object? Value => GetInParent<ContextHolder>()?.Context;

    public override void OnContextChanged()
    {
        base.OnContextChanged();
        UpdateValue();
    }
}

/// <summary>All values of an enumeration, in ascending order.</summary>
public sealed class EnumGetter : DataProvider
{
    public string? EnumTypeName { get; set; }

    public Type? EnumType
    {
        get
        {
            try
            {
                return ReflectionUtils.FindType(EnumTypeName);
            }
            catch (TypeLoadException)
            {
                Log.Error($"Can't find type '{EnumTypeName}'.", this);
                return null;
            }
        }
        set => EnumTypeName = value?.AssemblyQualifiedName;
    }

    public override object? Value => EnumType is { } type ? Enum.GetValues(type).Cast<object>().Order().ToArray() : null;

    public override void UpdateValue() { }
}

/// <summary>Where its object is in the world at the moment of reading.</summary>
public sealed class TransformPositionProvider : DataProvider
{
    public override object? Value => Transform.Position;
}

/// <summary>The text of the resource at a bound path.</summary>
public sealed class TextAssetLoader : DataProvider
{
    public DataBinding FileResource { get; set; } = Bind.Nothing;

    public override object? Value => FileResource.GetValue<string>() is { } path ? Resources.LoadText(path) : null;

    protected override IEnumerable<DataBinding> Bindings => [FileResource];
}
