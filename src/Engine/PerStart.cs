namespace Engine;

/// <summary>A static value that is made on first use, and made anew when the app starts again in the same process.</summary>
public sealed class PerStart<T>(Func<T> create) where T : class
{
    private T? value;
    private int madeInStart;

    public T Value
    {
        get
        {
            if (value is null || madeInStart != Runtime.Starts) (value, madeInStart) = (create(), Runtime.Starts);
            return value;
        }
    }
}
