namespace Dovo.Scenes;

/// <summary>A component of which the app has one, reached through the most recently created instance.</summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    private static T? instance;

    public static T Instance => instance ?? throw new InvalidOperationException($"No {typeof(T).Name} has been created.");

    protected override void OnCreate() => instance = (T)this;
}
