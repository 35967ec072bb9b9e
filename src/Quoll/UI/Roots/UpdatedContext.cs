namespace Quoll;

/// <summary>A view model that is advanced every frame and says when it is ready.</summary>
public abstract class UpdatedContext : Context
{
    public virtual bool Initialized => true;

    public abstract void Update(float elapsed);
}

/// <summary>The root view model of a running game.</summary>
public abstract class RootContext : UpdatedContext
{
    /// <summary>The app goes to the background (true) or has come back (false).</summary>
    public virtual void OnSuspend(bool suspend)
    {
    }
}

/// <summary>One text, for lists of texts.</summary>
public sealed class StringContext(string value) : UpdatedContext
{
    public string Value { get; set => Set(ref field, value); } = value;

    public override void Update(float elapsed)
    {
    }
}
