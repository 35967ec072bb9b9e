/*
 * Keeps the full list and copies one page of it into an observable collection. Additions, resizing
 * and navigation all go through SetPage, which clamps the zero-based index and then rebuilds the
 * visible page and its label.
 */
namespace Quoll;

/// <summary>A list of view models that is shown a page at a time.</summary>
public class PageSelectionContext<T> : UpdatedContext where T : UpdatedContext
{
    private readonly Comparison<T>? comparison;
    private int pageSize;
    private int page;

    public PageSelectionContext(IEnumerable<T> allObjects, int pageSize, Comparison<T>? comparison = null)
    {
        (this.pageSize, this.comparison) = (pageSize, comparison);
        // Builds the first page at once, so an override of pageChanged runs before the derived
        // constructor's body.
        AddObjects(allObjects);
    }

    public delegate void Callback();

    public Callback? OnPageChanged { get; set; }
    public Callback? OnNextPage { get; set; }
    public Callback? OnPreviousPage { get; set; }

    public List<T> AllObjects { get; } = [];

    /// <summary>The objects of the current page.</summary>
    public Collection<T> SelectableObjects { get; } = [];

    /// <summary>Such as "1 / 3".</summary>
    public string PageSelect { get; private set => Set(ref field, value); } = "";

    public bool PagingDisplayed { get; private set => Set(ref field, value); }

    /// <summary>
    /// Rounds up: 7 objects at 3 a page give (7 + 2) / 3 = 3. An empty list still has one page. The
    /// page size must be above zero.
    /// </summary>
    private int PageCount => Math.Max(1, (AllObjects.Count + pageSize - 1) / pageSize);

    public override void Update(float elapsed)
    {
    }

    public void AddObject(T added) => AddObjects([added]);

    public void AddObjects(IEnumerable<T> added)
    {
        AllObjects.AddRange(added);
        // The sort isn't stable, so objects that compare equal may swap places.
        if (comparison is not null) AllObjects.Sort(comparison);
        SetPage(page);
    }

    public void SetPageSize(int size)
    {
        pageSize = size;
        SetPage(page);
    }

    public void SetPage(int newPage)
    {
        page = Math.Clamp(newPage, 0, PageCount - 1);
        pageChanged();
    }

    public void NextPage()
    {
        // Wraps from the last page to the first; OnPageChanged runs before OnNextPage.
        SetPage((page + 1) % PageCount);
        OnNextPage?.Invoke();
    }

    public void PreviousPage()
    {
        // Adding the count keeps the remainder from going negative: of 3 pages, 0 leads to 2.
        SetPage((page + PageCount - 1) % PageCount);
        OnPreviousPage?.Invoke();
    }

    public void UpdateObjects()
    {
        foreach (var shown in SelectableObjects) shown.Update(0);
    }

    protected virtual void pageChanged()
    {
        SelectableObjects.Clear();
        PagingDisplayed = PageCount > 1;
        PageSelect = $"{page + 1} / {PageCount}";
        foreach (var shown in AllObjects.Skip(page * pageSize).Take(pageSize))
        {
            SelectableObjects.Add(shown);
            shown.Update(0);
        }

        OnPageChanged?.Invoke();
    }
}
