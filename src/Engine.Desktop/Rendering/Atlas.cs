using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop;

/// <summary>Keeps pictures painted at the sizes at which they are seen.</summary>
/// <remarks>
/// A frame waits only for pictures that it has nothing to show for. While a new size is painted in the background, the
/// nearest old one stands in. Small pictures share a few pages; a large one has a texture of its own.
/// </remarks>
internal sealed class Atlas(GraphicsDevice device) : IDisposable
{
    private const int MostSharedPages = 2;
    private const float BlurriestStandIn = 0.4f;

    // About two seconds: long enough that a picture which blinks keeps its page, short enough that a storm of sizes is soon let go.
    private const int FramesToForget = 120;

    // A sixth of a second: a screen whose pictures have been out of sight for as long has been left. The castle's go from sight
    // some twenty frames before the battle's have filled a page, and were moved onto the next page with them at half a second.
    private const int FramesToLeave = 10;

    // Cells and their lists are kept for reuse when their pictures are forgotten, and made ahead for as many as both shared pages
    // hold (a battle fills one with some 630 cells of 340 pictures), so that a picture first seen at a size in the middle of a
    // battle costs its frame no garbage.
    private const int CellsAhead = 2048;
    private const int PicturesAhead = 1024;

    private static readonly Comparison<Cell> TallestFirst = (a, b) => b.Size.Y.CompareTo(a.Size.Y);

    private readonly Dictionary<Picture, List<Cell>> cellsByPicture = new(PicturesAhead);
    private readonly Stack<Cell> spareCells = new(Enumerable.Range(0, CellsAhead).Select(_ => new Cell()));
    private readonly Stack<List<Cell>> spareLists = new(Enumerable.Range(0, PicturesAhead).Select(_ => new List<Cell>(4)));
    private readonly List<Cell> unfinished = new(CellsAhead);
    private readonly List<Cell> moving = new(CellsAhead);
    private readonly Skyline halfTrial = new(HalfPageSize);
    private readonly List<AtlasPage> sharedPages = [];
    private readonly List<AtlasPage> ownPages = [];
    private Cell? previous;
    private bool previousIsStandIn;
    private bool hadStandIns;
    private long frame;

    /// <summary>Whether a frame waits for the right size of everything, as a photograph does.</summary>
    public bool IsPatient { get; set; }

    /// <summary>Whether the frame is a still that stands for a while, as a paused app's: what it does not show goes at once.</summary>
    /// <remarks>A paused app draws only when its window asks, so the frames that would let go of an old window size never come.</remarks>
    public bool IsStill { get; set; }

    public bool IsPainting => unfinished.Count > 0;

    /// <summary>How many pictures the last frame waited to have painted, as it had nothing to show for them.</summary>
    public int Awaited { get; private set; }

    /// <summary>Whether the last frame showed a picture at another size while the right one was painted.</summary>
    public bool ShowedStandIns { get; private set; }

    public long Bytes => 4 * sharedPages.Concat(ownPages).Sum(page => (long)page.Area);

    /// <summary>How many pages have been let go of, so that what was drawn from them can be drawn anew.</summary>
    public int PagesLetGo { get; private set; }

    /// <summary>How many pages have been taken from the driver, the scratch pages of a takeover among them.</summary>
    public int PagesMade { get; private set; }

    private static int PageSide => PageSize.X;

    private static Vector2Int UsualPageSize => new(2048, 2048);

    private static Vector2Int HalfPageSize => new(UsualPageSize.X, UsualPageSize.Y / 2);

    // A screen's pictures take an area that grows with the square of its height: a page of 2048 pixels a side holds those of the
    // usual screens, and one of twice the rows those of screens up to about 1.4 times as tall. Rows that nothing fills would
    // cost the driver's memory all the same, so the usual screens start with half the rows: the castle's pictures and a
    // battle's each fit in them, and a screen that fills them gets another half.
    private static Vector2Int PageSize => Screen.Height switch
    {
        > 1700 => new(4096, 4096),
        > 1200 => new(4096, 2048),
        _ => HalfPageSize,
    };

    /// <summary>The cell that will show a quad in this frame. It has its place after <see cref="FinishFrame"/>.</summary>
    public Cell Request(in Quad quad) => Request(quad, out _);

