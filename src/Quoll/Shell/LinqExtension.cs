namespace Quoll;

/// <summary>List operations that the base library lacks.</summary>
public static class LinqExtension
{
    /// <summary>Shuffles in place with the game's random source.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        for (var last = list.Count - 1; last > 0; last--)
        {
            var other = Chance.Range(0, last + 1);
            (list[other], list[last]) = (list[last], list[other]);
        }
    }
}
