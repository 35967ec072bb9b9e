namespace Quoll;

/// <summary>The two flags as bindings hand them on, as objects.</summary>
/// <remarks>A flag that flips in play, as whether a card can be paid for while the points fill up, would be boxed anew each time.</remarks>
internal static class BoxedFlag
{
    private static readonly object True = true, False = false;

    public static object Of(bool flag) => flag ? True : False;
}