    /// <param name="isStandIn">Whether the cell shows the picture at another size while the right one is painted.</param>
    public Cell Request(in Quad quad, out bool isStandIn)
    {
        var shade = ShadeOf(quad);
        if (previous?.Picture == quad.Picture && previous.Shade == shade && Resolution.IsStretchedMiddle(quad))
        {
            isStandIn = previousIsStandIn;
            return previous;
        }

        var cells = CellsOf(quad.Picture);
        var wanted = FindOrStart(cells, quad.Picture, Resolution.For(quad, PageSide), shade);
        var cell = wanted.Page is null && !IsPatient ? FindStandIn(cells, wanted) ?? wanted : wanted;
        cell.LastFrame = frame;
        previousIsStandIn = isStandIn = cell != wanted;
        hadStandIns |= isStandIn;
        return previous = cell;
    }

    /// <summary>Has a picture painted that a frame may soon show, at the size at which the quad would show it. No frame waits for it.</summary>
    /// <remarks>A patient frame waits for all that it shows, and has no use for what it might show next.</remarks>
    public void Foresee(in Quad quad)
    {
        if (!IsPatient) FindOrStart(CellsOf(quad.Picture), quad.Picture, Resolution.For(quad, PageSide), ShadeOf(quad)).LastForeseen = frame;
    }

    /// <summary>Uploads what has been painted, and waits for what this frame cannot do without.</summary>
    public void FinishFrame()
    {
        LetGoOfIdlePages(IsStill ? frame : frame - FramesToForget, IsStill);
        if (frame % FramesToForget == 0 && sharedPages.Count > 0 && unfinished.Count == 0 && Driver.CanCopy)
            MoveOntoFewerPages(frame - FramesToForget);

        // Making room can add to the list.
        Awaited = 0;
        for (var i = 0; i < unfinished.Count; i++)
        {
            var cell = unfinished[i];
            if (!cell.IsPainting || !(cell.IsPainted || cell.LastFrame == frame)) continue;
            if (!cell.IsPainted) Awaited++;
            var pixels = cell.TakePixels();
            Place(cell, pixels);
            PixelBuffers.Return(pixels);
            unfinished.RemoveAt(i--);
        }

        (previous, ShowedStandIns, hadStandIns) = (null, hadStandIns, false);
        frame++;
    }

    /// <summary>Gathers what the last frames showed onto one page of the size that it needs, once a window size has settled.</summary>
    /// <remarks>
    /// A new size paints everything afresh among the pictures of the sizes before it, and its own find room on every page that
    /// has some: the pages stay full of pictures that nobody shows, and neither goes while it holds a part of what the screen
    /// does. One page with half as much room again as the pictures take replaces them, no larger than they need, as a castle's
    /// pictures at twice the usual size fill a fraction of the page that a battle there fills. The pixels are copied
    /// across, so no frame waits for a painting and none shows a stand-in. In a battle the pages are full, and they stay.
    /// </remarks>
    public void Gather(int frames)
    {
        var since = frame - frames;
        long used = 0;
        foreach (var page in sharedPages) used += page.AreaUsedSince(since);
        // The smallest that holds them with room to spare, and none larger than a new page at this size: a screen that filled
        // most of a new page keeps that page's size. The driver copies in one order, which the trial follows.
        moving.Clear();
        foreach (var page in sharedPages) CollectShown(page, since, clear: false);
        moving.Sort(TallestFirst);
        var fitsNewPage = Driver.CanCopy && AtlasPage.Packs(new(PageSize), moving);
        Vector2Int[] sizes = [HalfPageSize, UsualPageSize, new(2 * UsualPageSize.X, UsualPageSize.Y), PageSize];
        var size = sizes.FirstOrDefault(size =>
            size.X * size.Y <= PageSide * PageSide && (HasRoomToSpare(size, used) || (size == PageSize && fitsNewPage)));
        if (sharedPages.Count == 0 || size == default || (sharedPages is [var only] && only.Size == size)) return;

        var gathered = NewPage(size);
        if (Driver.CanCopy)
        {
            foreach (var cell in moving) gathered.TryMove(cell);
        }
        foreach (var page in sharedPages)
        {
            if (!Driver.CanCopy) MoveByReading(page, gathered, since);
            Leave(page);
            page.Dispose();
            PagesLetGo++;
        }
        sharedPages.Clear();
        sharedPages.Add(gathered);
    }

