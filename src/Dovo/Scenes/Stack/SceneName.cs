namespace Dovo.Scenes;

/// <summary>The name by which a screen or popup is registered and loaded. Each is made once, beside its controller.</summary>
public readonly record struct SceneName(string Value)
{
    public override string ToString() => Value;
}
