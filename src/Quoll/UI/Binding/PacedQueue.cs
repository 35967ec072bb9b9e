namespace Quoll;

/// <summary>Hands out what is queued at a steady pace of unscaled time, the first of it in the next frame.</summary>
internal sealed class PacedQueue<T>
{
    private readonly List<T> waiting = [];
    private float timeRemaining;

    public void Enqueue(T item) => waiting.Add(item);

    /// <summary>Drops the first item that matches, and says whether there was one.</summary>
    public bool Remove(Predicate<T> match)
    {
        var index = waiting.FindIndex(match);
        if (index >= 0) waiting.RemoveAt(index);
        return index >= 0;
    }

    public void Clear()
    {
        waiting.Clear();
        timeRemaining = 0;
    }

    /// <summary>Call once a frame: the items that are due now.</summary>
    public T[] TakeDue(float interval, float amountPerInterval = 1)
    {
        if (waiting.Count == 0) return [];

        timeRemaining -= Time.UnscaledDeltaTime;
        if (timeRemaining > 0) return [];

        timeRemaining += interval;
        T[] due = [.. waiting.Take((int)Math.Ceiling(amountPerInterval))];
        waiting.RemoveRange(0, due.Length);
        return due;
    }
}
