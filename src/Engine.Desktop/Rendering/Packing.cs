using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>Finds room for rectangles in an area, top left first.</summary>
internal interface IPacking
{
    /// <summary>The top left corner of the room taken, or null when there is none.</summary>
    Vector2Int? Take(int width, int height);

    void Clear();
}

/// <summary>Rows of rectangles of about one height: quick, and tight when most rectangles are of few heights.</summary>
internal sealed class Shelves(Vector2Int size) : IPacking
{
    // Room for as many shelves as the page has rows for, each at least the four rows of room that it leaves above a rectangle, so
    // that a new shelf in the middle of a battle makes no garbage.
    private readonly List<Shelf> shelves = new(size.Y / 4);
    private int shelvedHeight;

    public Vector2Int? Take(int width, int height)
    {
        if (FindShelf(width, height) is not { } index) return null;
        ref var shelf = ref CollectionsMarshal.AsSpan(shelves)[index];
        shelf.Used += width;
        return new(shelf.Used - width, shelf.Top);
    }

    public void Clear()
    {
        shelves.Clear();
        shelvedHeight = 0;
    }

    private int? FindShelf(int width, int height)
    {
        int? lowest = null;
        for (var i = 0; i < shelves.Count; i++)
        {
            var shelf = shelves[i];
            if (shelf.Height >= height && shelf.Used + width <= size.X && !(lowest is { } low && shelves[low].Height <= shelf.Height))
                lowest = i;
        }

        var isSnug = lowest is { } found && shelves[found].Height <= height * 1.25f + 4;
        if (isSnug || shelvedHeight + height > size.Y) return lowest;

        shelves.Add(new(shelvedHeight, Math.Min(height + 4, size.Y - shelvedHeight)));
        shelvedHeight += shelves[^1].Height;
        return shelves.Count - 1;
    }

    private record struct Shelf(int Top, int Height)
    {
        public int Used;
    }
}

/// <summary>Each rectangle goes where its bottom stays highest, on the outline that those before it leave.</summary>
/// <remarks>
/// Tighter than shelves for rectangles of many heights, as a wide page holds: there every height that is not within a quarter of
/// another's opens a shelf across the whole width, and twenty such shelves fill four thousand rows however little lies on them.
/// </remarks>
internal sealed class Skyline(Vector2Int size) : IPacking
{
    // The first free row under each run of columns, from the left; the runs cover the width.
    private readonly List<(int X, int Y)> outline = [(0, 0)];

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
        var first = outline.FindIndex(run => run.X == x);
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
