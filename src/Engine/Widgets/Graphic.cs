namespace Engine;

/// <summary>Something that a canvas draws in its object's rectangle.</summary>
public abstract class Graphic : Component, IColored, IPointerTarget, ILayoutElement
{
    public Color Color { get; set; } = Color.White;
    public Material? Material { get; set; }

    /// <summary>Whether it stops the pointer. Controls do so by themselves.</summary>
    public bool RaycastTarget { get; set; }

    public virtual float? PreferredWidth => null;

    public virtual float? PreferredHeight(float width) => null;

    /// <summary>Adds quads in the object's own coordinates.</summary>
    protected internal abstract void Draw(DrawList list);

    /// <summary>To be called when the preferred size may have changed.</summary>
    protected void InvalidateLayout()
    {
        if (IsActiveAndEnabled) RectTransform.InvalidateLayout();
    }

    protected override void OnEnable() => InvalidateLayout();
}
