namespace Quoll;

/// <summary>Gives a holder that is still empty at the start a new context, to try a screen out by itself.</summary>
public sealed class ContextHolderInitializer : Component
{
    /// <summary>The holder on this object, unless set.</summary>
    public ContextHolder? ContextHolder { get; set; }

    public string? ContextTypeName { get; set; }

    public Type? ContextType
    {
        get => ContextHolder.FindContextType(ContextTypeName, this);
        set => ContextTypeName = value?.FullName;
    }

    protected override void OnStart()
    {
        ContextHolder ??= Get<ContextHolder>();
        if (ContextHolder is { Context: null } && ContextType is { } type) ContextHolder.Context = Activator.CreateInstance(type);
    }
}