    public void Dispose()
    {
        foreach (var page in sharedPages.Concat(ownPages)) page.Dispose();
    }

    // Where the driver cannot copy, the pixels pass through the process, a page at a time.
    private static void MoveByReading(AtlasPage page, AtlasPage gathered, long since)
    {
        var pixels = page.ReadPixels();
        foreach (var cell in page.Cells.OrderByDescending(cell => cell.Size.Y))
        {
            if (cell.Page == page && cell.LastFrame >= since) gathered.TryMove(cell, pixels, page.Size.X);
        }
    }

    // Half as much again as the pictures take, for those of the next screens.
    private static bool HasRoomToSpare(Vector2Int page, long used) => 3 * used <= 2L * page.X * page.Y;

    // Light is added with the picture's own pixels.
    private static Shade ShadeOf(in Quad quad) => quad.Shade == Shade.Additive ? Shade.Normal : quad.Shade;

    private List<Cell> CellsOf(Picture picture)
    {
        if (cellsByPicture.TryGetValue(picture, out var cells)) return cells;
        return cellsByPicture[picture] = spareLists.TryPop(out var spare) ? spare : [];
    }

    private static Cell? FindStandIn(List<Cell> cells, Cell wanted)
    {
        Cell? nearest = null;
        foreach (var cell in cells)
        {
            if (cell.Page is null || cell.Shade != wanted.Shade || cell.Size.Y < wanted.Size.Y * BlurriestStandIn) continue;
            if (nearest is null || Math.Abs(cell.Area - wanted.Area) < Math.Abs(nearest.Area - wanted.Area)) nearest = cell;
        }
        return nearest;
    }

    private AtlasPage NewPage(Vector2Int size)
    {
        PagesMade++;
        return new(device, size);
    }

    private Cell FindOrStart(List<Cell> cells, Picture picture, Vector2Int size, Shade shade)
    {
        foreach (var cell in cells)
        {
            if (cell.Size == size && cell.Shade == shade) return cell;
        }

        cells.Add((spareCells.TryPop(out var spare) ? spare : new()).For(picture, size, shade, lastFrame: frame - 1));
        Start(cells[^1]);
        return cells[^1];
    }

    private void Start(Cell cell)
    {
        cell.StartPainting();
        unfinished.Add(cell);
    }

    private void Place(Cell cell, uint[] pixels)
    {
        if (Math.Max(cell.Size.X, cell.Size.Y) > PageSide / 5) AddOwnPage(Raster.WithMargin(cell.Size)).TryAdd(cell, pixels);
        else if (!TryAddToSharedPage(cell, pixels)) MakeSharedRoom(cell).TryAdd(cell, pixels);
    }

    private bool TryAddToSharedPage(Cell cell, uint[] pixels)
    {
        foreach (var page in sharedPages)
        {
            if (page.TryAdd(cell, pixels)) return true;
        }
        return false;
    }

    private AtlasPage AddOwnPage(Vector2Int size)
    {
        var excess = ownPages.Sum(page => (long)page.Area) + size.X * size.Y - 2L * PageSide * PageSide;
        foreach (var page in ownPages.OrderBy(page => page.Cells[0].LastFrame).ToList())
        {
            if (excess <= 0 || page.Cells[0].LastFrame == frame) break;
            excess -= page.Area;
            Release(page, ownPages);
        }

        ownPages.Add(NewPage(size));
        return ownPages[^1];
    }

