/*
 * Measures and places a horizontal line of children. PreferredHeight and Arrange both go through
 * ShareOut first, which settles the widths that heights are then measured against, so measuring
 * and placing agree for the same room. Fixed widths are served first, then content widths, and
 * flexible children split what remains.
 */
namespace Engine;

/// <summary>Lines its children up from left to right. When they do not fit, those without a width of their own give way.</summary>
public sealed class RowLayout : LayoutGroup
{
    /// <summary>
    /// Filled by ShareOut in the order of its items, so an index fits both lists until the next
    /// call.
    /// </summary>
    private readonly List<float> widths = [];

    public float Spacing { get; set => Change(ref field, value); }

    /// <summary>Children without a height of their own take the row's.</summary>
    public bool Stretch { get; init; }

    public override float? PreferredWidth
    {
        get
        {
            var width = 0f;
            var items = Items;
            foreach (var item in items) width += Layout.WidthOf(item);
            return width + Spacing * Math.Max(items.Count - 1, 0) + Padding.Horizontal;
        }
    }

    public override float? PreferredHeight(float width)
    {
        var items = Items;
        ShareOut(items, width - Padding.Horizontal);
        var tallest = 0f;
        for (var i = 0; i < items.Count; i++) tallest = Math.Max(tallest, Layout.HeightOf(items[i], widths[i]));
        return tallest + Padding.Vertical;
    }

    protected internal override void Arrange()
    {
        var (items, inner) = (Items, Inner);
        var left = inner.Left + ShareOut(items, inner.Width) * Alignment.X;
        for (var i = 0; i < items.Count; i++)
        {
            // A fixed height may exceed the row, but a measured one is capped at it.
            var height = items[i].Get<LayoutElement>()?.Height
                ?? (Stretch ? inner.Height : Math.Min(inner.Height, Layout.HeightOf(items[i], widths[i])));
            Place(items[i], new(left, inner.Bottom + (inner.Height - height) * Alignment.Y, widths[i], height));
            left += widths[i] + Spacing;
        }
    }

    /// <summary>Works out every child's width and returns the room that stays empty.</summary>
    private float ShareOut(List<SceneObject> items, float room)
    {
        room -= Spacing * (items.Count - 1);
        float rigid = 0, yielding = 0, flexes = 0;
        foreach (var item in items)
        {
            var element = item.Get<LayoutElement>();
            if (element is { Flex: > 0 }) flexes += element.Flex;
            else if (element?.Width is { } width) rigid += width;
            else yielding += Layout.WidthOf(item);
        }

        // Only content widths shrink, by one common factor: 200 of room with 50 fixed and 300 of
        // content gives 0.5, so a child of 100 gets 50. The factor stops at 1, so surplus room
        // never widens them.
        var squeeze = yielding > 0 ? Maths.Clamp01((room - rigid) / yielding) : 1;
        var spare = room - rigid - yielding * squeeze;
        widths.Clear();
        foreach (var item in items)
        {
            var element = item.Get<LayoutElement>();
            widths.Add(element is { Flex: > 0 }
                ? Math.Max(spare, 0) * element.Flex / flexes
                : element?.Width ?? Layout.WidthOf(item) * squeeze);
        }
        // Flexible children have absorbed the spare room, so nothing is left for Alignment to
        // shift. Otherwise the result is negative when fixed widths overflow.
        return flexes > 0 ? 0 : spare;
    }
}
