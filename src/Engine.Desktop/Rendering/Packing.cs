namespace Engine.Desktop;

/// <summary>Finds room for rectangles: each goes where its bottom stays highest, on the outline that those before it leave.</summary>
/// <remarks>
/// Pictures come in many heights. Packed in shelves, every height that was not within a quarter of another's opened a shelf
/// across the whole page: a castle filled half the rows of its page with a quarter of its area, and a battle then opened a second
/// page of 16 MB in about half the runs of the benchmark, in the middle of the siege.
/// </remarks>
internal sealed class Skyline(Vector2Int size)
{
    // The first free row under each run of columns, from the left; the runs cover the width. With room for a run in every eight
    // columns, so that a picture placed in the middle of a battle does not grow the list there.
    private readonly List<(int X, int Y)> outline = new(size.X / 8) { (0, 0) };

    /// <summary>The top left corner of the room taken, or null when there is none.</summary>
    public Vector2Int? Take(int width, int height)
    {
        var (best, bestTop) = (-1, int.MaxValue);
        for (var i = 0; i < outline.Count && outline[i].X + width <= size.X; i++)
        {
            var top = TopOver(i, width);
            if (top + height <= size.Y && top < bestTop) (best, bestTop) = (i, top);
        }
        if (best < 0) return null;

        var x = outline[best].X;
        Raise(x, width, bestTop + height);
        return new(x, bestTop);
    }

    /// <summary>Takes the outline of another packing of the same size.</summary>
    public void CopyFrom(Skyline other)
    {
        outline.Clear();
        outline.AddRange(other.outline);
    }

    public void Clear()
    {
        outline.Clear();
        outline.Add((0, 0));
    }

    private int End(int i) => i + 1 < outline.Count ? outline[i + 1].X : size.X;

    private int TopOver(int first, int width)
    {
        var (top, right) = (0, outline[first].X + width);
        for (var i = first; i < outline.Count && outline[i].X < right; i++) top = Math.Max(top, outline[i].Y);
        return top;
    }

    // The columns from x to x + width now end at row y; the runs they cover go, and the last is cut where they end.
    private void Raise(int x, int width, int y)
    {
        var right = x + width;
        var first = 0;
        while (outline[first].X != x) first++;
        var last = first;
        while (last + 1 < outline.Count && outline[last + 1].X < right) last++;

        var rest = End(last) > right ? (right, outline[last].Y) : ((int X, int Y)?)null;
        outline.RemoveRange(first, last - first + 1);
        if (rest is { } cut) outline.Insert(first, cut);
        outline.Insert(first, (x, y));

        if (first + 1 < outline.Count && outline[first + 1].Y == y) outline.RemoveAt(first + 1);
        if (first > 0 && outline[first - 1].Y == y) outline.RemoveAt(first);
    }
}
