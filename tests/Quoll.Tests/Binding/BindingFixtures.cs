/*
 * Gives the binding tests a scene and something to bind to. SceneTest starts a host for a test and
 * puts objects below a context; Probe and Gauge sit at the receiving end of a binding and record
 * what arrives. Toy and ToyShop are the view models, whose properties announce changes and whose
 * methods leave traces that a test can check.
 */
namespace Quoll.Tests.Binding;

/// <summary>A test with a running engine and a scene to bind in.</summary>
public abstract class SceneTest : IDisposable
{
    /// <summary>
    /// Started before the constructor body of a derived test runs, so that body can already add
    /// services and objects.
    /// </summary>
    protected HeadlessHost Host { get; } = new HeadlessHost().Start();

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Shows objects below a holder of the context.</summary>
    protected SceneObject Show(object? context, params SceneObject[] children) =>
        Host.Add(new SceneObject("Screen", new ContextHolder { Context = context }).Containing(children));

    /// <summary>
    /// The binding is in place before the probe enters the scene, so Values also holds what the
    /// binding gives at the start.
    /// </summary>
    protected Probe Watch(object? context, DataBinding data)
    {
        var probe = new Probe { Data = data };
        Show(context, new SceneObject("Probe", probe));
        return probe;
    }
}

/// <summary>A setter that notes every value it is given.</summary>
public sealed class Probe : SingleSetter<object>
{
    public List<object?> Values { get; } = [];
    public object? Last => Values[^1];
    /// <summary>
    /// Runs after the value has been noted, so it already finds it in Last.
    /// </summary>
    public Action<object?>? Reaction { get; init; }

    protected override void OnValueChanged(object? newValue)
    {
        Values.Add(newValue);
        Reaction?.Invoke(newValue);
    }
}

/// <summary>A setter that notes every number it is given, in room made beforehand.</summary>
public sealed class Gauge : SingleSetter<float>
{
    /// <summary>
    /// Up to 1000 numbers fit without the list growing, so noting them allocates nothing. A Probe
    /// would box each float.
    /// </summary>
    public List<float> Values { get; } = new(1000);

    protected override void OnValueChanged(float newValue) => Values.Add(newValue);
}

public sealed class Toy(string name) : Context
{
    /// <summary>
    /// The initial name goes straight into the field and not through Set; only later assignments
    /// do.
    /// </summary>
    public string Name { get; set => Set(ref field, value); } = name;
    public float Wear { get; set => Set(ref field, value); }
    public bool IsPacked { get; set => Set(ref field, value); }
}

public sealed class ToyShop : Context
{
    /// <summary>
    /// Title keeps its value in a Property object while its neighbours use Set, so the tests bind
    /// to both kinds.
    /// </summary>
    private readonly Property<string> titleProperty = new("Toys");

    public string Title { get => titleProperty.Value; set => titleProperty.Value = value; }
    public int Coins { get; set => Set(ref field, value); }
    public bool IsOpen { get; set => Set(ref field, value); }
    public object? Anything { get; set => Set(ref field, value); }
    public Toy? Favourite { get; set => Set(ref field, value); }
    public Collection<Toy> Toys { get; set => Set(ref field, value); } = [];
    public DataDictionary<string, int> Prices { get; } = new();
    public DataTrigger Bell { get; } = new();
    public List<string> Calls { get; } = [];

    public void Open() => Calls.Add("Open");

    /// <summary>
    /// A null name leaves a gap in the text: Buy(null, 0) is noted as "Buy  0", with two spaces.
    /// </summary>
    public void Buy(string? name, int count) => Calls.Add($"Buy {name} {count}");

    public void Pack(Toy toy) => toy.IsPacked = true;

    public void Fail() => throw new InvalidOperationException("Sold out");
}