    // The page that this frame needs least is started afresh, once. Only a frame that fills its pages by itself gets another.
    // A loop rather than a query, since a picture first seen in a battle whose pages are full lands here.
    private AtlasPage MakeSharedRoom(Cell cell)
    {
        var (idlest, idlestUsed) = ((AtlasPage?)null, 0);
        foreach (var page in sharedPages)
        {
            if (page.Texture.Width < PageSide || page.EmptiedInFrame == frame) continue;
            var used = page.AreaUsedSince(frame);
            if (idlest is null || used < idlestUsed) (idlest, idlestUsed) = (page, used);
        }
        if (sharedPages.Count >= MostSharedPages && idlest is not null && idlestUsed < idlest.Area / 3)
        {
            Empty(idlest);
            return idlest;
        }
        if (idlest is not null && TryTakeOverFromScreenBefore(idlest)) return idlest;
        if (idlest is not null && TryMoveOntoFreshPage(idlest, cell)) return sharedPages[^1];

        // A screen that fills half a page by itself gets one of the usual rows, onto which what the half holds of it moves.
        var isCrowded = idlest is not null && idlest.Size == HalfPageSize && idlestUsed >= idlest.Area / 3;
        sharedPages.Add(NewPage(isCrowded ? UsualPageSize : PageSize));
        return sharedPages[^1];
    }

    // A new screen that fills what is left of the page of the screen before, most of whose pictures this frame shows at no size,
    // takes the page over: what this frame shows of it, and what it looks ahead to, waits on a scratch page of the rows that it
    // needs while the page is emptied, and comes back. Moved onto a fresh page with the screen before's pictures instead, the
    // start of a battle held two pages for a frame, and once more some twenty frames later: 8 MB above all the rest of the
    // battle, at the game's peak. The driver copies the pixels, so no frame waits for a painting and none shows a stand-in. A
    // picture shown at a new size is still on the screen, and its sizes of late stay for it to be shown at meanwhile.
    private bool TryTakeOverFromScreenBefore(AtlasPage page)
    {
        if (page.Size != HalfPageSize || PageSize != HalfPageSize || !Driver.CanCopy || !HasBeenLeft(page)) return false;

        CollectShown(page, frame);
        halfTrial.Clear();
        var rows = 0;
        foreach (var cell in moving)
        {
            var (width, height) = Raster.WithMargin(cell.Size);
            if (halfTrial.Take(width, height) is not { } corner) return false;
            rows = Math.Max(rows, corner.Y + height);
        }

        if (moving.Count == 0)
        {
            Empty(page);
            return true;
        }

        // The same outline, as high as the cells reach, puts each where the trial did.
        using var scratch = NewPage(new(page.Size.X, rows));
        foreach (var cell in moving) scratch.TryMove(cell);
        Empty(page);
        foreach (var cell in moving) page.TryMove(cell);
        return true;
    }

    // A screen that follows another shows its pictures among those of the one before. Once the screen before is out of sight,
    // what a page holds of this one's, and of what it looks ahead to, goes onto another page that has room for it, or the only
    // page's onto one of half the rows, and the page goes: a battle after the castle held two pages where one does. The driver
    // copies the pixels, so no frame waits for a painting and none shows a stand-in. Loops rather than queries, as this is
    // asked in battle.
    private void MoveOntoFewerPages(long since)
    {
        foreach (var from in sharedPages)
        {
            CollectShown(from, since);
            foreach (var onto in sharedPages)
            {
                if (onto == from || !onto.HasRoomFor(moving)) continue;
                MoveShown(from, onto);
                return;
            }
        }

        // The half page with room to spare for what the next screens add, as a gathering leaves it.
        if (sharedPages is not [var only] || only.Size != UsualPageSize) return;
        long used = 0;
        foreach (var cell in moving) used += cell.Area;
        halfTrial.Clear();
        if (HasRoomToSpare(HalfPageSize, used) && AtlasPage.Packs(halfTrial, moving)) MoveShown(only, NewPage(HalfPageSize));
    }

    // Whether half or more of what the page showed in the last frames is of pictures that this frame shows at no size.
    private bool HasBeenLeft(AtlasPage page)
    {
        long recent = 0, left = 0;
        foreach (var cell in page.Cells)
        {
            if (cell.Page != page || cell.LastFrame < frame - FramesToLeave) continue;
            recent += cell.Area;
            if (!IsShown(cell.Picture)) left += cell.Area;
        }
        return 2 * left >= recent;
    }

    private bool IsShown(Picture picture)
    {
        if (!cellsByPicture.TryGetValue(picture, out var cells)) return false;
        foreach (var cell in cells)
        {
            if (cell.LastFrame == frame) return true;
        }
        return false;
    }

