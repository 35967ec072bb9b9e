namespace Engine;

/// <summary>What an object asks of the layout group around it, over what its content would.</summary>
public sealed class LayoutElement : Component
{
    public float? Width { get; set => Change(ref field, value); }
    public float? Height { get; set => Change(ref field, value); }

    /// <summary>Its share of the room that the others in its row or column leave over.</summary>
    public float Flex { get; set => Change(ref field, value); }

    /// <summary>The group leaves the object to its own anchors.</summary>
    public bool IgnoreLayout { get; set => Change(ref field, value); }

    private void Change<T>(ref T stored, T value)
    {
        stored = value;
        if (IsActiveAndEnabled) RectTransform.InvalidateLayout();
    }
}

/// <summary>Gives an object that stands in no layout group the size of its content.</summary>
public sealed class ContentSizeFitter : Component
{
    public bool Horizontal { get; init; }
    public bool Vertical { get; init; }

    internal void Fit()
    {
        var size = RectTransform.Size;
        if (Horizontal) size.X = Layout.WidthOf(SceneObject);
        if (Vertical) size.Y = Layout.HeightOf(SceneObject, size.X);
        RectTransform.Size = size;
    }
}
