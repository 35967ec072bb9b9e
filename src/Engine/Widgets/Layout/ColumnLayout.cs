/*
 * Measures and places a vertical stack. The preferred sizes report what the children need, while
 * Arrange divides the rectangle actually given. Each child's width is settled by WidthFor before
 * its height is asked, since wrapped content may grow taller when narrower. Items refills one
 * shared list on each read, so a method reads it once.
 */
namespace Engine;

/// <summary>Stacks its children from top to bottom.</summary>
public sealed class ColumnLayout : LayoutGroup
{
    public float Spacing { get; set => Change(ref field, value); }

    /// <summary>Children without a width of their own take the column's.</summary>
    public bool Stretch { get; init; } = true;

    public override float? PreferredWidth
    {
        get
        {
            var widest = 0f;
            foreach (var item in Items) widest = Math.Max(widest, Layout.WidthOf(item));
            return widest + Padding.Horizontal;
        }
    }

    public override float? PreferredHeight(float width)
    {
        var height = 0f;
        var items = Items;
        foreach (var item in items) height += Layout.HeightOf(item, WidthFor(item, width - Padding.Horizontal));
        return height + Spacing * Math.Max(items.Count - 1, 0) + Padding.Vertical;
    }

    protected internal override void Arrange()
    {
        var (items, inner) = (Items, Inner);
        // Flexible children take nothing from spare and then split it by weight: 310 high with
        // spacing 10, a child of 50 and flexes 1 and 3 leaves 240, shared as 60 and 180.
        var (spare, flexes) = (inner.Height - Spacing * (items.Count - 1), 0f);
        foreach (var item in items)
        {
            flexes += FlexOf(item);
            if (FlexOf(item) == 0) spare -= Layout.HeightOf(item, WidthFor(item, inner.Width));
        }

        // Alignment counts only without flexible children, as those use up the spare room.
        var top = inner.Top - (flexes > 0 ? 0 : spare * (1 - Alignment.Y));
        foreach (var item in items)
        {
            var width = WidthFor(item, inner.Width);
            var height = FlexOf(item) > 0 ? Math.Max(spare, 0) * FlexOf(item) / flexes : Layout.HeightOf(item, width);
            Place(item, new(inner.Left + (inner.Width - width) * Alignment.X, top - height, width, height));
            top -= height + Spacing;
        }
    }

    private static float FlexOf(SceneObject item) => item.Get<LayoutElement>()?.Flex ?? 0;

    private float WidthFor(SceneObject item, float room) =>
        item.Get<LayoutElement>()?.Width ?? (Stretch ? room : Math.Min(room, Layout.WidthOf(item)));
}
