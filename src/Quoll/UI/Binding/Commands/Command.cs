using System.Reflection;

namespace Quoll;

/// <summary>Calls the context method at a path. While the path names no method, it does nothing.</summary>
public class Command : DataBindingOperator
{
    private DataBinding method = new();

    public string? Path
    {
        get => method.Path;
        set => method = new() { Path = value };
    }

    /// <summary>Passed after the event's own arguments, which are cut from the end when the method has no room for both.</summary>
    public DataBinding[] AdditionalArguments { get; set; } = [];

    protected override IEnumerable<DataBinding> Bindings => [method, .. AdditionalArguments];

    /// <summary>Calls the method. A call that does not fit, and whatever the method throws, is logged.</summary>
    public void InvokeCommand(params object?[] args)
    {
        if (method.Value is not Delegate command) return;

        var arguments = FitArguments(args, command.Method.GetParameters());
        try
        {
            command.DynamicInvoke(arguments);
        }
        catch (TargetInvocationException exception)
        {
            Log.Exception(exception.InnerException ?? exception, this);
        }
        catch (Exception exception) when (exception is ArgumentException or TargetParameterCountException)
        {
            var listed = string.Join(", ", arguments.Select(argument => argument ?? "null"));
            Log.Error($"Couldn't invoke command '{Path}' with arguments: [{listed}]. (Exception: {exception.Message})", this);
        }
    }

    private object?[] FitArguments(object?[] args, ParameterInfo[] parameters)
    {
        object?[] given = [.. args.Take(parameters.Length - AdditionalArguments.Length), .. AdditionalArguments.Select(CurrentValue)];
        return [.. given, .. parameters.Skip(given.Length).Select(MissingValue)];
    }

    // Some providers announce nothing and are only ever read.
    private static object? CurrentValue(DataBinding argument) =>
        argument.Provider is { } provider ? (provider.IsDestroyed ? null : provider.ReadValue()) : argument.Value;

    private static object? MissingValue(ParameterInfo parameter) => ReflectionUtils.GetDefaultValue(parameter.ParameterType);
}
