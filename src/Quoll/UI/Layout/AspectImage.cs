namespace Quoll;

/// <summary>An image that asks for its sprite's size times a factor, or for a fixed size while it has no sprite.</summary>
public sealed class AspectImage : Image
{
    private float layoutScaleFactor;

    public float? Width { get; set; }
    public float? Height { get; set; }

    public override float? PreferredWidth => Sprite?.Size.X * layoutScaleFactor ?? Width;

    public override float? PreferredHeight(float width) => Sprite?.Size.Y * layoutScaleFactor ?? Height;

    public void SetScaleFactor(float factor)
    {
        layoutScaleFactor = factor;
        InvalidateLayout();
    }
}
