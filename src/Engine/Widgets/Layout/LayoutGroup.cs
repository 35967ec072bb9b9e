namespace Engine;

/// <summary>Places its object's active children.</summary>
public abstract class LayoutGroup : Component, ILayoutElement
{
    private readonly List<SceneObject> items = [];

    public Insets Padding { get; set => Change(ref field, value); }

    /// <summary>Where the children gather when there is room to spare; see <see cref="Anchor"/>.</summary>
    public Vector2 Alignment { get; set => Change(ref field, value); } = Anchor.Center;

    public virtual float? PreferredWidth => null;

    /// <summary>The children that take part.</summary>
    protected List<SceneObject> Items
    {
        get
        {
            items.Clear();
            for (var i = 0; i < SceneObject.Children.Count; i++)
            {
                var child = SceneObject.Children[i];
                if (child.ActiveSelf && child.Get<LayoutElement>() is not { IgnoreLayout: true }) items.Add(child);
            }
            return items;
        }
    }

    protected Rect Inner => RectTransform.Rect.Inset(Padding);

    public virtual float? PreferredHeight(float width) => null;

    protected internal abstract void Arrange();

    /// <summary>Puts a child on an area of this object's rectangle.</summary>
    protected static void Place(SceneObject child, Rect area)
    {
        var rect = child.RectTransform;
        rect.AnchorMin = rect.AnchorMax = Anchor.Center;
        rect.SizeDelta = area.Size;
        child.Transform.LocalPosition = area.At(rect.Pivot);
    }

    protected void Change<T>(ref T stored, T value)
    {
        if (EqualityComparer<T>.Default.Equals(stored, value)) return;
        stored = value;
        if (IsActiveAndEnabled) RectTransform.InvalidateLayout();
    }

    protected override void OnEnable() => RectTransform.InvalidateLayout();
}
