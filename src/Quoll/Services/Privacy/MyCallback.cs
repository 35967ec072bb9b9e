namespace Quoll.Services;

/// <summary>Called back once at the start on platforms whose first callback into the app would otherwise crash it.</summary>
public sealed class MyCallback
{
    public void Foo() => Log.Info("Java Anti Crash Workaround");
}
