namespace Dovo.Layouts;

/// <summary>What holds other things: layers, rows, columns, grids, lists and the surfaces under them.</summary>
public static class Boxes
{
    /// <summary>As its picture is drawn.</summary>
    private const float PillHeight = 28;

    /// <summary>A canvas over the whole screen.</summary>
    public static SceneObject Layer(string name, Depth depth, params IEnumerable<SceneObject> children) =>
        new SceneObject(name, new Canvas { SortingOrder = (int)depth }).Containing(children);

    /// <summary>A rectangle whose children place themselves. Like every box, it fills its parent until told otherwise.</summary>
    public static SceneObject Box(string name, params IEnumerable<SceneObject> children)
    {
        var box = new SceneObject(name);
        box.RectTransform.InvalidateLayout();
        return box.Containing(children);
    }

    public static SceneObject Column(params IEnumerable<SceneObject> children) =>
        Box("Column", children).With(new ColumnLayout { Spacing = Theme.Gap });

    /// <summary>A column whose children keep their own widths.</summary>
    public static SceneObject LooseColumn(params IEnumerable<SceneObject> children) =>
        Box("Column", children).With(new ColumnLayout { Spacing = Theme.Gap, Stretch = false });

    public static SceneObject Row(params IEnumerable<SceneObject> children) =>
        Box("Row", children).With(new RowLayout { Spacing = Theme.Gap });

    /// <summary>A row whose children are all as tall as it is.</summary>
    public static SceneObject EvenRow(params IEnumerable<SceneObject> children) =>
        Box("Row", children).With(new RowLayout { Spacing = Theme.Gap, Stretch = true });

    public static SceneObject Grid(float cellWidth, float cellHeight, params IEnumerable<SceneObject> children) =>
        Box("Grid", children)
            .With(new GridLayout { CellSize = new(cellWidth, cellHeight), Spacing = new(Theme.Gap), Alignment = Anchor.Top });

    /// <summary>Takes up whatever room its row or column has to spare.</summary>
    public static SceneObject Spacer() => Box("Spacer").Sized(0).Flex();

    public static SceneObject Gap(float size) => Box("Gap").Sized(size);

    /// <summary>A dark inset around a column.</summary>
    public static SceneObject Well(params IEnumerable<SceneObject> children) => Column(children).Named("Well").On("Kit-Well").Padded(12);

    /// <summary>A raised row, as lists have them.</summary>
    public static SceneObject Raised(params IEnumerable<SceneObject> children) =>
        Row(children).Named("Raised").On("Kit-Raised").Padded(new Insets(12, 8, 12, 12));

    /// <summary>A dark, fully round label.</summary>
    public static SceneObject Pill(params IEnumerable<SceneObject> children) => Pill(PillHeight, children);

    public static SceneObject Pill(float height, params IEnumerable<SceneObject> children) =>
        Row(children).Named("Pill").On("Kit-Pill").Rounded(height / PillHeight).Spaced(4).Padded(new Insets(12, 0)).Tall(height);

    /// <summary>A frame that draws the eye to its parent.</summary>
    public static SceneObject Outline(Color color, float inset = 0) => Box("Outline").On("Kit-Outline", color).Filling(inset);

    /// <summary>The panel along the bottom of a mode screen. It reaches below the screen, to overshoot as it slides in.</summary>
    public static SceneObject Dock(float height, params IEnumerable<SceneObject> children) =>
        Box("Dock", [Box("Panel").On("Kit-Dock").Filling(new Insets(0, 0, 0, -40)), .. children]).With(new HitArea()).AlongBottom(height);

    /// <summary>Lets a column or grid scroll up and down. Give the result a height, or a share of one.</summary>
    public static SceneObject Scrolling(SceneObject content)
    {
        var handle = Box("Handle").On("Kit-Rounded", Theme.Rim);
        var bar = new ScrollBar { Handle = handle.RectTransform };
        var view = new ScrollView(content.AlongTop(0).Hugging(width: false).RectTransform) { ScrollBar = bar };
        var track = Box("ScrollBar", handle).With(bar).Filling();
        track.RectTransform.AnchorMin = Anchor.BottomRight;
        track.RectTransform.SetOffsets(new(4, 0), new(10, 0));
        return Box("Scroll", Box("View", content).With(view, new Mask()), track);
    }

    extension(SceneObject box)
    {
        /// <summary>Gives it a background.</summary>
        public SceneObject On(string spriteKey, Color? tint = null) =>
            box.With(new Image(spriteKey) { Color = tint ?? Color.White, PreserveAspect = false });

        /// <summary>Stops the pointer from reaching what lies behind.</summary>
        public SceneObject Solid() => box.With(new HitArea());

        public SceneObject Padded(Insets padding)
        {
            box.Require<LayoutGroup>().Padding = padding;
            return box;
        }

        public SceneObject Spaced(float gap)
        {
            box.Get<RowLayout>()?.Spacing = gap;
            box.Get<ColumnLayout>()?.Spacing = gap;
            box.Get<GridLayout>()?.Spacing = new(gap);
            return box;
        }

        /// <summary>Where its children gather.</summary>
        public SceneObject Gathered(Vector2 anchor)
        {
            box.Require<LayoutGroup>().Alignment = anchor;
            return box;
        }
    }
}
