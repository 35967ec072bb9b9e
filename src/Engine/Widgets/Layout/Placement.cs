namespace Engine;

/// <summary>The nine points of a rectangle, in shares of its size.</summary>
public static class Anchor
{
    public static Vector2 TopLeft => new(0, 1);
    public static Vector2 Top => new(0.5f, 1);
    public static Vector2 TopRight => new(1, 1);
    public static Vector2 Left => new(0, 0.5f);
    public static Vector2 Center => new(0.5f, 0.5f);
    public static Vector2 Right => new(1, 0.5f);
    public static Vector2 BottomLeft => new(0, 0);
    public static Vector2 Bottom => new(0.5f, 0);
    public static Vector2 BottomRight => new(1, 0);
}

/// <summary>The words with which a layout says where things go. Each returns its object, so that they chain.</summary>
public static class Placement
{
    extension(SceneObject item)
    {
        /// <summary>A fixed size, in a layout group or (centred, until it is pinned) outside one.</summary>
        public SceneObject Sized(float width, float height) => item.Wide(width).Tall(height);

        public SceneObject Sized(float side) => item.Sized(side, side);

        public SceneObject Wide(float width)
        {
            var rect = item.RectTransform;
            if (rect.AnchorMin.X != rect.AnchorMax.X)
                (rect.AnchorMin, rect.AnchorMax) = (new(0.5f, rect.AnchorMin.Y), new(0.5f, rect.AnchorMax.Y));
            rect.SizeDelta = rect.SizeDelta with { X = width };
            item.GetOrAdd<LayoutElement>().Width = width;
            return item;
        }

        public SceneObject Tall(float height)
        {
            var rect = item.RectTransform;
            if (rect.AnchorMin.Y != rect.AnchorMax.Y)
                (rect.AnchorMin, rect.AnchorMax) = (new(rect.AnchorMin.X, 0.5f), new(rect.AnchorMax.X, 0.5f));
            rect.SizeDelta = rect.SizeDelta with { Y = height };
            item.GetOrAdd<LayoutElement>().Height = height;
            return item;
        }

        /// <summary>Takes a share of the room left over in its row or column.</summary>
        public SceneObject Flex(float share = 1)
        {
            item.GetOrAdd<LayoutElement>().Flex = share;
            return item;
        }

        /// <summary>As large as its content, outside a layout group.</summary>
        public SceneObject Hugging(bool width = true, bool height = true) =>
            item.With(new ContentSizeFitter { Horizontal = width, Vertical = height });

        /// <summary>Lays one of its own points on the same point of its parent, moved by x and y (up), outside any layout.</summary>
        public SceneObject Pinned(Vector2 anchor, float x = 0, float y = 0) => item.Hang(anchor, anchor, anchor, new(x, y));

        /// <summary>Lays its centre on a point of its parent, outside any layout.</summary>
        public SceneObject CenteredOn(Vector2 anchor, float x = 0, float y = 0) => item.Hang(anchor, anchor, Anchor.Center, new(x, y));

        /// <summary>Covers its parent but for a margin, outside any layout.</summary>
        public SceneObject Filling(Insets margin = default)
        {
            item.Hang(Vector2.Zero, Vector2.One, Anchor.Center, default);
            item.RectTransform.SetOffsets(new(margin.Left, margin.Bottom), new(-margin.Right, -margin.Top));
            return item;
        }

        /// <summary>A strip along its parent's top edge.</summary>
        public SceneObject AlongTop(float height, float margin = 0, float y = 0) => item.Strip(1, height, margin, y);

        public SceneObject AlongBottom(float height, float margin = 0, float y = 0) => item.Strip(0, height, margin, y);

        /// <summary>Its place in the world, from its parent's origin.</summary>
        public SceneObject At(float x, float y)
        {
            item.Transform.LocalPosition = new(x, y);
            return item;
        }

        public SceneObject Scaled(float scale)
        {
            item.Transform.LocalScale = new(scale);
            return item;
        }

        public SceneObject Turned(float degrees)
        {
            item.Transform.LocalRotation = degrees;
            return item;
        }

        public SceneObject Named(string name)
        {
            item.Name = name;
            return item;
        }

        private SceneObject Strip(float edge, float height, float margin, float y)
        {
            item.RectTransform.SizeDelta = new(-2 * margin, height);
            return item.Hang(new(0, edge), new(1, edge), new(0.5f, edge), new(0, y));
        }

        private SceneObject Hang(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position)
        {
            var rect = item.RectTransform;
            (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition) = (anchorMin, anchorMax, pivot, position);
            item.GetOrAdd<LayoutElement>().IgnoreLayout = true;
            return item;
        }
    }

    extension(RectTransform rect)
    {
        /// <summary>The rectangle in screen pixels, whichever kind of canvas it is on.</summary>
        public Rect ScreenRect => rect.SceneObject.GetInParent<Canvas>() is { } canvas
            ? Rect.Between(canvas.ToScreen(rect.WorldRect.Min), canvas.ToScreen(rect.WorldRect.Max))
            : rect.WorldRect;

        /// <summary>A screen point in shares of the rectangle, from (0, 0) at its lower left.</summary>
        public Vector2 ShareAt(Vector2 pixel) => (pixel - rect.ScreenRect.Min) / rect.ScreenRect.Size;
    }
}
