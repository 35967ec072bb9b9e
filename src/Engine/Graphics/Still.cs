namespace Engine;

/// <summary>Draws the renderers below it as one picture of the screen, which is drawn anew only when something in it changes.</summary>
/// <remarks>
/// Ground drawn layer over layer is most of the pixels of a frame, and a renderer that fills pixels in software spends most of
/// its time on them. While neither the camera nor the layers change, the host shows them as one picture, and only in the
/// blocks of the screen where they draw anything. The members keep their drawing order among themselves; a still one does not
/// nest in another.
/// </remarks>
public sealed class Still : Renderer
{
    // Small enough that scattered layers leave most of the screen alone, large enough that a full one is a few hundred quads.
    private const int Block = 32;

    private readonly List<Renderer> members = [];
    private readonly List<Rect> covered = [];
    private readonly List<Vector2> places = [];
    private readonly List<int> tallestFirst = [];
    private Comparison<int>? byHeight;
    private bool[] isBlockCovered = [];
    private DrawList drawing = new();
    private (int Version, Vector2Int Screen) coveredFor = (-1, default);

    /// <summary>Whether the still hides the camera's background and all that is drawn before it, as ground that fills the view does.</summary>
    public bool IsOpaque { get; init; }

    private Snapshot Snapshot => field ??= new() { IsOpaque = IsOpaque };

    internal void Add(Renderer member) => members.Add(member);

    internal void Remove(Renderer member) => members.Remove(member);

    /// <summary>Takes the world's matrix, as a canvas does, since each member is placed by its own object.</summary>
    protected internal override void Draw(DrawList list)
    {
        members.Sort(static (a, b) => a.SortKey.CompareTo(b.SortKey));
        drawing.Clear();
        drawing.Background = list.Background;
        foreach (var member in members)
        {
            (drawing.Matrix, drawing.Clip, drawing.Alpha) = (member.Transform.LocalToWorld * list.Matrix, list.Clip, list.Alpha);
            member.Draw(drawing);
        }
        foreach (ref readonly var quad in drawing.Foreseen) list.Foresee(quad);
        drawing = Snapshot.Take(drawing);
        if (coveredFor != (Snapshot.Version, Screen.Size)) Cover(Snapshot.Content.Quads);

        list.Matrix = Matrix3x2.Identity;
        var picture = (Vector2)Snapshot.PixelSize;

        // Each block is drawn pixel for pixel from its place in the picture.
        for (var i = 0; i < covered.Count; i++)
            list.Add(Snapshot, covered[i], new(places[i] / picture, covered[i].Size / picture), Color.White);
    }

    /// <summary>Finds the runs of blocks along each row of the screen that some quad reaches into, and joins those of one span that
    /// lie one above another.</summary>
    private void Cover(ReadOnlySpan<Quad> quads)
    {
        var (columns, rows) = ((Screen.Width + Block - 1) / Block, (Screen.Height + Block - 1) / Block);
        if (isBlockCovered.Length != columns * rows) isBlockCovered = new bool[columns * rows];
        Array.Clear(isBlockCovered);
        foreach (ref readonly var quad in quads)
        {
            var bounds = quad.Bounds.Intersect(quad.Clip).Intersect(Screen.Bounds);
            if (bounds.IsEmpty) continue;
            var (left, right) = ((int)(bounds.Left / Block), Math.Min((int)(bounds.Right / Block), columns - 1));
            var (bottom, top) = ((int)(bounds.Bottom / Block), Math.Min((int)(bounds.Top / Block), rows - 1));
            for (var row = bottom; row <= top; row++) Array.Fill(isBlockCovered, true, row * columns + left, right - left + 1);
        }

        covered.Clear();
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                if (!isBlockCovered[row * columns + column]) continue;
                var start = column;
                while (column + 1 < columns && isBlockCovered[row * columns + column + 1]) column++;
                AddRun(new Rect(start * Block, row * Block, (column + 1 - start) * Block, Block));
            }
        }
        for (var i = 0; i < covered.Count; i++) covered[i] = covered[i].Intersect(Screen.Bounds);
        coveredFor = (Snapshot.Version, Screen.Size);
        Pack();
    }

    /// <summary>Lays the areas side by side in rows, the tallest first, where that takes less than three quarters of the screen's rows.</summary>
    /// <remarks>The host keeps a picture of the size that the snapshot has: the ledges of a map cover a fifth of the screen, and a
    /// picture of the whole screen held 2 MB of the driver's memory for them.</remarks>
    private void Pack()
    {
        places.Clear();
        tallestFirst.Clear();
        for (var i = 0; i < covered.Count; i++)
        {
            places.Add(covered[i].Min);
            tallestFirst.Add(i);
        }
        tallestFirst.Sort(byHeight ??= ByHeight);

        var (x, y, rowHeight) = (0f, 0f, 0f);
        foreach (var i in tallestFirst)
        {
            var size = covered[i].Size;
            if (x + size.X > Screen.Width) (x, y, rowHeight) = (0, y + rowHeight, 0);
            places[i] = new(x, y);
            (x, rowHeight) = (x + size.X, Math.Max(rowHeight, size.Y));
        }

        var height = (int)MathF.Ceiling(y + rowHeight);
        if (covered.Count > 0 && 4L * height < 3L * Screen.Height) Snapshot.Lay(new(Screen.Width, height), covered, places);
        else
        {
            for (var i = 0; i < covered.Count; i++) places[i] = covered[i].Min;
            Snapshot.Lay(Screen.Size);
        }
    }

    private int ByHeight(int a, int b) => covered[b].Height.CompareTo(covered[a].Height);

    /// <summary>Lengthens the area that ends just below a run and spans the same columns, if there is one, rather than adding another.</summary>
    /// <remarks>A renderer that fills pixels in software pays for each quad as well as for its pixels; ground that fills the view is
    /// then one quad.</remarks>
    private void AddRun(Rect run)
    {
        for (var i = 0; i < covered.Count; i++)
        {
            var below = covered[i];
            if (below.Top != run.Bottom || below.Left != run.Left || below.Right != run.Right) continue;
            covered[i] = below with { Height = below.Height + run.Height };
            return;
        }
        covered.Add(run);
    }
}
