namespace Harness;

/// <summary>A binding is resolved when its object is first shown, so a wrong path in a part that stayed hidden would go unseen.</summary>
public static class HiddenBindings
{
    /// <summary>Looks up the paths of everything that is hidden. One that leads nowhere is logged as an error.</summary>
    public static void Resolve()
    {
        foreach (var thing in Sight.Everything.Where(each => !each.ActiveInHierarchy))
        {
            foreach (var owner in thing.Components.OfType<DataBindingOperator>())
            {
                // What fills a holder reads its path outside that holder.
                var scope = owner is ContextHolderContextSetter ? thing.Parent ?? thing : thing;
                foreach (var path in PathsOf(owner)) new ContextNode(scope, path).GetValue();
            }
        }
    }

    private static IEnumerable<string?> PathsOf(object? part) => part switch
    {
        DataBinding { Type: DataBindingType.Context } binding => [binding.Path],
        DataBinding binding => PathsOf(binding.Provider),
        IEnumerable<DataBinding> bindings => bindings.SelectMany(PathsOf),
        DataBindingOperator owner => BindingsOf(owner).SelectMany(PathsOf).Append((owner as Command)?.Path),
        _ => [],
    };

    private static IEnumerable<object?> BindingsOf(DataBindingOperator owner) => owner.GetType().GetProperties()
        .Where(slot => slot.PropertyType == typeof(DataBinding) || slot.PropertyType.IsAssignableTo(typeof(IEnumerable<DataBinding>)))
        .Select(slot => slot.GetValue(owner));
}