    // A screen fills what is left of a page that still shows much of what it showed of late. That moves onto a fresh page with
    // room for the rest, and the old page goes with the pictures of late that are no longer shown, rather than a second page
    // standing beside it until they are forgotten: the start of a battle held both for some two seconds, at the game's peak.
    private bool TryMoveOntoFreshPage(AtlasPage from, Cell cell)
    {
        if (from.Size != HalfPageSize || PageSize != HalfPageSize || !Driver.CanCopy) return false;
        CollectShown(from, frame - FramesToLeave);
        long used = cell.Area;
        foreach (var shown in moving) used += shown.Area;
        moving.Add(cell);
        halfTrial.Clear();
        var fits = HasRoomToSpare(HalfPageSize, used) && AtlasPage.Packs(halfTrial, moving);
        moving.RemoveAt(moving.Count - 1);
        if (fits) MoveShown(from, NewPage(HalfPageSize));
        return fits;
    }

    private void CollectShown(AtlasPage page, long since, bool clear = true)
    {
        if (clear) moving.Clear();
        foreach (var cell in page.Cells)
        {
            if (cell.Page == page && (cell.LastFrame >= since || cell.IsForeseen)) moving.Add(cell);
        }
        moving.Sort(TallestFirst);
    }

    private void MoveShown(AtlasPage from, AtlasPage onto)
    {
        foreach (var cell in moving) onto.TryMove(cell);
        Release(from, sharedPages);
        if (!sharedPages.Contains(onto)) sharedPages.Add(onto);
    }

    // Every new window size paints everything afresh, and a frame that fills the pages by itself adds more. Once those sizes are
    // out of sight, the extra pages, those of another side and the large pictures nobody looks at go back to the driver.
    // A frame in play lets go of one shared page at most; a still lets go of all it can.
    private void LetGoOfIdlePages(long since, bool all)
    {
        for (var i = ownPages.Count - 1; i >= 0; i--)
        {
            if (ownPages[i].Cells[0].LastFrame < since) Release(ownPages[i], ownPages);
        }

        do
        {
            if (sharedPages.Count <= MostSharedPages && sharedPages.TrueForAll(page => page.Texture.Width == PageSide)) return;

            // What a gathering leaves at a large size: its pictures would only be painted again onto a larger page.
            if (sharedPages is [var only] && only.Size.X == UsualPageSize.X && only.AreaUsedSince(since) > 0) return;

            // A page of another side goes first, then the least used; of equals, the oldest. A loop rather than a query, since a
            // battle can keep more pages than the few for as long as it lasts, and this is asked in each of its frames.
            var (spare, spareIsOfThisSide, spareUsed) = ((AtlasPage?)null, false, 0);
            foreach (var page in sharedPages)
            {
                if (page.EmptiedInFrame >= since) continue;
                var (isOfThisSide, used) = (page.Texture.Width == PageSide, page.AreaUsedSince(since));
                if (spare is null || (isOfThisSide, used).CompareTo((spareIsOfThisSide, spareUsed)) < 0)
                    (spare, spareIsOfThisSide, spareUsed) = (page, isOfThisSide, used);
            }
            if (spare is null || spareUsed >= spare.Area / 4) return;
            Release(spare, sharedPages);
        }
        while (all);
    }

    private void Release(AtlasPage page, List<AtlasPage> pages)
    {
        Empty(page);
        pages.Remove(page);
        page.Dispose();
        PagesLetGo++;
    }

    private void Empty(AtlasPage page)
    {
        Leave(page);
        page.Clear(frame);
    }

    // What this frame shows is painted again; the rest is forgotten. Cells that have moved to another page stay there.
    private void Leave(AtlasPage page)
    {
        foreach (var cell in page.Cells)
        {
            if (cell.Page != page) continue;
            cell.Page = null;
            if (cell.LastFrame == frame) Start(cell);
            else Forget(cell);
        }
    }

    private void Forget(Cell cell)
    {
        var (picture, cells) = (cell.Picture, cellsByPicture[cell.Picture]);
        cells.Remove(cell);
        spareCells.Push(cell.Forgotten());
        if (cells.Count > 0) return;
        cellsByPicture.Remove(picture);
        spareLists.Push(cells);
    }
}
