namespace Dovo.Scenes;

/// <summary>A component of which the one created last can be reached from anywhere.</summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    private static T? instance;

    public static T Instance => instance ?? throw new InvalidOperationException($"No {typeof(T).Name} has been created yet.");

    /// <summary>Whether there is a live one.</summary>
    public static bool Exists => instance is { IsDestroyed: false };

    protected override void OnCreate() => instance = (T)this;
}
